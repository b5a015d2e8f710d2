using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Services;

namespace Glimmer.Game.Flow;

/// <summary>
/// The device's back key as the game's own screens hear it. A full-screen ad covers everything and owns the key
/// while it is up: the popups, the map, the board and the title behind it never hear it.
/// </summary>
public static class BackKey
{
    /// <summary>The back key was released this frame, and no full-screen ad took it.</summary>
    public static bool Released(World world) =>
        world.Input.GetKeyUp(Key.Escape) && world.GetSingleton<AdStage>() is not { OwnsBackKey: true };
}
