using Glimmer.Game.Flow;
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Hosting;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes;
using Glimmer.Game.Flow.Popups;
using Glimmer.Engine.Platform;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Simulation;

/// <summary>
/// A scripted player on the real game, headless: one command a line, the commands as the README's table for
/// <c>glimmer sim</c> lists them. Standard output carries only the dumps; the log goes to standard error.
/// </summary>
public sealed class SimRunner
{
    /// <summary>Game seconds a level may take to reach play.</summary>
    public const float LevelStartTimeout = 30f;

    /// <summary>Game seconds <c>settle</c> waits at most.</summary>
    public const float SettleTimeout = 60f;

    /// <summary>Game seconds the start-up may take from the loading screen to the title.</summary>
    public const float StartUpTimeout = 60f;

    /// <summary>Real seconds a login may take (the sign-in page, the token, the cloud's answers).</summary>
    public const double LoginTimeoutSeconds = 30;

    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly string baseFolder;
    private readonly ISettingsStore settings;
    private readonly ILog log;
    private readonly bool headless;
    private int lineNumber;
    private bool reloadAsked;
    private SimBoardCommands? hand;
    private SimShellCommands? shell;
    private SimServiceCommands? services;
    private readonly SoundLog sounds = new();

    /// <param name="host">Makes the host that steps the world; headless when not given (a window can watch).</param>
    /// <param name="clock">The game's wall clock; one standing at <see cref="SettableWallClock.DefaultStart"/> in UTC
    /// when not given.</param>
    public SimRunner(int seed, ISettingsStore settings, TextWriter output, TextWriter errors, string? baseFolder = null,
        ILog? log = null, Func<World, HeadlessHost>? host = null, SettableWallClock? clock = null)
    {
        this.output = output;
        this.errors = errors;
        this.baseFolder = baseFolder ?? Directory.GetCurrentDirectory();
        this.settings = settings;
        this.log = log ?? new ConsoleLog { Quiet = true };
        headless = host == null;
        // The wall clock stands still unless the script moves it, so a script plays the same way on any day.
        Clock = clock ?? new SettableWallClock();
        (World, Host, Board) = Start(seed, host);
    }

    public World World { get; private set; }

    public HeadlessHost Host { get; private set; }

    public LevelManager Board { get; private set; }

    /// <summary>The game's popups.</summary>
    public PopupController Popups { get; private set; } = null!;

    /// <summary>The game's wall clock; <c>clock S</c> and <c>restart S</c> move it.</summary>
    public SettableWallClock Clock { get; }

    private (World, HeadlessHost, LevelManager) Start(int seed, Func<World, HeadlessHost>? host, IAppDataFolder? dataFolder = null)
    {
        var world = new World(seed, settings, log: log);
        world.Platform.WallClock = Clock;
        if (dataFolder != null)
            world.Platform.DataFolder = dataFolder;
        var stepper = host?.Invoke(world) ?? new HeadlessHost(world);
        // Heard from the very start: the music player starts the title's track as the scene is built.
        sounds.Listen(world.Audio);
        world.SetSingleton(new Services.Social.SceneReloader(() => reloadAsked = true));
        var board = GameScene.Build(world);
        Popups = world.Get<PopupController>();
        stepper.Step();
        return (world, stepper, board);
    }

    /// <summary>
    /// Connects the game to a services server (the <c>server URL</c> line); returns why it could not, or null.
    /// Null when the host has no online services.
    /// </summary>
    public Func<string, string?>? ConnectServer { get; set; }

    /// <summary>
    /// Makes the next login sign in with this name and password, playing the browser's part over HTTP (the
    /// <c>login</c> line); returns why it cannot, or null. Null when the host has no online services.
    /// </summary>
    public Func<string, string, string?>? PrepareSignIn { get; set; }

    /// <summary>
    /// Connects the game to a services server and starts its services, as the <c>server URL</c> line does; the
    /// address is kept, so a <c>restart</c> connects again.
    /// </summary>
    public void ConnectAtStart(string address) => ServiceLines.Server(address);

