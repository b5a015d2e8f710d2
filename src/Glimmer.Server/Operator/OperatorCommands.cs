/*
 * Parses the operator's command line, opens the storage it names and hands the work to a store,
 * AccountCommands or ReportCommands. RunAsync first takes --data and --db out from wherever they
 * stand, then handles help and the admin token, and only then makes a database context, migrates
 * it and matches the remaining words. Results go to the output, while refusals, usage and
 * migration messages go to the errors, so that output can be piped. Each path ends in an exit
 * status, with Refused and Bad producing the failures they share.
 */
using System.Globalization;
using Glimmer.Protocol;
using Glimmer.Server.Data;

namespace Glimmer.Server.Operator;

/// <summary>
/// The operator's commands on the server's own executable. They work on the same data folder or database as the
/// running server, and a running server sees their changes at its next request.
/// </summary>
public static class OperatorCommands
{
    /// <summary>The first words that name an operator command.</summary>
    public static bool IsCommand(string[] args) => args.Length > 0 && args[0] is "config" or "ads" or "promo" or "admin" or "users" or "friends" or "report" or "help" or "--help";

    /// <summary>The commands and options, as `help` prints them.</summary>
    public const string Usage = """
        glimmer-server [--data DIR] [--db CONNECTION] [--urls URL]
            runs the services server (default http://127.0.0.1:5080, SQLite in the data folder)
        glimmer-server config set KEY VALUE     sets a remote configuration value
        glimmer-server config list              lists the remote configuration values
        glimmer-server ads add KIND TITLE LINK [PICTURE]
                                                adds a house ad (KIND: banner, exitBanner, interstitial, rewarded,
                                                rewardedInterstitial; PICTURE: a PNG file, else the server draws one)
        glimmer-server ads list                 lists the house ads with their impressions and clicks
        glimmer-server promo add NAME LINK PICTURE
                                                adds a game to the cross-promotion panel (LINK: http or https;
                                                PICTURE: a PNG file of at most 2048 x 2048 pixels)
        glimmer-server promo list               lists the promoted games with their pictures' cache names
        glimmer-server report levels [--json]  per level from real play: starts, wins, fails, win rate, median score
                                                and median moves left (--json: one object per level)
        glimmer-server report screens [--json] screen visits and the players who made them
        glimmer-server admin token              makes a new admin token for the HTTP admin routes and prints it once
        Every command takes --data DIR and --db CONNECTION (or the GLIMMER_SERVER_DB variable) like the server.
        """;

