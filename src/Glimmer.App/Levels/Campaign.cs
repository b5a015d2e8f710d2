using Glimmer.Game.Model;

namespace Glimmer.App.Levels;

/// <summary>
/// The plan of the shipped levels: what each of the 300 is about. The first two blocks of fifteen are laid
/// out by hand around the obstacles they introduce (stones on 6, timed bombs on 9, ingredients on 11, spikes
/// on 16, ice blocks on 19, pumpkins on 26, each alone on its first level); later blocks mix goals, limits,
/// shapes and every obstacle met so far, with a few surprising levels in each.
/// </summary>
public static class Campaign
{
    public const int Count = 300;
    public const int BlockSize = 15;

    /// <summary>First level of each obstacle or goal that a player meets on its own first.</summary>
    public const int StonesFrom = 6, BombsFrom = 9, IngredientsFrom = 11, SpikesFrom = 16, IceFrom = 19, PumpkinsFrom = 26;

    /// <summary>
    /// The share of greedy attempts that should win: a saw-tooth that rises in difficulty across each block,
    /// drops back at the next block's start and slowly hardens from block to block. The first ten levels stay
    /// at 90% or more, a block's last level is its hardest, and a level that introduces an obstacle is kept
    /// easy whatever its place in the block.
    /// </summary>
    public static double TargetWinRate(int level)
    {
        var block = (level - 1) / BlockSize;
        var place = (level - 1) % BlockSize;
        double rate;
        if (block == 0)
            rate = place < 10 ? 0.97 - 0.006 * place : new[] { 0.85, 0.8, 0.75, 0.7, 0.6 }[place - 10];
        else
        {
            var start = 0.92 - 0.012 * block;
            var end = 0.45 - 0.012 * block;
            rate = place == BlockSize - 1 ? end : start - (start - end - 0.08) * place / (BlockSize - 2.0);
        }
        if (IsIntroduction(level))
            rate = Math.Max(rate, 0.8);
        return Math.Round(Math.Max(rate, 0.2), 2);
    }

    /// <summary>Levels that show a new obstacle or goal alone.</summary>
    public static bool IsIntroduction(int level) =>
        level is StonesFrom or BombsFrom or IngredientsFrom or SpikesFrom or IceFrom or PumpkinsFrom;

    /// <summary>The recipe of a shipped level, 1 to 300.</summary>
    public static LevelRecipe For(int level)
    {
        if (level < 1 || level > Count)
            throw new ArgumentOutOfRangeException(nameof(level), $"the campaign has levels 1 to {Count}");
        var recipe = level <= 2 * BlockSize ? FirstBlocks.For(level) : LaterBlocks.For(level);
        recipe = recipe with { Number = level, Seed = level * 7919 + 11, TargetWinRate = TargetWinRate(level) };
        return Tuning.Apply(recipe);
    }
}
