using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow;

/// <summary>
/// How the player goes from level to level: open a level, play it again, go on to the next one, go back to the map.
/// The level travels as an argument. "OpenLevel" is still written and flushed where a level is chosen, because the
/// map and the boosters read it, but nothing reads the level back from it to open it. The result screen and the
/// start step (and later the popups) listen to the flow and call it; they never drive the board themselves.
/// </summary>
public sealed class LevelFlow
{
    private readonly World world;

    private LevelFlow(World world, LevelManager board)
    {
        this.world = world;
        Board = board;
        Board.ResultDue += won => ResultShown?.Invoke(won);
        Board.ResultDismissed += () => ResultHidden?.Invoke();
    }

    /// <summary>The board the flow opens levels on.</summary>
    public LevelManager Board { get; }

    /// <summary>The level chosen to play next: the one opened, retried or gone on to.</summary>
    public int Level { get; private set; } = 1;

    /// <summary>Raised when an attempt has ended and its result is to be shown (true: won).</summary>
    public event Action<bool>? ResultShown;

    /// <summary>Raised when the result is to be put away (back on the map, or a new attempt).</summary>
    public event Action? ResultHidden;

    /// <summary>Raised on the map when the start step of a level is to be shown, with the level.</summary>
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

    /// <summary>Opens a level the way the start step's play button does: chosen, then prepared.</summary>
    public void Open(int level)
    {
        Choose(level);
        Play();
    }

    /// <summary>Starts the chosen level (the start step's play button).</summary>
    public void Play()
    {
        Board.CurrentLevel = Level;
        Board.GameStatus = GameState.PrepareGame;
    }

    /// <summary>The result's "Play again": back to the map, where the level's start step shows.</summary>
    public void Retry()
    {
        Level = Board.CurrentLevel;
        ToMapAndStartStep();
    }

    /// <summary>The result's "Next level": the next level is chosen and its start step shows. False when there is none.</summary>
    public bool Next()
    {
        var next = Board.CurrentLevel + 1;
        if (!HasLevel(next))
            return false;
        Choose(next);
        LevelManager.RaiseMenuPlay();
        ToMapAndStartStep();
        return true;
    }

    /// <summary>Back to the map.</summary>
    public void ToMap() => Board.GameStatus = GameState.Map;

    /// <summary>Whether the game has a file for the level.</summary>
    public bool HasLevel(int level) =>
        world.Resources.LoadText("Levels/" + level.ToString(CultureInfo.InvariantCulture)) != null;

    // The level is the one the player chose: the map and the boosters read it from the profile.
    private void Choose(int level)
    {
        Level = level;
        world.Settings.SetInt(SettingsKeys.OpenLevel, level);
        world.Settings.Flush();
    }

    private void ToMapAndStartStep()
    {
        ToMap();
        // Entering the map can open a level at once (a test profile does); then there is no start step to show.
        if (Board.GameStatus == GameState.Map)
            StartStepShown?.Invoke(Level);
    }
}