    /// <summary>When set, every dump lists the sounds and music heard since the dump before (<c>sim --sounds</c>).</summary>
    public bool DumpSounds { get; set; }

    /// <summary>Sets the screen the camera fits, as a window of that size shows the game.</summary>
    public void SetWindow(int width, int height)
    {
        var (_, _, w, h) = ScreenFit.GameArea(width, height);
        World.Camera.ScreenWidth = w;
        World.Camera.ScreenHeight = h;
    }

    /// <summary>Takes a picture of the next drawn frame into a PNG file; null when nothing is drawn (headless).</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>Runs a whole script; 0 when every line ran, 1 when the game could not do a step, 2 for a bad line.</summary>
    public int Run(TextReader script)
    {
        try
        {
            var lines = new List<string>();
            for (var line = script.ReadLine(); line != null; line = script.ReadLine())
                lines.Add(line);
            for (var i = 0; i < lines.Count; i++)
                i = RunLine(lines, i);
            return 0;
        }
        catch (SimScriptException e)
        {
            errors.WriteLine("sim: " + e.Message);
            return 2;
        }
        catch (SimFailure e)
        {
            errors.WriteLine("sim: " + e.Message);
            return 1;
        }
    }

    /// <summary>Runs the line at index i (and any lines it owns); returns the index of the last line it used.</summary>
    private int RunLine(List<string> lines, int i)
    {
        lineNumber = i + 1;
        var text = lines[i].Trim();
        if (text.Length == 0 || text.StartsWith('#'))
            return i;
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        switch (words[0])
        {
            case "level": Level(words); break;
            case "seed": Arity(words, 1); World.Reseed(Int(words[1])); break;
            case "store": Store(words); break;
            case "colors": return Hand.Colors(lines, i);
            case "kind": Hand.Kind(words); break;
            case "drag": Hand.Drag(words); break;
            case "tap": Arity(words, 1); Hand.Tap(Cell(words[1])); break;
            case "booster": Arity(words, 1); Hand.Booster(words[1]); break;
            case "button": Arity(words, 1); Shell.PressButton(words[1]); break;
            case "touch": Arity(words, 1); Shell.Touch(words[1]); break;
            case "swipe": Shell.Swipe(words); break;
            case "start": Arity(words, 0); Shell.StartUp(); break;
            case "press": Arity(words, 1); Host.PointerDown(Hand.CentreOf(Cell(words[1]))); Host.Step(); break;
            case "move": Arity(words, 1); Host.PointerMove(Hand.CentreOf(Cell(words[1]))); Host.Step(); break;
            case "release": Arity(words, 0); Host.PointerUp(); Host.Step(); break;
            case "pointer": Pointer(words); break;
            case "key": Arity(words, 1); Host.PressKey(KeyNamed(words[1])); break;
            case "wait": Arity(words, 1); Wait(Seconds(words[1])); ServiceLines.AwaitServer(); break;
            case "settle": Arity(words, 0); Settle(); ServiceLines.AwaitServer(); break;
            case "server": Arity(words, 1); ServiceLines.Server(words[1]); break;
            case "clock": Arity(words, 1); Shell.PassWallClock(Seconds(words[1])); break;
            case "date": Arity(words, 1); Shell.SetWallClockDate(words[1]); break;
            case "restart": Restart(words); break;
            case "dump": Arity(words, 0); Dump(); break;
            case "login": Arity(words, 2); ServiceLines.LogIn(words[1], words[2]); break;
            case "logout": Arity(words, 0); ServiceLines.LogOut(); break;
            case "shot": Arity(words, 1); Shot(words[1]); break;
            case "dialogs": Arity(words, 1); Shell.Dialogs(words[1]); break;
            default: throw Bad($"unknown command '{words[0]}'");
        }
        ReloadIfAsked();
        return i;
    }

