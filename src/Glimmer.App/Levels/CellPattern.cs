namespace Glimmer.App.Levels;

/// <summary>Where on a board a kind of obstacle gathers: a preference for each cell, highest first.</summary>
public static class CellPattern
{
    public static readonly string[] Names = { "scatter", "center", "ring", "bottom", "top", "rows", "checker", "corners", "sides", "column", "band" };

    /// <summary>How much the pattern wants cell (c, r); a little noise breaks ties differently per seed.</summary>
    public static double Preference(string pattern, int c, int r, int cols, int rows, Random random)
    {
        var dx = Math.Abs(c - (cols - 1) / 2.0) / Math.Max(1.0, (cols - 1) / 2.0);
        var dy = Math.Abs(r - (rows - 1) / 2.0) / Math.Max(1.0, (rows - 1) / 2.0);
        var noise = random.NextDouble() * 0.3;
        return noise + pattern switch
        {
            "scatter" => random.NextDouble() * 2,
            "center" => 2 - (dx * dx + dy * dy),
            "ring" => 2 - 3 * Math.Abs(Math.Max(dx, dy) - 0.6),
            "bottom" => 2.0 * r / Math.Max(1, rows - 1),
            "top" => 2 - 2.0 * r / Math.Max(1, rows - 1),
            "rows" => (r % 3 == 1 ? 2 : 0) + dy * 0.2,
            "checker" => (c + r) % 2 == 0 ? 2 - dy * 0.5 : 0,
            "corners" => dx + dy,
            "sides" => 2 * dx - dy * 0.3,
            "column" => 2 - 2 * dx,
            "band" => 2 - 3 * Math.Abs(dy - 0.15),
            _ => throw new ArgumentException($"there is no obstacle pattern \"{pattern}\" (known: {string.Join(", ", Names)})"),
        };
    }
}
