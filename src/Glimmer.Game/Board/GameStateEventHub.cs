using Glimmer.Engine.Core;

namespace Glimmer.Game.Board;

/// <summary>
/// The listeners of the board controller's class-wide events, one set per world: two games running side by side
/// (parallel tests, a bot next to the window) never hear each other's wins and losses.
/// </summary>
public sealed class GameStateEventHub
{
    public GameStateEvents? OnMapState;
    public GameStateEvents? OnEnterGame;
    public GameStateEvents? OnLevelLoaded;
    public GameStateEvents? OnMenuPlay;
    public GameStateEvents? OnMenuComplete;
    public GameStateEvents? OnStartPlay;
    public GameStateEvents? OnWin;
    public GameStateEvents? OnLose;

    /// <summary>The hub of the current world, made on first use.</summary>
    public static GameStateEventHub Current
    {
        get
        {
            var world = World.Current;
            var hub = world.GetSingleton<GameStateEventHub>();
            if (hub == null)
            {
                hub = new GameStateEventHub();
                world.SetSingleton(hub);
            }
            return hub;
        }
    }
}
