using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Simulation.Fuzzing;

/// <summary>
/// Plays one script on a fresh game, line by line, and checks after every line what must always hold: no exception
/// in any hook or routine, no line the game could not do, no breach the <see cref="InvariantWatch"/> saw, no
/// profile count below zero; after <c>settle</c> and at the end, a board in play that settles within the bound
/// with a piece in every cell the refill serves and input open.
/// </summary>
public sealed class ScriptPlay
{
    // Lines the game may rightly refuse at a given moment; the script goes on.
    private static readonly string[] Refusals =
    {
        "is on show", "is not shown", "there is no", "cannot be chosen now", "holds no piece", "cannot be tapped",
        "is behind the popup",
    };

    private readonly StringWriter errors = new();
    private readonly SimRunner sim;
    private readonly InvariantWatch watch;
    private readonly bool damagedLevel;

    /// <param name="folder">Where the script's level file lies.</param>
    /// <param name="damagedLevel">The level file was damaged on purpose: a refusal to load it is a right answer.</param>
    public ScriptPlay(int seed, string folder, bool damagedLevel)
    {
        this.damagedLevel = damagedLevel;
        sim = new SimRunner(seed, new MemorySettingsStore(), TextWriter.Null, errors, folder, new NullLog());
        sim.World.StrictErrors = false;
        watch = InvariantWatch.Attach(sim.World, sim.Board);
    }

    public SimRunner Sim => sim;

    /// <summary>True once the level could not be opened (only a damaged file may do that); no later line runs.</summary>
    public bool LevelRefused { get; private set; }

    /// <summary>Runs one line (or a block of lines); the finding it caused, or null.</summary>
    public FuzzFinding? Step(string step, int index)
    {
        if (LevelRefused)
            return null;
        errors.GetStringBuilder().Clear();
        int code;
        try
        {
            code = sim.Run(new StringReader(step));
        }
        catch (Exception e)
        {
            return new FuzzFinding("exception " + e.GetType().Name, $"the line threw {e}", index);
        }
        return Check(step, code, index);
    }

    /// <summary>The end of a script: a board in play must settle.</summary>
    public FuzzFinding? Finish(int index) =>
        LevelRefused || sim.Board.GameStatus != GameState.Playing ? Errors(index) : Step("settle", index);

    private FuzzFinding? Check(string step, int code, int index)
    {
        var said = errors.ToString().Trim();
        if (Errors(index) is { } thrown)
            return thrown;
        if (code == 2)
            return new FuzzFinding("refused line", $"the sim refused a line it was given: {said}", index);
        if (code == 1 && step.StartsWith("level ", StringComparison.Ordinal))
        {
            if (damagedLevel && !sim.Board.LevelLoaded)
            {
                LevelRefused = true;
                return sim.Board.LoadError is { Length: > 0 } ? null
                    : new FuzzFinding("silent refusal", "a damaged level was refused without saying why", index);
            }
            return new FuzzFinding("level start", said, index);
        }
        if (code == 1 && !Refusals.Any(r => said.Contains(r, StringComparison.Ordinal)))
            return new FuzzFinding("step failed", said, index);
        // A menu that pauses the game (the shop) stops the board where it is; only a board in play must settle.
        if (said.Contains("did not settle", StringComparison.Ordinal) && sim.Board.GameStatus == GameState.Playing)
            return new FuzzFinding("no settle", $"{said} ({WhyNotSettled()})", index);
        if (watch.Breach is { } breach)
        {
            watch.ClearBreach();
            return new FuzzFinding(BreachKind(breach), breach, index);
        }
        return NegativeCount(index);
    }

    private FuzzFinding? Errors(int index)
    {
        var world = sim.World;
        if (world.Errors.Count == 0)
            return null;
        var first = world.Errors[0];
        world.Errors.Clear();
        return new FuzzFinding("exception " + first.GetType().Name + " " + TopFrame(first), first.ToString(), index);
    }

    // The first frame of the game's own code names the fault well enough to tell two faults apart.
    private static string TopFrame(Exception e)
    {
        var line = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains("Glimmer.", StringComparison.Ordinal));
        if (line == null)
            return "";
        var cut = line.IndexOf('(');
        return cut > 0 ? line[..cut] : line;
    }

    private static string BreachKind(string breach) =>
        breach.Contains("move", StringComparison.Ordinal) ? "move spent"
        : breach.Contains("score", StringComparison.Ordinal) ? "score fell"
        : "input blocked";

    private FuzzFinding? NegativeCount(int index)
    {
        var store = sim.World.Settings;
        foreach (var key in SettingsKeys.OwnedBoosts.Select(SettingsKeys.Boost).Append(SettingsKeys.Gems).Append(SettingsKeys.Lives).Append(SettingsKeys.Tickets))
        {
            var value = store.GetInt(key);
            if (value < 0)
                return new FuzzFinding("negative count", $"the profile holds {key} = {value}", index);
        }
        return null;
    }

    private string WhyNotSettled()
    {
        var board = sim.Board;
        var holes = BoardChecks.EmptyLiveCells(board);
        var why = new List<string> { "state " + board.GameStatus };
        if (board.IsResolving)
            why.Add("a resolution runs");
        if (!board.IsAllItemsFallDown())
            why.Add("pieces fall");
        if (board.CheckFlowerStillFly())
            why.Add("a flower flies");
        if (board.IngredientFly)
            why.Add("an ingredient flies");
        if (board.DragBlocked)
            why.Add("input is blocked");
        if (holes.Count > 0)
            why.Add("empty cells " + string.Join(' ', holes.Select(h => $"{h.col},{h.row}")));
        return string.Join(", ", why);
    }

    private sealed class NullLog : ILog
    {
        public void Info(string message)
        {
        }

        public void Warn(string message)
        {
        }

        public void Error(string message)
        {
        }
    }
}
