namespace Glimmer.App.Levels;

/// <summary>
/// The outline of a board: which grid places hold a cell. Every shape is mirrored left to right, so a board
/// reads as laid out on purpose rather than scattered.
/// </summary>
public static class BoardShape
{
    /// <summary>The shapes the generator knows, by the name used on the command line.</summary>
    public static readonly string[] Names =
    {
        "full", "corners", "diamond", "hourglass", "twin", "holes", "frame", "cross", "heart", "stairs",
        "lattice", "pillars", "islands", "arrow", "cup",
    };

    /// <summary>The cells of a shape on a cols x rows grid; true where a cell is.</summary>
    public static bool[,] Make(string name, int cols, int rows, Random random)
    {
        var cells = new bool[cols, rows];
        for (var c = 0; c < cols; c++)
        {
            for (var r = 0; r < rows; r++)
                cells[c, r] = Holds(name, c, r, cols, rows);
        }
        if (name == "holes")
            PunchHoles(cells, random);
        if (IsSymmetric(name))
            Mirror(cells);
        return cells;
    }

    /// <summary>
    /// False for the staircase and the lattice, which are lopsided on purpose: a mirror would close their
    /// diagonal gaps.
    /// </summary>
    public static bool IsSymmetric(string name) => name is not ("stairs" or "lattice");

    private static bool Holds(string name, int c, int r, int cols, int rows)
    {
        // Distance from the middle in cells, so shapes scale with the board.
        var dx = Math.Abs(c - (cols - 1) / 2f);
        var dy = Math.Abs(r - (rows - 1) / 2f);
        var halfW = (cols - 1) / 2f;
        var halfH = (rows - 1) / 2f;
        var lastRow = rows - 1;
        return name switch
        {
            "full" or "holes" => true,
            "corners" => !((c == 0 || c == cols - 1) && (r == 0 || r == lastRow)),
            "diamond" => dx / (halfW + 0.6f) + dy / (halfH + 0.6f) <= 1.05f,
            // A waist two cells wide across the middle rows: the only way from the top half to the bottom.
            "hourglass" => dx <= Math.Max(1f, halfW * (0.25f + dy / halfH)) + 0.01f,
            // Two towers joined by one bridge row: chains and pieces cross from one to the other only there.
            "twin" => dx >= 1f || r == rows / 2,
            "frame" => !(dx < halfW - 1.5f && dy < halfH - 1.5f),
            "cross" => dx <= halfW / 2f + 0.01f || dy <= halfH / 2f + 0.01f,
            "heart" => Heart(c, r, cols, rows),
            // Two blocks that touch at one corner only: a chain crosses from one to the other diagonally.
            "stairs" => Stairs(c, r, cols, rows),
            // Every other cell of the middle band is missing, so pieces there meet only across corners.
            "lattice" => !(r >= rows / 3 && r < rows - rows / 3 && (c + r) % 2 == 1),
            // Columns of holes from the top: narrow wells between them.
            "pillars" => !(c % 3 == 1 && r < rows - 2 && dx >= 1f),
            // Four islands in the corners, each touching its neighbours across one corner.
            "islands" => Islands(c, r, cols, rows),
            "arrow" => r < rows / 2 ? dx <= r + 0.01f + (cols % 2 == 0 ? 0.5f : 0f) : dx <= halfW / 2f + 0.01f,
            // Open at the top and narrowing downwards like a cup with a foot.
            "cup" => r < rows - 2 ? dx <= halfW - Math.Max(0f, r - rows / 2f) * 0.75f + 0.01f : dx <= 1.01f || r == lastRow,
            _ => throw new ArgumentException($"there is no board shape \"{name}\" (known: {string.Join(", ", Names)})"),
        };
    }

    private static bool Heart(int c, int r, int cols, int rows)
    {
        var x = (c - (cols - 1) / 2f) / (cols / 2f) * 1.25f;
        var y = -((r - (rows - 1) / 2f) / (rows / 2f)) * 1.2f + 0.15f;
        var a = x * x + y * y - 1f;
        return a * a * a - x * x * y * y * y <= 0.05f;
    }

    private static bool Stairs(int c, int r, int cols, int rows)
    {
        // A high block on the left and a low one on the right that meet at a single corner.
        var midC = cols / 2;
        var midR = rows / 2;
        return (c < midC && r <= midR) || (c >= midC && r > midR);
    }

    private static bool Islands(int c, int r, int cols, int rows)
    {
        var gapC = cols / 2;
        var gapR = rows / 2;
        var inGapCol = cols % 2 == 1 ? c == gapC : c == gapC - 1 || c == gapC;
        var inGapRow = rows % 2 == 1 ? r == gapR : r == gapR - 1 || r == gapR;
        // The centre cell bridges the four islands diagonally on odd boards.
        if (inGapCol && inGapRow)
            return cols % 2 == 1 && rows % 2 == 1;
        return !(inGapCol || inGapRow);
    }

    /// <summary>A few holes inside the board, never on its rim, never two side by side.</summary>
    private static void PunchHoles(bool[,] cells, Random random)
    {
        var cols = cells.GetLength(0);
        var rows = cells.GetLength(1);
        var wanted = Math.Max(2, cols * rows / 14);
        for (var tries = 0; tries < 200 && wanted > 0; tries++)
        {
            var c = random.Next(1, (cols + 1) / 2);
            var r = random.Next(1, rows - 1);
            if (!cells[c, r] || !cells[c - 1, r] || !cells[c, r - 1] || !cells[c, r + 1] || (c + 1 < cols && !cells[c + 1, r]))
                continue;
            cells[c, r] = false;
            wanted -= c == cols - 1 - c ? 1 : 2;
        }
    }

    /// <summary>Copies the left half onto the right half.</summary>
    private static void Mirror(bool[,] cells)
    {
        var cols = cells.GetLength(0);
        for (var c = 0; c < cols / 2; c++)
        {
            for (var r = 0; r < cells.GetLength(1); r++)
                cells[cols - 1 - c, r] = cells[c, r];
        }
    }
}
