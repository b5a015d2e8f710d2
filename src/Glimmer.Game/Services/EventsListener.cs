using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// Turns the moments of a level into screen reports and the engine's three level events ("OnEnterGame", "OnWin",
/// "OnLose", each carrying the level being played). It listens only while it is active. The level loaded, the
/// menu complete and play starting send nothing.
/// </summary>
public sealed class EventsListener : Component
{
    private readonly LevelManager board;

    /// <summary>A listener to the moments of <paramref name="board"/>'s levels.</summary>
    public EventsListener(LevelManager board) => this.board = board;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        board.OnMapState += MapState;
        board.OnMenuPlay += MenuPlay;
        board.OnEnterGame += EnterGame;
        board.OnWin += Win;
        board.OnLose += Lose;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        board.OnMapState -= MapState;
        board.OnMenuPlay -= MenuPlay;
        board.OnEnterGame -= EnterGame;
        board.OnWin -= Win;
        board.OnLose -= Lose;
    }

    private int Level => board.CurrentLevel;

    private void MapState() => AnalyticsScreens.ChangeScreen(World, AnalyticsScreens.GardenMap);

    private void MenuPlay() => AnalyticsScreens.ChangeScreen(World, AnalyticsScreens.MenuPlay);

    private void EnterGame() => Report("OnEnterGame", AnalyticsScreens.LevelPlaying(Level));

    private void Win() => Report("OnWin", AnalyticsScreens.LevelCompleted(Level));

    private void Lose() => Report("OnLose", AnalyticsScreens.LevelFailed(Level));

    private void Report(string engineEvent, string screen)
    {
        var level = Level;
        AnalyticsScreens.ChangeScreen(World, screen);
        GameServices.Of(World).Analytics.SendCustomEvent(engineEvent, new Dictionary<string, object> { [engineEvent] = level });
    }
}
