using System.Globalization;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>Reading a level file into the level description.</summary>
public partial class LevelManager
{
    /// <summary>How many colour goal slots an ITEMS level has.</summary>
    private const int ColourSlots = 6;

    /// <summary>Name used in messages when a text is handed in directly rather than read from a resource.</summary>
    private const string DirectSource = "level text";

    /// <summary>The last load failed because there is no file for the level, not because its file is bad.</summary>
    private bool levelFileMissing;

    /// <summary>Loads a level as the level in play. False when the file could not be read.</summary>
    public bool LoadLevel(int level)
    {
        CurrentLevel = level;
        var loaded = LoadDataFromLocal(CurrentLevel);
        NumIngredients = GoalSlots.Count;
        return loaded;
    }

    /// <summary>Reads the resource "Levels/" + level into the description. False (and <see cref="LoadError"/> set) on failure.</summary>
    public bool LoadDataFromLocal(int level)
    {
        var source = "Levels/" + level.ToString(CultureInfo.InvariantCulture);
        LevelLoaded = false;
        var text = World.Resources.LoadText(source);
        levelFileMissing = text == null;
        if (text == null)
            return Fail($"{source} : there is no such level file");
        return ProcessGameDataFromString(text, source);
    }

    /// <summary>Reads a level text into the description. False (and <see cref="LoadError"/> set) when a line is bad.</summary>
    public bool ProcessGameDataFromString(string text) => ProcessGameDataFromString(text, DirectSource);

