/*
 * Builds the config, ads, promo and admin commands and offers the entry point that runs a whole
 * command line against a given console. Each builder pairs its commands with handlers through
 * OperatorRunner.OnDatabase, which opens and prepares the database before the handler runs. A
 * handler makes a store over that database, calls it, and writes results to Output and refusals to
 * Errors. The number it returns is the exit status, so each path must return 0 or 1 deliberately.
 */
using System.CommandLine;
using System.Globalization;
using Glimmer.Protocol;
using Glimmer.Server.Data;

namespace Glimmer.Server.Operator;

/// <summary>
/// The operator's commands on the server's own executable: configuration, house ads, promoted games and the admin
/// token. They work on the same data folder or database as the running server, and a running server sees their
/// changes at its next request.
/// </summary>
public static class OperatorCommands
{
    /// <summary>Runs a command line that names a command; returns the exit status (0 done, 1 refused, 2 a bad command line).</summary>
    public static Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors) => RunAsync(args, Console.In, output, errors);

    /// <summary>Runs a command reading what it asks for (a password given as "-") from <paramref name="input"/>.</summary>
    public static async Task<int> RunAsync(string[] args, TextReader input, TextWriter output, TextWriter errors)
    {
        // The console is passed in at parsing, so the handlers read and write through these three
        // streams and a caller can supply its own. A line that names no command would mean running
        // the server, which this method does not do; it reports status 2 instead.
        var line = ServerCommandLine.Parse(args, new OperatorConsole(input, output, errors));
        if (!line.RunsServer)
            return await line.RunAsync();
        await errors.WriteLineAsync("no command given");
        return 2;
    }

    /// <summary>The config, ads, promo and admin commands.</summary>
    public static IEnumerable<Command> Build(OperatorRunner runner) => [Config(runner), Ads(runner), Promo(runner), Admin(runner)];

    private static Command Config(OperatorRunner runner)
    {
        var key = new Argument<string>("KEY");
        var value = new Argument<string>("VALUE");
        var set = new Command("set", "Set a remote configuration value (the game converts the text to the kind it reads)") { key, value };
        // SetAsync gives a reason or null, and Refused maps that straight to the exit status. A
        // successful set therefore prints nothing and returns 0.
        runner.OnDatabase(set, async (result, db) => await runner.Refused(await new ConfigStore(db).SetAsync(result.GetValue(key), result.GetValue(value))));
        var list = new Command("list", "List the remote configuration values");
        runner.OnDatabase(list, async (_, db) =>
        {
            foreach (var (k, v) in await new ConfigStore(db).ListAsync())
                await runner.Console.Output.WriteLineAsync($"{k} = {v}");
            return 0;
        });
        return new Command("config", "The remote configuration the game fetches at start") { set, list };
    }

    private static Command Ads(OperatorRunner runner)
    {
        var kind = new Argument<string>("KIND") { Description = "banner, exitBanner, interstitial, rewarded or rewardedInterstitial" };
        var title = new Argument<string>("TITLE");
        var link = new Argument<string>("LINK") { Description = "The http or https address a click opens" };
        // ZeroOrOne makes this last argument optional; when it is left out, its value is null and
        // the handler passes no bytes to the store.
        var picture = new Argument<string?>("PICTURE") { Description = "A PNG file; without one the server draws a picture", Arity = ArgumentArity.ZeroOrOne };
        var add = new Command("add", "Add a house ad") { kind, title, link, picture };
        runner.OnDatabase(add, async (result, db) =>
        {
            var path = result.GetValue(picture);
            byte[]? bytes = null;
            // A null path skips the read and leaves bytes null, meaning an ad without its own
            // picture. A path that was given but could not be read ends here, so a mistyped file
            // name never adds an ad that falls back to a drawn picture. ReadPictureAsync has
            // already printed why, so the status is returned without going through Refused.
            if (path != null && (bytes = await ReadPictureAsync(path, runner.Console.Errors)) == null)
                return 1;
            var (ad, error) = await new AdStore(db).AddAsync(result.GetValue(kind), result.GetValue(title), result.GetValue(link), bytes);
            if (ad == null)
                return await runner.Refused(PictureReason(path, error!));
            // The invariant culture keeps numbers in the output the same on every machine,
            // whatever its locale, so scripts can rely on them.
            await runner.Console.Output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"added ad {ad.Id} ({ad.Kind})"));
            return 0;
        });
        var list = new Command("list", "List the house ads with their impressions and clicks");
        runner.OnDatabase(list, async (_, db) =>
        {
            foreach (var ad in await new AdStore(db).ListAsync())
            {
                // One ad per line with tab-separated fields, because titles may contain spaces.
                // The fifth field tells an ad with a stored picture from one whose picture the
                // server draws.
                await runner.Console.Output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture,
                    $"{ad.Id}\t{ad.Kind}\t{ad.Title}\t{ad.Link}\t{(ad.HasPicture ? "picture" : "drawn")}\t{ad.Impressions} impressions\t{ad.Clicks} clicks"));
            }
            return 0;
        });
        return new Command("ads", "The house ads the game shows") { add, list };
    }

    private static Command Promo(OperatorRunner runner)
    {
        var name = new Argument<string>("NAME");
        var link = new Argument<string>("LINK") { Description = "The game's http or https store address" };
        var picture = new Argument<string>("PICTURE") { Description = $"A PNG file of at most {Validation.PromoPictureSide} x {Validation.PromoPictureSide} pixels" };
        var add = new Command("add", "Add a game to the cross-promotion panel") { name, link, picture };
        runner.OnDatabase(add, async (result, db) =>
        {
            var path = result.GetValue(picture)!;
            // Unlike a house ad, a promoted game must have a picture, so a failed read always
            // stops the command before the store is touched. An empty file is not a failed read:
            // it gives an empty array, which goes on to the store.
            if (await ReadPictureAsync(path, runner.Console.Errors) is not { } bytes)
                return 1;
            var (game, error) = await new PromoStore(db).AddAsync(result.GetValue(name), result.GetValue(link), bytes);
            // With the path icon.png, a reason such as "the picture is cut short" is printed as
            // "refused: icon.png: the picture is cut short". A reason that does not mention a
            // picture is printed without the path.
            if (game == null)
                return await runner.Refused(PictureReason(path, error!));
            await runner.Console.Output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"added promoted game {game.Id} ({game.Name})"));
            return 0;
        });
        var list = new Command("list", "List the promoted games with their pictures' cache names");
        runner.OnDatabase(list, async (_, db) =>
        {
            foreach (var game in await new PromoStore(db).ListAsync())
            {
                await runner.Console.Output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture,
                    $"{game.Id}\t{game.Name}\t{game.Link}\t{game.ImageName}\t{game.PictureBytes} bytes"));
            }
            return 0;
        });
        return new Command("promo", "The games the cross-promotion panel shows") { add, list };
    }

    private static Command Admin(OperatorRunner runner)
    {
        var token = new Command("token", "Make a new admin token for the HTTP admin routes and print it once (the old one stops working)");
        runner.OnDatabase(token, async (_, db) =>
        {
            // The token goes alone to Output and the explanation to Errors, so redirecting the
            // output captures just the token. Keep other text out of Output here.
            await runner.Console.Output.WriteLineAsync(await new AdminTokens(db).NewAsync());
            await runner.Console.Errors.WriteLineAsync("A new admin token for every server on this database; it is shown only now and the old one no longer works.");
            return 0;
        });
        return new Command("admin", "The HTTP admin routes' token") { token };
    }

    /// <summary>
    /// Returns the file's bytes, or null after printing the path and the cause. Null always means
    /// the operator has been told, so callers return 1 without a message of their own. Only I/O and
    /// access failures are handled this way; other exceptions pass through.
    /// </summary>
    private static async Task<byte[]?> ReadPictureAsync(string path, TextWriter errors)
    {
        try
        {
            return await File.ReadAllBytesAsync(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            await errors.WriteLineAsync($"{path}: {e.Message}");
            return null;
        }
    }

    // A refused picture is named by its file, so the operator knows which of the arguments was wrong.
    private static string PictureReason(string? path, string error) => path != null && error.Contains("picture") ? $"{path}: {error}" : error;
}
