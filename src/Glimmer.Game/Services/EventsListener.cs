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
    private GameStateEventHub? hub;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        hub = GameStateEventHub.Of(World);
        hub.OnMapState += MapState;
        hub.OnMenuPlay += MenuPlay;
        hub.OnEnterGame += EnterGame;
        hub.OnWin += Win;
        hub.OnLose += Lose;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (hub == null)
            return;
        hub.OnMapState -= MapState;
        hub.OnMenuPlay -= MenuPlay;
        hub.OnEnterGame -= EnterGame;
        hub.OnWin -= Win;
        hub.OnLose -= Lose;
        hub = null;
    }

    private int Level => LevelManager.Instance?.CurrentLevel ?? 0;

    private void MapState() => AnalyticsU.ChangeScreen(World, AnalyticsU.GardenMap);

    private void MenuPlay() => AnalyticsU.ChangeScreen(World, AnalyticsU.MenuPlay);

    private void EnterGame() => Report("OnEnterGame", AnalyticsU.LevelPlaying(Level));

    private void Win() => Report("OnWin", AnalyticsU.LevelCompleted(Level));

    private void Lose() => Report("OnLose", AnalyticsU.LevelFailed(Level));

    private void Report(string engineEvent, string screen)
    {
        var level = Level;
        AnalyticsU.ChangeScreen(World, screen);
        GameServices.Of(World).Analytics.SendCustomEvent(engineEvent, new Dictionary<string, object> { [engineEvent] = level });
    }
}
