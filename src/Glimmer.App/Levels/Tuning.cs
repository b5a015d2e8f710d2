using Glimmer.Game.Model;

namespace Glimmer.App.Levels;

/// <summary>
/// Corrections found by measuring the planned levels: the levels whose goal was too big (the greedy bot fell
/// short of its target even with 60 moves or 240 seconds) or too small (it won with the shortest limit) get
/// their goal, and when easing their obstacles too, scaled by the factor here.
/// </summary>
internal static class Tuning
{
    private static readonly Dictionary<int, double> GoalScale = new()
    {
        [28] = 0.35, [30] = 0.7, [33] = 0.7, [39] = 0.7, [43] = 0.58, [48] = 0.7, [50] = 0.3, [59] = 0.4, [70] = 1.6,
        [73] = 0.7, [77] = 0.72, [82] = 0.72, [84] = 0.75, [87] = 0.6, [93] = 0.7, [114] = 0.7, [115] = 0.7,
        [120] = 0.46, [124] = 0.8, [127] = 0.35, [128] = 1.6, [129] = 0.41, [130] = 0.42, [131] = 1.6, [132] = 0.6,
        [134] = 0.7, [143] = 0.7, [144] = 0.7, [168] = 0.63, [178] = 0.8, [188] = 0.55, [191] = 0.7,
        [192] = 0.7, [195] = 0.72, [206] = 0.7, [210] = 0.65, [220] = 1.6, [221] = 0.8, [222] = 0.22, [228] = 1.6,
        [231] = 0.23, [236] = 0.55, [245] = 0.6, [248] = 0.9, [254] = 0.52, [258] = 0.7, [263] = 0.6, [265] = 0.65,
        [267] = 1.6, [285] = 0.25, [294] = 0.5, [297] = 0.24, [300] = 0.6,
    };

    /// <summary>
    /// Levels the bot still could not finish after their goal had been scaled down twice: their narrow board
    /// and five colours left too few chains. They get a broad board and four colours instead.
    /// </summary>
    private static readonly HashSet<int> Opened = new() { 28, 50, 59, 82, 127, 129, 130, 222, 263, 265, 297 };

    /// <summary>The recipe with its measured correction, if it has one.</summary>
    public static LevelRecipe Apply(LevelRecipe r)
    {
        if (Opened.Contains(r.Number))
            return Scale(r with { Shape = "corners", Colours = 4 }, 0.8);
        return GoalScale.TryGetValue(r.Number, out var f) ? Scale(r, f) : r;
    }

    /// <summary>Scales the goal; a smaller goal also thins the obstacles, which were what held the bot up.</summary>
    public static LevelRecipe Scale(LevelRecipe r, double f)
    {
        int By(int n, int least = 0) => n == 0 ? 0 : Math.Max(least, (int)Math.Round(n * f));
        if (f < 1)
        {
            r = r with
            {
                Stones = By(r.Stones), Spikes = By(r.Spikes), DoubleSpikes = By(r.DoubleSpikes), Pumpkins = By(r.Pumpkins),
                Ice = r.Goal == Target.CAGES ? r.Ice : By(r.Ice), IceOnTurf = By(r.IceOnTurf), Fortresses = By(r.Fortresses),
            };
        }
        return r.Goal switch
        {
            Target.ITEMS => r with { Counts = r.Counts.Select(c => By(c, 5)).ToArray() },
            // Ingredients come one at a time; a smaller goal is a slot fewer, or one less in each.
            Target.COLLECT when f < 1 && r.Counts.Length > 1 && r.Counts.All(c => c == 1) => r with { Counts = r.Counts[..^1], Kinds = r.Kinds[..^1] },
            Target.COLLECT => r with { Counts = r.Counts.Select(c => Math.Max(1, f < 1 ? (int)Math.Floor(c * f) : (int)Math.Ceiling(c * f))).ToArray() },
            Target.BLOCKS => r with { Turf = By(r.Turf), DoubleTurf = By(r.DoubleTurf) },
            Target.CAGES => r with { Ice = By(r.Ice, 3), IceHp = f < 0.6 ? Math.Max(1, r.IceHp - 1) : r.IceHp },
            Target.BOMBS => r with { Bombs = By(r.Bombs, 1) },
            _ => r,
        };
    }
}
