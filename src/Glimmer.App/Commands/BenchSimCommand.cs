using System.Diagnostics;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Simulation;

namespace Glimmer.App.Commands;

/// <summary>
/// `glimmer bench sim`: a scripted 30-move attempt on a full 9 x 9 board, headless. Prints the CPU time, how much
/// faster than real time the game ran, and what a frame allocates once warmed up (idle and while cascading).
/// </summary>
public static class BenchSimCommand
{
    /// <summary>Moves in the measured attempt.</summary>
    public const int Moves = 30;

    /// <summary>The benchmark's level: a 9 x 9 board of five colours, 90 moves, a score goal out of reach.</summary>
    public const string Level =
        "MODE 0\nSIZE 9/9\nLIMIT 0/90\nCOLOR LIMIT 5\nSTARS 100000/200000/300000\nGETSTARS 3\n";

    public static int Run(int seed, TextWriter stdout, TextWriter stderr)
    {
        var folder = Directory.CreateTempSubdirectory("glimmer-bench-").FullName;
        try
        {
            var levelFile = Path.Combine(folder, "bench.txt");
            File.WriteAllText(levelFile, Level);
            if (WarmUp(seed, stderr, folder, stdout) is not { } sim)
                return 1;
            return Measure(sim, stdout);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Seconds of warm-up attempts before anything is timed.</summary>
    public const double WarmUpSeconds = 2.0;

    // Fresh code runs unoptimised first and is compiled again, optimised, once it has run a while; attempts on
    // other worlds come first, long enough for that to have happened, so the timed attempt measures the game and
    // not the compiler. The timed attempt then starts on a fresh world of its own. Null when the level fails.
    private static SimRunner? WarmUp(int seed, TextWriter stderr, string folder, TextWriter stdout)
    {
        var clock = Stopwatch.StartNew();
        var attempts = 0;
        while (attempts == 0 || clock.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            var warm = OpenLevel(seed + 1 + attempts, stderr, folder);
            if (warm == null)
                return null;
            PlayMoves(warm, Moves, out _);
            attempts++;
        }
        stdout.WriteLine($"sim: warmed up on {attempts} attempt{(attempts == 1 ? "" : "s")} for {clock.Elapsed.TotalSeconds:F1} s first, so the timed attempt runs optimised code");
        return OpenLevel(seed, stderr, folder);
    }

    private static SimRunner? OpenLevel(int seed, TextWriter stderr, string folder)
    {
        var sim = new SimRunner(seed, new MemorySettingsStore(), TextWriter.Null, stderr, folder);
        return sim.Run(new StringReader("level bench.txt\nsettle\n")) == 0 ? sim : null;
    }

    private static int Measure(SimRunner sim, TextWriter stdout)
    {
        // A few moves first, so the code the moves run is compiled before anything is timed.
        PlayMoves(sim, WarmUpMoves, out _);
        var idleBytes = IdleAllocation(sim);
        var gameStart = sim.World.Clock.Time;
        var framesStart = sim.Host.Frames;
        var bytesStart = GC.GetAllocatedBytesForCurrentThread();
        var played = PlayMoves(sim, Moves, out var gameThread);
        var game = sim.World.Clock.Time - gameStart;
        var frames = sim.Host.Frames - framesStart;
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesStart) / (double)Math.Max(1, frames);
        var seconds = gameThread.TotalSeconds;
        stdout.WriteLine($"sim: {played} moves, {game:F1} s of game time in {seconds:F3} s on the game thread: {game / Math.Max(seconds, 1e-6):F0}x real time");
        stdout.WriteLine($"sim: {idleBytes:F0} bytes/frame idle (warmed up), {perFrame:F0} bytes/frame over the moves (cascades included)");
        return 0;
    }

    private const int WarmUpMoves = 5;

    /// <summary>Plays up to <paramref name="moves"/> chains; only the game's own frames are timed, not the chain search.</summary>
    public static int PlayMoves(SimRunner sim, int moves, out TimeSpan gameThread)
    {
        var timer = new Stopwatch();
        var played = 0;
        for (; played < moves && sim.Board.GameStatus == GameState.Playing; played++)
        {
            var chain = FindChain(sim.Board);
            if (chain == null)
                break;
            var script = "drag " + string.Join(' ', chain.Select(p => $"{p.Square!.Col},{p.Square.Row}")) + "\nsettle\n";
            timer.Start();
            sim.Run(new StringReader(script));
            timer.Stop();
        }
        gameThread = timer.Elapsed;
        return played;
    }

    private static double IdleAllocation(SimRunner sim)
    {
        sim.Host.Step(120);
        var before = GC.GetAllocatedBytesForCurrentThread();
        sim.Host.Step(600);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
    }

    /// <summary>The longest chain a depth-first walk finds from each piece (at most 12 pieces).</summary>
    private static List<Item>? FindChain(LevelManager board)
    {
        List<Item>? best = null;
        var budget = 50_000;
        foreach (var start in board.GetItems())
        {
            if (start.CurrentType == PieceKind.INGREDIENT || start.Square == null)
                continue;
            var path = new List<Item> { start };
            Extend(board, path, ref best, ref budget);
        }
        return best != null && best.Count >= 3 ? best : null;
    }

    // The walk has a budget, so a large patch of one colour cannot make it explode.
    private static void Extend(LevelManager board, List<Item> path, ref List<Item>? best, ref int budget)
    {
        if (best == null || path.Count > best.Count)
            best = new List<Item>(path);
        if (path.Count >= 12 || --budget <= 0)
            return;
        var last = path[^1].Square!;
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                var next = board.GetSquare(last.Col + dc, last.Row + dr)?.Item;
                if (next == null || path.Contains(next) || next.ColorCode != path[0].ColorCode || next.CurrentType == PieceKind.INGREDIENT)
                    continue;
                path.Add(next);
                Extend(board, path, ref best, ref budget);
                path.RemoveAt(path.Count - 1);
            }
        }
    }
}
