using System.Globalization;
using System.Text;

namespace Glimmer.Game.Board;

/// <summary>
/// The line-level rules of the level file format: splitting into lines, telling keyword lines from grid rows,
/// reading values and grid pieces. It holds no level state, so the map and the pre-level popup can read the
/// same files with exactly the same rules as the board controller.
/// </summary>
public static class LevelFileParser
{
    /// <summary>Most columns or rows a board may have; keeps a damaged SIZE line from allocating millions of cells.</summary>
    public const int MaxBoardSide = 100;

    /// <summary>Most piece colours a level may use: the garden has a look (colour and shape) for six.</summary>
    public const int MaxColours = 6;

    /// <summary>Longest stretch of a line quoted back in an error message.</summary>
    private const int QuotedLineLength = 60;

    // Tested in this order: the first prefix a line starts with wins. The trailing spaces are part of the
    // prefixes, and "removed" is what is cut out of the line to leave the value text.
    private static readonly (string Prefix, string Removed, LevelLineKind Kind)[] Keywords =
    {
        ("MODE", "MODE", LevelLineKind.Mode),
        ("SIZE ", "SIZE", LevelLineKind.Size),
        ("LIMIT", "LIMIT", LevelLineKind.Limit),
        ("COLOR LIMIT ", "COLOR LIMIT", LevelLineKind.ColorLimit),
        ("STARS", "STARS", LevelLineKind.Stars),
        ("COLLECT COUNT ", "COLLECT COUNT", LevelLineKind.CollectCount),
        ("COLLECT ITEMS ", "COLLECT ITEMS", LevelLineKind.CollectItems),
        ("CAGE ", "CAGE ", LevelLineKind.Cage),
        ("BOMBS ", "BOMBS ", LevelLineKind.Bombs),
        ("GETSTARS ", "GETSTARS ", LevelLineKind.GetStars),
    };

    private static readonly char[] ValueTrim = { ' ', '\t', '\r' };

    /// <summary>
    /// The non-empty lines of a file with their 1-based physical line numbers (empty lines still count). A line
    /// holding only the CR of a CRLF ending is an empty line too, so a file saved with CRLF endings reads exactly
    /// like the same file with line feeds instead of gaining a blank grid row for every empty line.
    /// </summary>
    public static IEnumerable<(int Number, string Text)> Lines(string text)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > 0 && lines[i] != "\r")
                yield return (i + 1, lines[i]);
        }
    }

    /// <summary>The kind of a line: the first keyword it starts with (exact, case-sensitive), else a grid row.</summary>
    public static LevelLineKind Classify(string line)
    {
        foreach (var (prefix, _, kind) in Keywords)
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
                return kind;
        }
        return LevelLineKind.Grid;
    }

    /// <summary>The value text of a keyword line: every occurrence of the keyword cut out, white space trimmed.</summary>
    public static string ValueText(string line, LevelLineKind kind)
    {
        foreach (var (_, removed, k) in Keywords)
        {
            if (k == kind)
                return line.Replace(removed, "", StringComparison.Ordinal).Trim(ValueTrim);
        }
        throw new ArgumentException("A grid row has no value text.", nameof(kind));
    }

    /// <summary>The keyword as it is written in messages ("LIMIT", "COLLECT ITEMS").</summary>
    public static string KeywordName(LevelLineKind kind)
    {
        foreach (var (_, removed, k) in Keywords)
        {
            if (k == kind)
                return removed.Trim();
        }
        return "grid";
    }

    /// <summary>A decimal integer: optional sign and surrounding white space, nothing else.</summary>
    public static int ParseInt(string text)
    {
        const NumberStyles style = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        if (int.TryParse(text, style, CultureInfo.InvariantCulture, out var value))
            return value;
        throw new LevelFormatException($"\"{Quote(text)}\" is not a decimal integer");
    }

    /// <summary>A "/"-separated list of integers; empty pieces are dropped.</summary>
    public static int[] ParseList(string valueText)
    {
        var pieces = valueText.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var values = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
            values[i] = ParseInt(pieces[i]);
        return values;
    }

    /// <summary>A list that must hold at least <paramref name="needed"/> values; fails with the given problem otherwise.</summary>
    public static int[] ParseList(string valueText, int needed, string problemWhenShort)
    {
        var values = ParseList(valueText);
        if (values.Length < needed)
            throw new LevelFormatException(problemWhenShort);
        return values;
    }

    /// <summary>
    /// The pieces of a grid row, split at spaces. A CR left by a CRLF line ending is not part of the row:
    /// "10 10\r" reads as "10 10" and "   \r" is a row with no pieces.
    /// </summary>
    public static string[] GridPieces(string line)
    {
        if (line.EndsWith('\r'))
            line = line[..^1];
        return line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>A grid piece: two decimal digits (block, then obstacle); anything after them is ignored.</summary>
    public static (SquareType Block, SquareType Obstacle) ParsePiece(string piece)
    {
        if (piece.Length < 2)
            throw new LevelFormatException($"grid piece \"{Quote(piece)}\" is shorter than two characters");
        if (!char.IsAsciiDigit(piece[0]) || !char.IsAsciiDigit(piece[1]))
            throw new LevelFormatException($"grid piece \"{Quote(piece)}\" does not start with two digits");
        return ((SquareType)(piece[0] - '0'), (SquareType)(piece[1] - '0'));
    }

    /// <summary>The one-line report of a bad line: source, line number, the line as written, the problem.</summary>
    public static string Describe(string source, int lineNumber, string line, string problem) =>
        $"{source} line {lineNumber.ToString(CultureInfo.InvariantCulture)} \"{Quote(line.TrimEnd('\r'))}\" : {problem}";

    /// <summary>
    /// Text from a file made safe to put in a log line: control characters are written as escapes (so a
    /// damaged file cannot drive the terminal) and long text is cut short.
    /// </summary>
    public static string Quote(string text)
    {
        var cut = text.Length > QuotedLineLength;
        var shown = cut ? text[..QuotedLineLength] : text;
        var sb = new StringBuilder(shown.Length + 4);
        foreach (var c in shown)
        {
            if (char.IsControl(c))
                sb.Append(c == '\t' ? "\\t" : c == '\r' ? "\\r" : $"\\u{(int)c:X4}");
            else
                sb.Append(c);
        }
        if (cut)
            sb.Append("...");
        return sb.ToString();
    }
}
