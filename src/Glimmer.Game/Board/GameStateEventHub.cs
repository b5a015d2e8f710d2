using Glimmer.Engine.Core;

namespace Glimmer.Game.Board;

/// <summary>
/// The listeners of the board controller's class-wide events, one set per world: two games running side by side
/// (parallel tests, a bot next to the window) never hear each other's wins and losses.
/// </summary>
public sealed class GameStateEventHub
{
    public GameStateEvents? OnMapState { get; set; }
    public GameStateEvents? OnEnterGame { get; set; }
    public GameStateEvents? OnLevelLoaded { get; set; }
    public GameStateEvents? OnMenuPlay { get; set; }
    public GameStateEvents? OnMenuComplete { get; set; }
    public GameStateEvents? OnStartPlay { get; set; }
    public GameStateEvents? OnWin { get; set; }
    public GameStateEvents? OnLose { get; set; }

    /// <summary>The hub of a world, made on first use.</summary>
    public static GameStateEventHub Of(World world)
    {
        var hub = world.GetSingleton<GameStateEventHub>();
        if (hub == null)
        {
            hub = new GameStateEventHub();
            world.SetSingleton(hub);
        }
        return hub;
    }
}
