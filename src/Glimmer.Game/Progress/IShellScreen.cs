using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress;

/// <summary>
/// The parts of the shell (the title, the map and their popups) that the profile and the level flow show or look
/// at, as the shell offers them (a world singleton the scene's builder registers). Without a shell each part is null
/// and nothing is shown.
/// </summary>
public interface IShellScreen
{
    /// <summary>The layer every global popup (title, pre-level, settings, rate, ...) hangs under.</summary>
    GameObject? GlobalLayer();

    /// <summary>The pre-level popup of the global layer.</summary>
    GameObject? PreLevelPopup();

    /// <summary>The map's level nodes, one child a level after the first.</summary>
    GameObject? LevelNodes();
}
