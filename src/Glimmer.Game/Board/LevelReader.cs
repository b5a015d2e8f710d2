using System.Globalization;

namespace Glimmer.Game.Board;

/// <summary>
/// Reads a level file on top of the level read before it: each keyword line makes a new
/// <see cref="LevelDefinition"/>, grid lines fill its cells, and the goal slots are made as the counts are read.
/// A bad line stops the reading; what was read before it stays read, as the game has always kept it.
/// Reading changes nothing it is handed: the level before and the ingredient catalogue stay as they were, and
/// what the file makes of them comes back in a <see cref="LevelRead"/> for the board to take.
/// </summary>
public sealed class LevelReader
{
    private readonly IReadOnlyList<CollectedIngredients> catalogue;
    private readonly Dictionary<int, CollectedIngredients> kindCopies = new();
    private readonly List<(int? Kind, CollectedIngredients Record)> slots = new();
    private readonly CollectItems[] namedColours = new CollectItems[LevelDefinition.ColourSlots];
    private (LimitKind Kind, int Count)? limit;
    private bool sizeRead;
    private int gridRow;

    private LevelReader(LevelDefinition previous, IReadOnlyList<CollectedIngredients> catalogue)
    {
        // A file without a SIZE line goes on describing the cells of the level before; it does so on a copy.
        Definition = previous with { Grid = CopyGrid(previous.Grid) };
        this.catalogue = catalogue;
    }

    private LevelDefinition Definition { get; set; }

    /// <summary>
    /// Reads <paramref name="text"/> on top of <paramref name="previous"/>; fields the file leaves out keep the
    /// previous level's values. Ingredient slots are taken from the catalogue; <paramref name="source"/> names
    /// the file in the error.
    /// </summary>
    public static LevelRead Read(string text, string source, LevelDefinition previous, IReadOnlyList<CollectedIngredients> catalogue)
    {
        var reader = new LevelReader(previous, catalogue);
        foreach (var (number, line) in LevelFileParser.Lines(text))
        {
            try
            {
                reader.Read(line);
            }
            catch (LevelFormatException e)
            {
                return reader.Result(LevelFileParser.Describe(source, number, line, e.Message));
            }
        }
        return reader.Result(null);
    }

    private LevelRead Result(string? error) => new()
    {
        Definition = Definition,
        Slots = slots.Select(s => new LevelGoalSlot(s.Kind, s.Record.Count, s.Record.Check, s.Record.Name, s.Record.Sprite)).ToList(),
        Limit = limit,
        SizeRead = sizeRead,
        NamedColourGoals = namedColours,
        Error = error,
    };

    private static SquareBlocks[] CopyGrid(SquareBlocks[] grid) =>
        Array.ConvertAll(grid, cell => new SquareBlocks { Block = cell.Block, Obstacle = cell.Obstacle });

    /// <summary>
    /// This read's own copy of catalogue record <paramref name="kind"/>. An ingredient slot is the catalogue
    /// record itself, so a kind named later in the file sees what earlier lines wrote into that record.
    /// </summary>
    private CollectedIngredients Kind(int kind)
    {
        if (!kindCopies.TryGetValue(kind, out var record))
        {
            var original = catalogue[kind];
            record = new CollectedIngredients { Name = original.Name, Sprite = original.Sprite, Check = original.Check, Count = original.Count };
            kindCopies[kind] = record;
        }
        return record;
    }

    /// <summary>Reads one classified, trimmed line; throws <see cref="LevelFormatException"/> when it is bad.</summary>
    private void Read(string line)
    {
        var kind = LevelFileParser.Classify(line);
        if (kind == LevelLineKind.Grid)
        {
            ReadGridRow(line, gridRow++);
            return;
        }
        ReadKeyword(kind, LevelFileParser.ValueText(line, kind));
    }

    private void ReadKeyword(LevelLineKind kind, string value)
    {
        var d = Definition;
        switch (kind)
        {
            case LevelLineKind.Mode:
                Definition = d with { Target = ParseMember<Target>(value, "MODE {0} is not a goal the game has: it must be 0 to 5") };
                break;
            case LevelLineKind.Size:
                ReadSize(LevelFileParser.ParseList(value, 2, "SIZE needs two values (columns/rows)"));
                break;
            case LevelLineKind.Limit:
                var kindAndCount = LevelFileParser.ParseList(value, 2, "LIMIT needs two values (kind/count)");
                limit = (Member<LimitKind>(kindAndCount[0], "LIMIT kind {0} is neither moves (0) nor seconds (1)"), kindAndCount[1]);
                break;
            case LevelLineKind.ColorLimit:
                Definition = d with { ColorLimit = ParseColourCount(value) };
                break;
            case LevelLineKind.Stars:
                var stars = LevelFileParser.ParseList(value, 3, "STARS needs three values (star1/star2/star3)");
                Definition = d with { Star1 = stars[0], Star2 = stars[1], Star3 = stars[2] };
                break;
            case LevelLineKind.CollectCount:
                ReadCollectCount(LevelFileParser.ParseList(value));
                break;
            case LevelLineKind.CollectItems:
                ReadCollectItems(LevelFileParser.ParseList(value));
                break;
            case LevelLineKind.Cage:
                Definition = d with { CageHP = LevelFileParser.ParseInt(value) };
                break;
            case LevelLineKind.Bombs:
                var bombs = LevelFileParser.ParseList(value, 2, "BOMBS needs two values (count/timer)");
                Definition = d with { BombsCollect = bombs[0], BombTimer = bombs[1] };
                break;
            case LevelLineKind.GetStars:
                Definition = d with { StarsTargetCount = ParseMember<CollectStars>(value, "GETSTARS {0} is not a star threshold: it must be 1 to 3") };
                break;
        }
    }

