using System.Globalization;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>Loading a level: its file found and read into the level definition and the goal slots.</summary>
public partial class LevelManager
{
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
        var reader = new LevelReader(Definition, Catalogue());
        try
        {
            foreach (var (number, line) in LevelFileParser.Lines(text))
            {
                try
                {
                    reader.Read(line);
                }
                catch (LevelFormatException e)
                {
                    return Fail(LevelFileParser.Describe(source, number, line, e.Message));
                }
            }
        }
        finally
        {
            Take(reader);
        }
        (TargetBlocks, TargetCages) = Definition.CountLayers();
        LevelLoaded = true;
        return true;
    }

    // What was read is kept even when a later line is bad, as the level description always kept it.
    private void Take(LevelReader reader)
    {
        Definition = reader.Definition;
        GoalSlots = reader.Slots;
        if (reader.SizeRead)
            SquaresArray = new Square?[MaxCols * MaxRows];
        if (reader.Limit is var (kind, count))
        {
            LimitType = kind;
            Limit = count;
        }
    }

    private bool Fail(string message)
    {
        LevelLoaded = false;
        LoadError = message;
        World.Log.Error(message);
        return false;
    }

    /// <summary>The profile's ingredient kinds; none when there is no profile.</summary>
    private static List<CollectedIngredients> Catalogue() =>
        InitScript.Instance?.IngredientKinds ?? new List<CollectedIngredients>();
}