    /// <summary>Runs a command; returns the exit status (0 done, 1 refused, 2 a bad command line).</summary>
    public static Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors) => RunAsync(args, Console.In, output, errors);

    /// <summary>Runs a command reading what it asks for (a password given as "-") from <paramref name="input"/>.</summary>
    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter errors)
    {
        // The words left after the two options are removed keep their order, so ads --data d list
        // becomes the words ads and list with data set to d.
        var words = new List<string>();
        string? data = null, db = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] is "--data" or "--db")
            {
                // An option as the last argument has no value to take; without this check the
                // increment below would read past the end of the array.
                if (i + 1 >= args.Length)
                    return Bad(errors, $"{args[i]} needs a value");
                if (args[i] == "--data")
                    data = args[++i];
                else
                    db = args[++i];
            }
            else
                words.Add(args[i]);
        }

        // Answered before the storage is opened, so help works even when the data folder can't be
        // used. The account commands keep their own usage text, which is why two texts are
        // printed.
        if (words is ["help"] or ["--help"])
        {
            await output.WriteLineAsync(Usage);
            await output.WriteLineAsync(AccountCommands.Usage);
            return 0;
        }
        ServerStorage storage;
        try
        {
            // Only these kinds of failure become a one-line message and status 1; any other
            // exception goes on to the caller.
            storage = ServerStorage.Open(data, db);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            await errors.WriteLineAsync(e.Message);
            return 1;
        }
        // Handled before a context is made, so a new token needs no migration.
        if (words is ["admin", "token"])
        {
            // The token goes alone to the output and the explanation to the errors, so a script
            // can capture just the token.
            await output.WriteLineAsync(storage.Folder.NewAdminToken());
            await errors.WriteLineAsync($"A new admin token for {storage.Folder.Path}; it is shown only now and the old one no longer works.");
            return 0;
        }

        await using var context = storage.NewContext();
        // Runs before the command, because a command may be the first thing to touch a new or
        // older database. Its messages go to the errors and so can't mix with the JSON of a
        // report.
        ServerStorage.Migrate(context, errors.WriteLine);
        // A null status means the words aren't an account command, and the switch below gets its
        // turn.
        if (await AccountCommands.RunAsync(context, words, input, output, errors) is { } status)
            return status;
        switch (words)
        {
            case ["config", "set", var key, var value]:
                // SetAsync returns null when the value was stored, or else a reason; Refused turns
                // that into status 0 or 1.
                return await Refused(errors, await new ConfigStore(context).SetAsync(key, value));
            case ["config", "list"]:
                foreach (var (key, value) in await new ConfigStore(context).ListAsync())
                    await output.WriteLineAsync($"{key} = {value}");
                return 0;
            // At most one word may follow LINK. With two, as when a file name with a space isn't
            // quoted, the guard fails and the command ends as unknown.
            case ["ads", "add", var kind, var title, var link, .. var rest] when rest.Count <= 1:
                return await AddAd(context, kind, title, link, rest.Count == 1 ? rest[0] : null, output, errors);
            case ["promo", "add", var name, var link, var picture]:
                return await AddPromotedGame(context, name, link, picture, output, errors);
            case ["promo", "list"]:
                foreach (var game in await new PromoStore(context).ListAsync())
                {
                    // The invariant culture keeps the tab-separated fields the same on each
                    // machine, whatever its regional settings.
                    await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture,
                        $"{game.Id}\t{game.Name}\t{game.Link}\t{game.ImageName}\t{game.PictureBytes} bytes"));
                }
                return 0;
            // The guard lets through no option or exactly --json, so a count of 1 is enough to
            // mean JSON. Any other word leads to the default case.
            case ["report", "levels", .. var levelOptions] when levelOptions is [] or ["--json"]:
                return await ReportCommands.LevelsAsync(context, levelOptions.Count == 1, output);
            case ["report", "screens", .. var screenOptions] when screenOptions is [] or ["--json"]:
                return await ReportCommands.ScreensAsync(context, screenOptions.Count == 1, output);
            case ["ads", "list"]:
                foreach (var ad in await new AdStore(context).ListAsync())
                {
                    await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture,
                        $"{ad.Id}\t{ad.Kind}\t{ad.Title}\t{ad.Link}\t{(ad.HasPicture ? "picture" : "drawn")}\t{ad.Impressions} impressions\t{ad.Clicks} clicks"));
                }
                return 0;
            default:
                return Bad(errors, "unknown command: " + string.Join(' ', words));
        }
    }

    private static async Task<int> AddAd(ServerDb context, string kind, string title, string link, string? picturePath, TextWriter output, TextWriter errors)
    {
        // Stays null when no path was given, and the ad is then listed as drawn.
        byte[]? picture = null;
        if (picturePath != null)
        {
            try
            {
                // The file is read before the store is called, so an unreadable picture adds no
                // ad. The error names the path, since the exception's text may not.
                picture = await File.ReadAllBytesAsync(picturePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                await errors.WriteLineAsync($"{picturePath}: {e.Message}");
                return 1;
            }
        }
        var (ad, error) = await new AdStore(context).AddAsync(kind, title, link, picture);
        // The store sees only bytes and can't name the file, so the path is put in front when the
        // reason is about the picture. This is recognised by the word "picture" in the message, so
        // rewording the store's errors can lose the path.
        if (ad == null)
            return await Refused(errors, picturePath != null && error!.Contains("picture") ? $"{picturePath}: {error}" : error);
        await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"added ad {ad.Id} ({ad.Kind})"));
        return 0;
    }

    private static async Task<int> AddPromotedGame(ServerDb context, string name, string link, string picturePath, TextWriter output, TextWriter errors)
    {
        // Unlike an ad's picture, this one is required, so there is no null case.
        byte[] picture;
        try
        {
            picture = await File.ReadAllBytesAsync(picturePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            await errors.WriteLineAsync($"{picturePath}: {e.Message}");
            return 1;
        }
        var (game, error) = await new PromoStore(context).AddAsync(name, link, picture);
        // The same test on the word "picture" as in AddAd decides whether the path is shown.
        if (game == null)
            return await Refused(errors, error!.Contains("picture") ? $"{picturePath}: {error}" : error);
        await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"added promoted game {game.Id} ({game.Name})"));
        return 0;
    }

    /// <summary>
    /// Takes the stores' convention, null for success and a text for refusal, and gives the exit
    /// status. A null reason prints nothing and returns 0.
    /// </summary>
    private static async Task<int> Refused(TextWriter errors, string? reason)
    {
        if (reason == null)
            return 0;
        await errors.WriteLineAsync("refused: " + reason);
        return 1;
    }

    /// <summary>
    /// Prints only this class's usage; a bad users add goes through AccountCommands and prints that
    /// usage instead.
    /// </summary>
    private static int Bad(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        errors.WriteLine(Usage);
        return 2;
    }
}