    /// <summary>A single value that must name a member of <typeparamref name="TEnum"/>.</summary>
    private static TEnum ParseMember<TEnum>(string value, string problem)
        where TEnum : struct, Enum =>
        Member<TEnum>(LevelFileParser.ParseInt(value), problem);

    // A number outside the enumeration would load, and then no rule of play could ever finish the level
    // (a goal kind nobody checks, a limit that never counts down, a star threshold that does not exist).
    private static TEnum Member<TEnum>(int number, string problem)
        where TEnum : struct, Enum
    {
        var member = (TEnum)Enum.ToObject(typeof(TEnum), number);
        if (!Enum.IsDefined(member))
            throw new LevelFormatException(string.Format(CultureInfo.InvariantCulture, problem, number));
        return member;
    }

    // A count the game cannot draw would leave pieces without a colour (none at all) or with colours that
    // all look alike (more than the garden has looks for).
    private static int ParseColourCount(string value)
    {
        var count = LevelFileParser.ParseInt(value);
        if (count < 1 || count > LevelFileParser.MaxColours)
            throw new LevelFormatException(
                $"COLOR LIMIT {count} is not a number of colours the game can draw: it must be 1 to {LevelFileParser.MaxColours}");
        return count;
    }

    /// <summary>A new size throws away the grid read so far.</summary>
    private void ReadSize(int[] values)
    {
        int cols = values[0], rows = values[1];
        if (cols < 1 || rows < 1 || cols > LevelFileParser.MaxBoardSide || rows > LevelFileParser.MaxBoardSide)
        {
            throw new LevelFormatException(
                $"SIZE {cols}/{rows} is not a board: columns and rows must be 1 to {LevelFileParser.MaxBoardSide}");
        }
        Definition = Definition with { Cols = cols, Rows = rows, Grid = LevelDefinition.NewGrid(cols * rows) };
        sizeRead = true;
    }

    /// <summary>
    /// One goal slot per count. Ingredient levels use the catalogue's own records (at most one per kind);
    /// other levels get fresh records.
    /// </summary>
    private void ReadCollectCount(int[] counts)
    {
        for (var i = 0; i < counts.Length; i++)
        {
            (int? Kind, CollectedIngredients Record) slot;
            if (Definition.Target == Target.COLLECT)
            {
                if (i >= catalogue.Count)
                    break;
                slot = (i, Kind(i));
            }
            else
            {
                slot = (null, new CollectedIngredients());
            }
            slot.Record.Count = counts[i];
            slots.Add(slot);
        }
    }

    private void ReadCollectItems(int[] kinds)
    {
        if (Definition.Target == Target.ITEMS)
            ReadColourGoals(kinds);
        else if (Definition.Target == Target.COLLECT)
            ReadIngredientKinds(kinds);
    }

    /// <summary>The file counts colours from 0; the slots store them as Item1..Item6.</summary>
    private void ReadColourGoals(int[] colours)
    {
        const int most = LevelDefinition.ColourSlots;
        if (colours.Length > most)
            throw new LevelFormatException($"COLLECT ITEMS lists {colours.Length} colours, at most {most} are allowed");
        foreach (var colour in colours)
        {
            if (colour < 0 || colour >= most)
                throw new LevelFormatException($"COLLECT ITEMS colour {colour} is not a piece colour (0 to {most - 1})");
        }
        var goals = (CollectItems[])Definition.ColorGoals.Clone();
        for (var i = 0; i < colours.Length; i++)
        {
            goals[i] = (CollectItems)(colours[i] + 1);
            namedColours[i] = goals[i];
        }
        Definition = Definition with { ColorGoals = goals };
    }

    /// <summary>Each goal slot made so far takes the name and picture of the catalogue kind the file names.</summary>
    private void ReadIngredientKinds(int[] kinds)
    {
        var named = Math.Min(kinds.Length, slots.Count);
        for (var i = 0; i < named; i++)
        {
            if (kinds[i] < 0 || kinds[i] >= catalogue.Count)
                throw new LevelFormatException($"COLLECT ITEMS ingredient {kinds[i]} is not a kind of the catalogue (0 to {catalogue.Count - 1})");
        }
        for (var i = 0; i < named; i++)
        {
            var slot = slots[i].Record;
            var kind = Kind(kinds[i]);
            slot.Check = true;
            slot.Name = kind.Name;
            slot.Sprite = kind.Sprite;
        }
    }

    /// <summary>
    /// Grid row r describes cells r * Cols onwards; a row with more pieces than the board is wide runs on into
    /// the next row. The whole row is checked before any cell is written.
    /// </summary>
    private void ReadGridRow(string line, int row)
    {
        var d = Definition;
        var pieces = LevelFileParser.GridPieces(line);
        var cells = new (SquareType Block, SquareType Obstacle)[pieces.Length];
        for (var j = 0; j < pieces.Length; j++)
        {
            cells[j] = LevelFileParser.ParsePiece(pieces[j]);
            if ((long)row * d.Cols + j >= d.Grid.Length)
                throw new LevelFormatException($"grid piece {j + 1} of grid row {row + 1} lies beyond the {d.Cols} x {d.Rows} board");
        }
        for (var j = 0; j < cells.Length; j++)
        {
            var cell = d.Grid[j + row * d.Cols];
            cell.Block = cells[j].Block;
            cell.Obstacle = cells[j].Obstacle;
        }
    }
}
