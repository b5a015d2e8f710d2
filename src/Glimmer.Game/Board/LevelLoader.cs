using System.Globalization;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>Loading a level: its file found and read into the level definition and the goal slots, and a failure told.</summary>
public sealed class LevelLoader
{
    private readonly LevelManager board;

    /// <summary>The loading of <paramref name="board"/>'s levels.</summary>
    public LevelLoader(LevelManager board) => this.board = board;

    /// <summary>Name used in messages when a text is handed in directly rather than read from a resource.</summary>
    private const string DirectSource = "level text";

    /// <summary>The last load failed because there is no file for the level, not because its file is bad.</summary>
    private bool levelFileMissing;

    /// <summary>False while a file is being read or after a failed read; true once a file has been read completely.</summary>
    public bool Loaded { get; private set; }

    /// <summary>What was wrong with the last load, one line naming the level, line and problem; null after a good load.</summary>
    public string? Error { get; private set; }

    /// <summary>Called when a level could not be loaded: the player is told, nothing starts.</summary>
    public event Action<string>? LevelLoadFailed;

    /// <summary>Reads the resource "Levels/" + level into the description. False (and <see cref="Error"/> set) on failure.</summary>
    public bool LoadDataFromLocal(int level)
    {
        var source = "Levels/" + level.ToString(CultureInfo.InvariantCulture);
        Loaded = false;
        var text = board.World.Resources.LoadText(source);
        levelFileMissing = text == null;
        if (text == null)
            return Fail($"{source} : there is no such level file");
        return ProcessGameDataFromString(text, source);
    }

    /// <summary>Reads a level text into the description. False (and <see cref="Error"/> set) when a line is bad.</summary>
    public bool ProcessGameDataFromString(string text) => ProcessGameDataFromString(text, DirectSource);

    /// <summary>Reads a level text, naming <paramref name="source"/> in the error message.</summary>
    public bool ProcessGameDataFromString(string text, string source)
    {
        Loaded = false;
        Error = null;
        var reader = new LevelReader(board.Definition, Catalogue());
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
            board.Take(reader);
        }
        (board.TargetBlocks, board.TargetCages) = board.Definition.CountLayers();
        Loaded = true;
        return true;
    }

    /// <summary>Tells the player that the level could not be loaded, with the reason.</summary>
    public void TellCouldNotLoad(int level)
    {
        var reason = levelFileMissing ? "There is no such level." : "The level file is damaged.";
        var message = $"Level {level} could not be loaded.\n{reason}";
        board.World.Platform.Dialogs.ShowMessage("Level", message);
        LevelLoadFailed?.Invoke(message);
    }

    private bool Fail(string message)
    {
        Loaded = false;
        Error = message;
        board.World.Log.Error(message);
        return false;
    }

    /// <summary>The profile's ingredient kinds; none when there is no profile.</summary>
    private static List<CollectedIngredients> Catalogue() =>
        InitScript.Instance?.IngredientKinds ?? new List<CollectedIngredients>();
}
