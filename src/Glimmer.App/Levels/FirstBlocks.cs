/*
 * Holds the recipes of the first thirty levels as a fixed table, with no random draw, so a level
 * number gives the same recipe on each call. Campaign.For picks this table for levels up to twice
 * its block size, then writes its own Number, Seed and TargetWinRate over the result and passes it
 * to Tuning.Apply, so those three values have no effect if set here. The seed comes from the level
 * number, so two recipes that swap places also get new layouts. LevelGenerator later turns the
 * recipe's amounts, shape and patterns into a grid.
 */
using Glimmer.Game.Model;

namespace Glimmer.App.Levels;

/// <summary>Levels 1 to 30, laid out by hand: each goal and obstacle arrives on its own before it is mixed.</summary>
internal static class FirstBlocks
{
    /// <summary>
    /// Starting point for the levels limited by moves. The arms below derive from it through
    /// "with", which makes a copy, so one shared instance serves them without carrying values from
    /// level to level. It sets nothing but the kind of limit; whatever an arm leaves out keeps the
    /// default of LevelRecipe. Timed bomb levels must start here, as 9 and 24 do, because a bomb
    /// counts down in moves from the level's limit.
    /// </summary>
    private static readonly LevelRecipe Moves = new() { LimitKind = LimitKind.MOVES };
    /// <summary>
    /// The same starting point for levels played against the clock, where Limit is read as seconds
    /// instead of moves. That is why 5, 10, 21 and 29 carry limits of 60 to 75 while their
    /// neighbours stay below 30. Switching an arm from one base to the other therefore needs a new
    /// Limit as well.
    /// </summary>
    private static readonly LevelRecipe Time = new() { LimitKind = LimitKind.TIME };

