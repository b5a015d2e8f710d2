using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Flow;

/// <summary>
/// How the player goes from level to level: choose a level and see its start step, play it, play it again, go on
/// to the next one, go back to the map. The level travels as an argument. "OpenLevel" is still written and
/// flushed where a level is chosen, because the map, the boosters and the achievements read it, but nothing reads
/// the level back from it to open it. The popups call the flow; they never pass a level through the profile.
/// A level's file is read once each time the level is opened (chosen on the map, the next level, a retry, a
/// level started straight away); the start step and the board both take that one read.
/// </summary>
public sealed class LevelFlow
{
    private readonly World world;

    private LevelFlow(World world, LevelManager board)
    {
        this.world = world;
        Board = board;
        Source = board.Loader;
    }

    /// <summary>The board the flow opens levels on.</summary>
    public LevelManager Board { get; }

    /// <summary>Where opened levels are read from: the board's own loader unless a test hands in another.</summary>
    public ILevelSource Source { get; set; }

    private int? chosen;

    /// <summary>The level last opened and what reading it made, until an attempt of it is prepared.</summary>
    private (int Level, LevelRead Read)? opened;

    /// <summary>
    /// The level chosen to play next. Until a level is chosen through the flow, it is the one the profile names,
    /// as the map shows it (a profile from an earlier run, or one a script wrote).
    /// </summary>
    public int Level
    {
        get => chosen ?? Math.Max(1, world.Settings.GetInt(SettingsKeys.OpenLevel));
        private set => chosen = value;
    }

    /// <summary>The level last chosen on the map (0 before any).</summary>
    public int MapChosenLevel { get; private set; }

    /// <summary>Raised when the start step of the chosen level is to be shown, with the level.</summary>
    public event Action<int>? StartStepShown;

    /// <summary>The flow of the world's board, made on first use.</summary>
    public static LevelFlow Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var flow = world.GetSingleton<LevelFlow>();
        if (flow != null)
            return flow;
        var board = world.GetSingleton<LevelManager>()
            ?? throw new InvalidOperationException("The level flow needs the game scene's board.");
        flow = new LevelFlow(world, board);
        world.SetSingleton(flow);
        return flow;
    }

    /// <summary>Chooses a level, reads it and shows its start step, as choosing it on the map does.</summary>
    public void ShowStartStep(int level)
    {
        Choose(level);
        OpenRead(level);
        Board.RaiseMenuPlay();
        StartStepShown?.Invoke(level);
    }

    /// <summary>Opens a level the way the start step's play button does: chosen, read, then prepared.</summary>
    public void Open(int level)
    {
        Choose(level);
        OpenRead(level);
        Play();
    }

    /// <summary>Starts the chosen level (the start step's play button).</summary>
    public void Play()
    {
        Board.CurrentLevel = Level;
        Board.StateMachine.Prepare();
    }

    /// <summary>Plays the level in play once more; its file is read again, on top of the attempt just played.</summary>
    public void Retry()
    {
        Level = Board.CurrentLevel;
        OpenRead(Level);
        Play();
    }

    /// <summary>
    /// Back on the map, the next level's start step shows; <paramref name="onMap"/> runs in between (a result popup
    /// puts itself away there). False, and nothing done, when there is no next level.
    /// </summary>
    public bool Next(Action? onMap = null)
    {
        var next = Board.CurrentLevel + 1;
        if (!LevelFiles.Exists(world, next))
            return false;
        ToMap();
        onMap?.Invoke();
        ShowStartStep(next);
        return true;
    }

    /// <summary>Back to the map.</summary>
    public void ToMap() => Board.StateMachine.ToMap();

    /// <summary>
    /// Puts the chosen level on the board for a start step that shows its goal: the read made when it was opened,
    /// or a read now when the step shows without the level having been opened. False when it cannot be read.
    /// </summary>
    public bool ReadChosenLevel()
    {
        var read = opened is { } open && open.Level == Level ? open.Read : OpenRead(Level);
        Board.CurrentLevel = Level;
        return Board.Loader.Take(read);
    }

    /// <summary>
    /// The read an attempt of <paramref name="level"/> is prepared from, as the attempt plays it: the one made
    /// when the level was opened, or a read now for a level started without being opened (a test profile's
    /// straight start). An opened level is prepared once; the next attempt opens it again.
    /// </summary>
    public LevelRead ReadForPlay(int level)
    {
        var read = opened is { } open && open.Level == level ? open.Read : Source.Read(level);
        opened = null;
        return read.ForPlay();
    }

    private LevelRead OpenRead(int level)
    {
        var read = Source.Read(level);
        opened = (level, read);
        return read;
    }

    /// <summary>
    /// Asked to show the pre-level step of a level; the scene opens its pre-level popup.
    /// </summary>
    public event Action<int>? PreLevelRequested;

    /// <summary>
    /// A level tapped on the map opens its pre-level popup, unless something of the interface is in the way: the
    /// pointer is over it, a global popup is on show, or the pre-level popup already is.
    /// </summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (InterfaceHitTest.IsPointerOverInterface(world) || IsGlobalPopupOpen() || IsPreLevelShown())
            return;
        ShellHooks.Of(world).CountLevelSelected(args.Number);
        OpenPreLevel(args.Number);
    }

    private bool IsGlobalPopupOpen()
    {
        var layer = Shell?.GlobalLayer();
        if (layer == null || !layer.ActiveInHierarchy)
            return false;
        foreach (var child in layer.Children)
        {
            if (child.ActiveSelf)
                return true;
        }
        return false;
    }

    private bool IsPreLevelShown() => Shell?.PreLevelPopup()?.ActiveInHierarchy == true;

    private IShellScreen? Shell => world.GetSingleton<IShellScreen>();

    /// <summary>Makes the level the open level, reads it and shows its pre-level popup (a level chosen on the map).</summary>
    public void OpenPreLevel(int number)
    {
        Choose(number);
        OpenRead(number);
        ReadChosenLevel();
        Board.RaiseMenuPlay();
        MapChosenLevel = number;
        PreLevelRequested?.Invoke(number);
    }

    /// <summary>Makes the level the chosen one; the profile keeps it as the open level, which the map and the boosters read.</summary>
    public void Choose(int level)
    {
        Level = level;
        world.Settings.SetInt(SettingsKeys.OpenLevel, level);
        world.Settings.Flush();
    }
}
