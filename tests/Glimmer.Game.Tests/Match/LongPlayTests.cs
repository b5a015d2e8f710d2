using Glimmer.Game.Scenes;
using Glimmer.Game.Flow;
using Glimmer.Engine.Settings;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Match;

/// <summary>
/// Shipped levels played move after move by a simple bot: no hook or routine may fail and the board must
/// always settle again, whatever mix of chains, flowers, stripes, cages, bombs and ingredients comes up. There
/// are too many levels to play them all here, so a sample runs: the levels that introduce an obstacle, and a
/// spread over the rest that moves with the seed.
/// </summary>
public sealed class LongPlayTests
{
    private static readonly int[] Introductions = { 1, 6, 9, 11, 16, 19, 26 };

    public static TheoryData<int, int> Levels()
    {
        var data = new TheoryData<int, int>();
        for (var seed = 1; seed <= 3; seed++)
        {
            foreach (var n in Introductions)
                data.Add(n, seed);
            // Six more per seed, a different spread for each seed, reaching the last block.
            for (var k = 0; k < 6; k++)
                data.Add(30 + k * 45 + seed * 17 % 45, seed);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_played_to_its_end_never_freezes(int level, int seed)
    {
        var errors = new StringWriter();
        var sim = new SimRunner(seed * 100 + level, new MemorySettingsStore(), TextWriter.Null, errors);
        sim.World.StrictErrors = true;
        GameScene.StartLevel(sim.World, level);
        Assert.True(sim.Host.TryRunUntil(() => sim.Board.GameStatus == GameState.Playing, 30f), $"level {level} did not start");

        var played = 0;
        // Forty chains, with room for a few waits on a board that has to reshuffle first.
        // A wait may end in the middle of a reshuffle: play goes on once it has dealt the new pieces.
        for (var move = 0; move < 60 && played < 40 && sim.Board.GameStatus is GameState.Playing or GameState.RegenLevel; move++)
        {
            if (!sim.Host.TryRunUntil(() => sim.Board.GameStatus != GameState.RegenLevel, 5f))
                break;
            if (sim.Board.GameStatus != GameState.Playing)
                break;
            var chain = LongestChainFrom(sim.Board);
            if (chain == null)
            {
                // A stuck board reshuffles by itself; give it the time to.
                sim.Host.RunSeconds(3f);
                continue;
            }
            var drag = "drag " + string.Join(' ', chain.Select(p => $"{p.Square!.Col},{p.Square.Row}")) + "\n";
            Assert.True(sim.Run(new StringReader(drag)) == 0, errors.ToString());
            Assert.True(sim.Host.TryRunUntil(sim.IsSettled, 60f), $"level {level}: the board did not settle after move {move + 1}");
            played++;
        }
        // Either the bot kept finding chains to the end of its run, or the attempt ended in a result.
        sim.Host.RunSeconds(20f);
        Assert.True(played >= 40 || sim.Board.GameStatus is GameState.Win or GameState.GameOver,
            $"level {level}: {played} moves, then {sim.Board.GameStatus}");
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(9, 4)]
    public void Boosters_used_between_chains_never_freeze_the_board(int level, int seed)
    {
        var errors = new StringWriter();
        var store = new MemorySettingsStore();
        var sim = new SimRunner(seed, store, TextWriter.Null, errors);
        sim.World.StrictErrors = true;
        // Known content: turf, ice, bombs and a time limit on these four.
        FixtureLevels.Install(sim.World, level);
        foreach (var kind in new[] { "Bomb", "Shovel", "Energy", "ExtraMoves", "ExtraTime" })
        {
            store.SetInt(kind, 20);
            store.SetInt("Unlock_" + kind, 1);
        }
        GameScene.StartLevel(sim.World, level);
        Assert.True(sim.Host.TryRunUntil(() => sim.Board.GameStatus == GameState.Playing, 30f));
        string[] boosters = { "Bomb", "Shovel", "Energy", "ExtraMoves" };
        for (var move = 0; move < 24 && sim.Board.GameStatus == GameState.Playing; move++)
        {
            string script;
            if (move % 3 == 2)
            {
                var col = sim.World.Random.Range(0, sim.Board.MaxCols);
                var row = sim.World.Random.Range(0, sim.Board.MaxRows);
                var kind = boosters[move / 3 % boosters.Length];
                if (kind == "ExtraMoves" && sim.Board.LimitType == LimitKind.TIME)
                    kind = "ExtraTime";
                script = $"booster {kind}\ntap {col},{row}\n";
            }
            else
            {
                var chain = LongestChainFrom(sim.Board);
                if (chain == null)
                {
                    sim.Host.RunSeconds(3f);
                    continue;
                }
                script = "drag " + string.Join(' ', chain.Select(p => $"{p.Square!.Col},{p.Square.Row}")) + "\n";
            }
            Assert.True(sim.Run(new StringReader(script)) == 0, errors.ToString());
            Assert.True(sim.Host.TryRunUntil(sim.IsSettled, 60f), $"level {level}: the board did not settle after step {move + 1}");
        }
        Assert.True(store.GetInt("Bomb") < 20 || sim.Board.GameStatus != GameState.Playing, "no bomb was used");
    }

    /// <summary>A chain of three or more same-coloured neighbours, grown greedily from each piece.</summary>
    private static List<Item>? LongestChainFrom(LevelManager board)
    {
        List<Item>? best = null;
        foreach (var start in board.GetItems())
        {
            if (start.CurrentType is PieceKind.INGREDIENT || start.Square == null)
                continue;
            var chain = new List<Item> { start };
            while (chain.Count < 10 && Next(board, chain) is { } next)
                chain.Add(next);
            if (chain.Count >= 3 && (best == null || chain.Count > best.Count))
                best = chain;
        }
        return best;
    }

    private static Item? Next(LevelManager board, List<Item> chain)
    {
        var last = chain[^1].Square!;
        for (var dr = -1; dr <= 1; dr++)
        {
            for (var dc = -1; dc <= 1; dc++)
            {
                var piece = board.GetSquare(last.Col + dc, last.Row + dr)?.Item;
                if (piece != null && !chain.Contains(piece) && piece.ColorCode == chain[0].ColorCode
                    && piece.CurrentType != PieceKind.INGREDIENT)
                    return piece;
            }
        }
        return null;
    }
}