    /// <summary>
    /// Counts and Kinds pair up by position and need equal lengths: level 14 is written as 18/18/18
    /// and 0/2/4, and on a colour goal each kind must be below Colours. Amounts are requests to the
    /// generator, which places mirrored pairs on symmetric shapes: the 19 turf of level 28, eight
    /// columns wide, becomes ten pairs, or 20 cells. Levels that introduce an obstacle are also
    /// constants in Campaign, so moving one means changing both; level 26 has its target win rate
    /// raised from about 0.61 to 0.8 that way. Numbers outside 1 to 30 throw.
    /// </summary>
    public static LevelRecipe For(int level) => level switch
    {
        // Block 1: score, colours and turf on open boards; stones and timed bombs alone; ingredients on 11.
        1 => Moves with { Goal = Target.SCORE, Limit = 20, Colours = 4, Cols = 7, Rows = 8, ScoreGoal = 1000, Note = "first steps: a score on an open board" },
        2 => Moves with { Goal = Target.SCORE, Limit = 20, Colours = 4, Cols = 7, Rows = 8, Shape = "corners", ScoreGoal = 1500, Note = "a score, corners cut" },
        3 => Moves with { Goal = Target.ITEMS, Limit = 20, Colours = 4, Cols = 7, Rows = 8, Counts = new[] { 30 }, Kinds = new[] { 0 }, Note = "first colour goal: hearts" },
        4 => Moves with { Goal = Target.BLOCKS, Limit = 22, Colours = 4, Cols = 7, Rows = 8, Turf = 19, TurfPattern = "center", Note = "first turf: clear the lawn" },
        5 => Time with { Goal = Target.SCORE, Limit = 60, Colours = 4, Cols = 7, Rows = 8, ScoreGoal = 1500, Note = "first time limit" },
        6 => Moves with { Goal = Target.ITEMS, Limit = 22, Colours = 4, Cols = 7, Rows = 8, Shape = "diamond", Stones = 4, Pattern = "sides", Counts = new[] { 24, 24 }, Kinds = new[] { 1, 2 }, Note = "stones alone: two colours around boulders" },
        7 => Moves with { Goal = Target.BLOCKS, Limit = 24, Colours = 4, Cols = 8, Rows = 8, Turf = 16, DoubleTurf = 9, TurfPattern = "ring", Note = "double turf" },
        8 => Moves with { Goal = Target.SCORE, Limit = 22, Colours = 4, Cols = 7, Rows = 9, Shape = "holes", ScoreGoal = 2500, StarsGoal = 2, Note = "two stars asked, holes in the board" },
        9 => Moves with { Goal = Target.BOMBS, Limit = 24, Colours = 4, Cols = 7, Rows = 8, Bombs = 5, Note = "timed bombs alone" },
        10 => Time with { Goal = Target.ITEMS, Limit = 70, Colours = 4, Cols = 8, Rows = 9, Shape = "hourglass", Counts = new[] { 30, 30 }, Kinds = new[] { 2, 3 }, Note = "surprise: colours against the clock through a narrow waist" },
        11 => Moves with { Goal = Target.COLLECT, Limit = 22, Colours = 4, Cols = 7, Rows = 9, Counts = new[] { 3 }, Kinds = new[] { 0 }, Note = "ingredients alone: bring three acorns down" },
        12 => Moves with { Goal = Target.BLOCKS, Limit = 24, Colours = 4, Cols = 8, Rows = 9, Shape = "twin", Turf = 22, Stones = 2, Pattern = "column", TurfPattern = "bottom", Note = "two towers and a bridge" },
        13 => Moves with { Goal = Target.SCORE, Limit = 24, Colours = 4, Cols = 8, Rows = 8, Shape = "heart", ScoreGoal = 3000, StarsGoal = 3, Note = "surprise: a heart that asks for all three stars" },
        14 => Moves with { Goal = Target.ITEMS, Limit = 24, Colours = 5, Cols = 8, Rows = 9, Shape = "corners", Stones = 4, Pattern = "rows", Counts = new[] { 18, 18, 18 }, Kinds = new[] { 0, 2, 4 }, Note = "three colours among stones" },
        15 => Moves with { Goal = Target.COLLECT, Limit = 24, Colours = 5, Cols = 8, Rows = 9, Shape = "cup", Stones = 2, Pattern = "center", Counts = new[] { 3 }, Kinds = new[] { 1 }, Note = "block finale: ingredients down a cup" },

        // Block 2: spikes on 16, ice blocks on 19, pumpkins on 26, each first alone and then with the rest.
        16 => Moves with { Goal = Target.ITEMS, Limit = 22, Colours = 4, Cols = 7, Rows = 8, Spikes = 6, Pattern = "center", Counts = new[] { 28 }, Kinds = new[] { 3 }, Note = "spikes alone: clear pieces beside them" },
        17 => Moves with { Goal = Target.BLOCKS, Limit = 24, Colours = 4, Cols = 8, Rows = 8, Spikes = 4, Turf = 22, Pattern = "corners", TurfPattern = "center", Note = "turf between spikes" },
        18 => Moves with { Goal = Target.COLLECT, Limit = 24, Colours = 5, Cols = 7, Rows = 9, DoubleSpikes = 4, Spikes = 2, Pattern = "band", Counts = new[] { 2 }, Kinds = new[] { 3 }, Note = "double spikes across the way down" },
        19 => Moves with { Goal = Target.CAGES, Limit = 22, Colours = 4, Cols = 7, Rows = 8, Ice = 6, IceHp = 1, Pattern = "center", Note = "ice blocks alone: chains through them crack them" },
        20 => Moves with { Goal = Target.ITEMS, Limit = 24, Colours = 5, Cols = 8, Rows = 8, Shape = "corners", Ice = 6, IceHp = 2, Pattern = "rows", Counts = new[] { 28, 28 }, Kinds = new[] { 0, 1 }, Note = "colours, some frozen" },
        21 => Time with { Goal = Target.SCORE, Limit = 60, Colours = 4, Cols = 8, Rows = 9, Shape = "lattice", Spikes = 4, Pattern = "bottom", ScoreGoal = 2500, Note = "surprise: a lattice where pieces touch only at their corners" },
        22 => Moves with { Goal = Target.CAGES, Limit = 24, Colours = 5, Cols = 8, Rows = 9, Ice = 10, IceHp = 2, Spikes = 4, Pattern = "checker", Note = "ice and spikes" },
        23 => Moves with { Goal = Target.BLOCKS, Limit = 26, Colours = 5, Cols = 8, Rows = 8, IceOnTurf = 12, Turf = 12, TurfPattern = "ring", Pattern = "center", IceHp = 1, Note = "turf under ice" },
        24 => Moves with { Goal = Target.BOMBS, Limit = 24, Colours = 5, Cols = 7, Rows = 9, Shape = "holes", Ice = 4, IceHp = 1, Pattern = "sides", Bombs = 6, Note = "bombs and ice" },
        25 => Moves with { Goal = Target.COLLECT, Limit = 26, Colours = 5, Cols = 8, Rows = 9, Shape = "stairs", Counts = new[] { 2 }, Kinds = new[] { 2 }, Note = "surprise: two halves joined by one diagonal step" },
        26 => Moves with { Goal = Target.SCORE, Limit = 22, Colours = 4, Cols = 7, Rows = 8, Pumpkins = 3, ScoreGoal = 1500, Note = "pumpkins alone: they grow unless cleared" },
        27 => Moves with { Goal = Target.ITEMS, Limit = 24, Colours = 5, Cols = 8, Rows = 8, Pumpkins = 4, Counts = new[] { 32, 32 }, Kinds = new[] { 2, 4 }, Note = "colours in a pumpkin patch" },
        28 => Moves with { Goal = Target.BLOCKS, Limit = 26, Colours = 5, Cols = 8, Rows = 9, Shape = "frame", Turf = 19, DoubleTurf = 6, Pumpkins = 2, Spikes = 4, Pattern = "corners", TurfPattern = "ring", Note = "a frame of turf, spikes and pumpkins" },
        29 => Time with { Goal = Target.CAGES, Limit = 75, Colours = 5, Cols = 7, Rows = 9, Shape = "pillars", Ice = 8, IceHp = 2, Pumpkins = 2, Pattern = "bottom", Note = "ice between pillars, against the clock" },
        30 => Moves with { Goal = Target.COLLECT, Limit = 28, Colours = 5, Cols = 8, Rows = 9, Shape = "hourglass", Ice = 6, IceHp = 2, Spikes = 4, Stones = 2, Pattern = "band", Counts = new[] { 2, 2 }, Kinds = new[] { 0, 3 }, Note = "block finale: ingredients through ice and spikes" },
        _ => throw new ArgumentOutOfRangeException(nameof(level)),
    };
}
