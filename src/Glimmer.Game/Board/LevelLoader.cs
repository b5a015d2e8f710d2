using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>
/// Loading a level onto the board: its file found and read on top of the level the board holds, the read taken
/// by the board, and a failure told. The reading itself is <see cref="LevelReader"/>'s; this is the one place
/// that hands it the level read before and the profile's ingredient catalogue.
/// </summary>
public sealed class LevelLoader : ILevelSource
{
    private readonly LevelManager board;

    /// <summary>The loading of <paramref name="board"/>'s levels.</summary>
    public LevelLoader(LevelManager board) => this.board = board;

    /// <summary>Name used in messages when a text is handed in directly rather than read from a resource.</summary>
    private const string DirectSource = "level text";

    /// <summary>The last load failed because there is no file for the level, not because its file is bad.</summary>
    private bool levelFileMissing;

    /// <summary>False after a failed read; true once a file has been read completely and taken.</summary>
    public bool Loaded { get; private set; }

    /// <summary>What was wrong with the last load, one line naming the level, line and problem; null after a good load.</summary>
    public string? Error { get; private set; }

    /// <summary>Called when a level could not be loaded: the player is told, nothing starts.</summary>
    public event Action<string>? LevelLoadFailed;

    /// <summary>Reads the resource "Levels/" + level on top of the level the board holds; a fault is logged.</summary>
    public LevelRead Read(int level)
    {
        var source = Flow.LevelFiles.PathOf(level);
        var text = board.World.Resources.LoadText(source);
        return text == null ? Logged(LevelRead.Missing(source)) : Read(text, source);
    }

    /// <summary>Reads a level text on top of the level the board holds, naming <paramref name="source"/> in a fault.</summary>
    public LevelRead Read(string text, string source) =>
        Logged(LevelReader.Read(text, source, board.Definition, Catalogue()));

    /// <summary>Reads a level text and has the board take it. False (and <see cref="Error"/> set) when a line is bad.</summary>
    public bool ProcessGameDataFromString(string text) => ProcessGameDataFromString(text, DirectSource);

    /// <summary>Reads a level text and has the board take it, naming <paramref name="source"/> in the error message.</summary>
    public bool ProcessGameDataFromString(string text, string source) => Take(Read(text, source));

    /// <summary>
    /// The board takes a read: the level, its goal slots (the catalogue's own records on an ingredient level)
    /// and its limit. A failed read is taken too, as far as its lines went; a missing file changes nothing.
    /// False (and <see cref="Error"/> set) when the read did not complete.
    /// </summary>
    public bool Take(LevelRead read)
    {
        levelFileMissing = read.FileMissing;
        Error = read.Error;
        Loaded = read.Complete;
        if (!read.FileMissing)
            board.Take(read, Catalogue());
        board.NumIngredients = board.GoalSlots.Count;
        if (Loaded)
            (board.TargetBlocks, board.TargetCages) = board.Definition.CountLayers();
        return Loaded;
    }

    /// <summary>Tells the player that the level could not be loaded, with the reason.</summary>
    public void TellCouldNotLoad(int level)
    {
        var reason = levelFileMissing ? "There is no such level." : "The level file is damaged.";
        var message = $"Level {level} could not be loaded.\n{reason}";
        board.World.Platform.Dialogs.ShowMessage("Level", message);
        LevelLoadFailed?.Invoke(message);
    }

    private LevelRead Logged(LevelRead read)
    {
        if (read.Error != null)
            board.World.Log.Error(read.Error);
        return read;
    }

    /// <summary>The profile's ingredient kinds; none when there is no profile.</summary>
    private List<CollectedIngredients> Catalogue() =>
        board.Profile?.IngredientKinds ?? new List<CollectedIngredients>();
}
