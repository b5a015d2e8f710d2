namespace Glimmer.App.Desktop;

/// <summary>
/// Lays pictures out on square pages in rows (tallest first, left to right, a new row below when one is full,
/// a new page when a page is). Each picture sits in a cell of its own: a border of <c>padding</c> pixels round
/// it, the cell's sides rounded up to whole steps of the padding, so every picture starts on such a step.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Where a picture goes: its page and the top left of the picture itself; page -1 when it fits no page.</summary>
    public readonly record struct Spot(int Page, int X, int Y);

    /// <summary>Width and height of the cell a picture takes, its border included.</summary>
    public static (int Width, int Height) Cell(int width, int height, int padding) =>
        (RoundUp(width + 2 * padding, padding), RoundUp(height + 2 * padding, padding));

    private static int RoundUp(int value, int step) => step <= 1 ? value : (value + step - 1) / step * step;

    /// <summary>The spot of each size, in the order given.</summary>
    public static Spot[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding)
    {
        var spots = new Spot[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => Cell(sizes[i].Width, sizes[i].Height, padding).Height)
            .ThenByDescending(i => sizes[i].Width).ThenBy(i => i);
        int page = 0, x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = Cell(sizes[i].Width, sizes[i].Height, padding);
            if (w > pageSize || h > pageSize)
            {
                spots[i] = new Spot(-1, 0, 0);
                continue;
            }
            if (x + w > pageSize)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            if (y + h > pageSize)
            {
                page++;
                x = 0;
                y = 0;
                rowHeight = 0;
            }
            spots[i] = new Spot(page, x + padding, y + padding);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        return spots;
    }
}