    private void Dump()
    {
        ServiceLines.FetchCloud();
        var heard = sounds.Take();
        output.WriteLine(BoardDump.Write(Board, Popups, DumpSounds ? heard : null));
    }

    // A logout asked for the scene to be loaded again: a new game on the (wiped) profile, connected as before.
    private void ReloadIfAsked()
    {
        if (!reloadAsked)
            return;
        reloadAsked = false;
        if (!headless)
        {
            errors.WriteLine($"sim: line {lineNumber}: with a window the scene is not reloaded; the profile is read again");
            Board.Profile?.ReloadProfile();
            return;
        }
        StartAgain("reloaded");
    }

    private void Level(string[] words)
    {
        if (words.Length is < 2 or > 3)
            throw Bad("level takes a file and an optional level number");
        var number = words.Length == 3 ? Int(words[2]) : 1;
        if (number < 1)
            throw Bad($"level number must be 1 or more, not {number}");
        var path = Path.IsPathRooted(words[1]) ? words[1] : Path.Combine(baseFolder, words[1]);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SimFailure(lineNumber, $"cannot read level file '{words[1]}': {e.Message}");
        }
        World.Resources.SetText("Levels/" + number, text);
        GameScene.StartLevel(World, number);
        if (!Board.LevelLoaded)
            throw new SimFailure(lineNumber, "the level could not be loaded: " + (Board.LoadError ?? "unknown reason"));
        if (!RunGameSecondsUntil(() => Board.GameStatus == GameState.Playing, LevelStartTimeout))
            throw new SimFailure(lineNumber, $"the level did not reach Playing within {LevelStartTimeout} s (state {Board.GameStatus})");
    }

    // The pointer at a screen position in pixels, anywhere (off the board or off the window too): a frame each.
    private void Pointer(string[] words)
    {
        if (words.Length == 2 && words[1] == "up")
        {
            Host.PointerUp();
            Host.Step();
            return;
        }
        if (words.Length != 3 || words[1] is not ("down" or "move"))
            throw Bad("pointer takes down X,Y, move X,Y or up");
        var parts = words[2].Split(',');
        if (parts.Length != 2)
            throw Bad($"'{words[2]}' is not a screen position X,Y");
        World.Input.SetPointer(new Vector2(Real(parts[0]), Real(parts[1])), true);
        Host.Step();
    }

    private void Store(string[] words)
    {
        if (words.Length < 4)
            throw Bad("store takes KEY int|float|string VALUE");
        var key = words[1];
        var value = string.Join(' ', words, 3, words.Length - 3);
        switch (words[2])
        {
            case "int": World.Settings.SetInt(key, Int(value)); break;
            case "float": World.Settings.SetFloat(key, Real(value)); break;
            case "string": World.Settings.SetString(key, value); break;
            default: throw Bad($"unknown value kind '{words[2]}' (int, float or string)");
        }
        World.Settings.Flush();
    }

    // Quits the game as closing the window does, lets the wall clock run, and starts it again on the same profile.
    private void Restart(string[] words)
    {
        if (words.Length > 2)
            throw Bad("restart takes an optional number of seconds");
        var seconds = words.Length == 2 ? Seconds(words[1]) : 0f;
        if (!headless)
            throw new SimFailure(lineNumber, "restart works only without a window");
        World.SendApplicationQuit();
        World.Settings.Flush();
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        StartAgain("restarted");
    }

    // A new game on the same profile; a game that was connected to a server connects again as it starts. The app's
    // data folder is the device's: what the game kept there is there again.
    private void StartAgain(string how)
    {
        var dataFolder = World.Platform.DataFolder;
        (World, Host, Board) = Start(World.Random.Seed, null, dataFolder);
        ServiceLines.Reconnect(how);
        if (Shell.DrawnDialogs)
            Scenes.Shell.DialogScreen.DrawDialogs(World, Popups);
    }

    internal void TapScreen(Vector2 at)
    {
        World.Input.SetPointer(at, true);
        Host.Step();
        World.Input.SetPointer(at, false);
        Host.Step();
    }

    private void Shot(string file)
    {
        if (Screenshot == null)
        {
            errors.WriteLine($"sim: line {lineNumber}: shot needs a window (run the sim with --show); skipped");
            return;
        }
        Screenshot(Path.IsPathRooted(file) ? file : Path.Combine(baseFolder, file));
        Host.Step();
    }

    // A paused game (a shop open, time scale 0) lets no game time pass: the wait then ends after as many frames
    // as the seconds would take at a few times normal speed, instead of spinning through the host's whole budget.
    private void Wait(float seconds) =>
        Host.RunGameSeconds(seconds, (int)Math.Clamp(Math.Ceiling(seconds / HeadlessHost.FrameTime * 4.0), 1, int.MaxValue));

    internal void Settle()
    {
        if (!RunGameSecondsUntil(IsSettled, SettleTimeout))
            errors.WriteLine($"sim: line {lineNumber}: the board did not settle within {SettleTimeout} s of game time");
    }

    /// <summary>
    /// No resolution runs, nothing falls, no flower or collected copy flies, input is open, every cell the refill
    /// serves holds a piece (a board with a hole is never reported settled), and nothing of a level's start or end
    /// is still playing (the goal banner, the pre-win clearing, a popup opening or counting).
    /// </summary>
    public bool IsSettled() =>
        !Board.IsResolving && Board.IsAllItemsFallDown() && !Board.CheckFlowerStillFly() && !Board.IngredientFly
        && !Board.DragBlocked && BoardChecks.EmptyLiveCells(Board).Count == 0
        && Board.GameStatus is not (GameState.PrepareGame or GameState.WaitForPopup or GameState.PrepareBoosts or GameState.PreWinAnimations)
        && !Popups.All.Any(p => p.IsShown && p.IsBusy);

    internal bool RunGameSecondsUntil(Func<bool> condition, float seconds)
    {
        var until = World.Clock.Time + seconds;
        // A paused game (time scale 0) still has a frame budget, so a script never hangs.
        var frames = (int)(seconds * 60 * 4);
        for (var f = 0; f < frames && World.Clock.Time <= until; f++)
        {
            if (condition())
                return true;
            Host.Step();
        }
        return condition();
    }

    internal (int col, int row) Cell(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var col)
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var row))
            throw Bad($"'{text}' is not a cell (C,R)");
        return (col, row);
    }

    private Key KeyNamed(string name)
    {
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && !int.TryParse(name, out _))
            return key;
        throw Bad($"unknown key '{name}'");
    }

    internal int Int(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Bad($"'{text}' is not a whole number");

    internal float Real(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw Bad($"'{text}' is not a number");

    private float Seconds(string text) =>
        Real(text) is var s && s >= 0 ? s : throw Bad($"wait takes 0 or more seconds, not {text}");

    internal void Arity(string[] words, int n)
    {
        if (words.Length != n + 1)
            throw Bad($"{words[0]} takes {n} argument{(n == 1 ? "" : "s")}");
    }

    internal SimScriptException Bad(string message) => new(lineNumber, message);

    /// <summary>The script line being run (the one error messages name).</summary>
    internal int LineNumber { get => lineNumber; set => lineNumber = value; }

    /// <summary>A logout asked for the scene to be loaded again.</summary>
    internal bool ReloadAsked => reloadAsked;

    // The commands that play on the board as a finger would.
    private SimBoardCommands Hand => hand ??= new SimBoardCommands(this);

    // The commands on the interface outside the board.
    private SimShellCommands Shell => shell ??= new SimShellCommands(this);

    // The lines that talk to a services server.
    private SimServiceCommands ServiceLines => services ??= new SimServiceCommands(this);

    /// <inheritdoc cref="SimBoardCommands.Drag(IReadOnlyList{ValueTuple{int, int}})"/>
    public void Drag(IReadOnlyList<(int col, int row)> cells) => Hand.Drag(cells);
}