    /// <summary>Reads a level text, naming <paramref name="source"/> in the error message.</summary>
    public bool ProcessGameDataFromString(string text, string source)
    {
        LevelLoaded = false;
        LoadError = null;
        GoalSlots = new List<CollectedIngredients>();
        var gridRow = 0;
        foreach (var (number, line) in LevelFileParser.Lines(text))
        {
            try
            {
                ApplyLine(line, ref gridRow);
            }
            catch (LevelFormatException e)
            {
                return Fail(LevelFileParser.Describe(source, number, line, e.Message));
            }
        }
        CountTargets();
        LevelLoaded = true;
        return true;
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

    private bool Fail(string message)
    {
        LevelLoaded = false;
        LoadError = message;
        World.Log.Error(message);
        return false;
    }

    private void ApplyLine(string line, ref int gridRow)
    {
        var kind = LevelFileParser.Classify(line);
        if (kind == LevelLineKind.Grid)
        {
            ApplyGridRow(line, gridRow++);
            return;
        }
        ApplyKeyword(kind, LevelFileParser.ValueText(line, kind));
    }

    private void ApplyKeyword(LevelLineKind kind, string value)
    {
        switch (kind)
        {
            case LevelLineKind.Mode:
                Target = (Target)LevelFileParser.ParseInt(value);
                break;
            case LevelLineKind.Size:
                ApplySize(LevelFileParser.ParseList(value, 2, "SIZE needs two values (columns/rows)"));
                break;
            case LevelLineKind.Limit:
                ApplyLimit(LevelFileParser.ParseList(value, 2, "LIMIT needs two values (kind/count)"));
                break;
            case LevelLineKind.ColorLimit:
                ColorLimit = ParseColourCount(value);
                break;
            case LevelLineKind.Stars:
                ApplyStars(LevelFileParser.ParseList(value, 3, "STARS needs three values (star1/star2/star3)"));
                break;
            case LevelLineKind.CollectCount:
                ApplyCollectCount(LevelFileParser.ParseList(value));
                break;
            case LevelLineKind.CollectItems:
                ApplyCollectItems(LevelFileParser.ParseList(value));
                break;
            case LevelLineKind.Cage:
                CageHP = LevelFileParser.ParseInt(value);
                break;
            case LevelLineKind.Bombs:
                ApplyBombs(LevelFileParser.ParseList(value, 2, "BOMBS needs two values (count/timer)"));
                break;
            case LevelLineKind.GetStars:
                StarsTargetCount = (CollectStars)LevelFileParser.ParseInt(value);
                break;
        }
    }

    /// <summary>A new size throws away the grid read so far and the board's cell table.</summary>
    private void ApplySize(int[] values)
    {
        int cols = values[0], rows = values[1];
        if (cols < 1 || rows < 1 || cols > LevelFileParser.MaxBoardSide || rows > LevelFileParser.MaxBoardSide)
        {
            throw new LevelFormatException(
                $"SIZE {cols}/{rows} is not a board: columns and rows must be 1 to {LevelFileParser.MaxBoardSide}");
        }
        MaxCols = cols;
        MaxRows = rows;
        LevelSquaresFile = NewGrid(cols * rows);
        SquaresArray = new Square?[cols * rows];
    }

    private void ApplyLimit(int[] values)
    {
        LimitType = (LIMIT)values[0];
        Limit = values[1];
    }

    private void ApplyStars(int[] values)
    {
        Star1 = values[0];
        Star2 = values[1];
        Star3 = values[2];
    }

    private void ApplyBombs(int[] values)
    {
        BombsCollect = values[0];
        BombTimer = values[1];
    }

    /// <summary>
    /// One goal slot per count. Ingredient levels use the catalogue's own records (at most one per kind);
    /// other levels get fresh records.
    /// </summary>
    private void ApplyCollectCount(int[] counts)
    {
        var catalogue = Catalogue();
        for (var i = 0; i < counts.Length; i++)
        {
            CollectedIngredients slot;
            if (Target == Target.COLLECT)
            {
                if (i >= catalogue.Count)
                    break;
                slot = catalogue[i];
            }
            else
            {
                slot = new CollectedIngredients();
            }
            slot.Count = counts[i];
            GoalSlots.Add(slot);
        }
    }

    private void ApplyCollectItems(int[] kinds)
    {
        if (Target == Target.ITEMS)
            ApplyColourGoals(kinds);
        else if (Target == Target.COLLECT)
            ApplyIngredientKinds(kinds);
    }

    /// <summary>The file counts colours from 0; the slots store them as Item1..Item6.</summary>
    private void ApplyColourGoals(int[] colours)
    {
        if (colours.Length > ColourSlots)
            throw new LevelFormatException($"COLLECT ITEMS lists {colours.Length} colours, at most {ColourSlots} are allowed");
        foreach (var colour in colours)
        {
            if (colour < 0 || colour >= ColourSlots)
                throw new LevelFormatException($"COLLECT ITEMS colour {colour} is not a piece colour (0 to {ColourSlots - 1})");
        }
        for (var i = 0; i < colours.Length; i++)
            ColorGoals[i] = (CollectItems)(colours[i] + 1);
    }

    /// <summary>Each goal slot made so far takes the name and picture of the catalogue kind the file names.</summary>
    private void ApplyIngredientKinds(int[] kinds)
    {
        var catalogue = Catalogue();
        var named = Math.Min(kinds.Length, GoalSlots.Count);
        for (var i = 0; i < named; i++)
        {
            if (kinds[i] < 0 || kinds[i] >= catalogue.Count)
                throw new LevelFormatException($"COLLECT ITEMS ingredient {kinds[i]} is not a kind of the catalogue (0 to {catalogue.Count - 1})");
        }
        for (var i = 0; i < named; i++)
        {
            var slot = GoalSlots[i];
            var kind = catalogue[kinds[i]];
            slot.Check = true;
            slot.Name = kind.Name;
            slot.Sprite = kind.Sprite;
        }
    }

    /// <summary>
    /// Grid row r describes cells r * maxCols onwards; a row with more pieces than the board is wide runs on into
    /// the next row. The whole row is checked before any cell is written.
    /// </summary>
    private void ApplyGridRow(string line, int row)
    {
        var pieces = LevelFileParser.GridPieces(line);
        var cells = new (SquareTypes Block, SquareTypes Obstacle)[pieces.Length];
        for (var j = 0; j < pieces.Length; j++)
        {
            cells[j] = LevelFileParser.ParsePiece(pieces[j]);
            if ((long)row * MaxCols + j >= LevelSquaresFile.Length)
            {
                throw new LevelFormatException(
                    $"grid piece {j + 1} of grid row {row + 1} lies beyond the {MaxCols} x {MaxRows} board");
            }
        }
        for (var j = 0; j < cells.Length; j++)
        {
            var cell = LevelSquaresFile[j + row * MaxCols];
            cell.Block = cells[j].Block;
            cell.Obstacle = cells[j].Obstacle;
        }
    }

    /// <summary>Goal counts that follow from the grid: a double block is two layers; any cage counts, even on a hole.</summary>
    private void CountTargets()
    {
        var blocks = 0;
        var cages = 0;
        foreach (var cell in LevelSquaresFile)
        {
            if (cell.Block == SquareTypes.BLOCK)
                blocks++;
            else if (cell.Block == SquareTypes.DOUBLEBLOCK)
                blocks += 2;
            if (cell.Obstacle == SquareTypes.WIREBLOCK)
                cages++;
        }
        TargetBlocks = blocks;
        TargetCages = cages;
    }

    /// <summary>The profile's ingredient kinds; none when there is no profile.</summary>
    private static List<CollectedIngredients> Catalogue() =>
        InitScript.Instance?.IngredientKinds ?? new List<CollectedIngredients>();
}
