using Glimmer.Engine.Core;

namespace Glimmer.Game.Board;

/// <summary>
/// The parts of the play screen that the board's rules show or point at, as the screen offers them (a world
/// singleton the play screen's builder registers). Without a screen each part is null and nothing is shown.
/// </summary>
public interface IPlayScreen
{
    /// <summary>Where score popups float (world space, in front of the board).</summary>
    GameObject? ScoreLayer();

    /// <summary>The top bar's moves or time counter, where the flowers of the moves left start.</summary>
    GameObject? LimitCounter();

    /// <summary>The banner of a level complete, shown before the moves left turn into flowers.</summary>
    GameObject? PreCompleteBanner();

    /// <summary>The banner telling that the board has no moves left and is reshuffled.</summary>
    GameObject? NoMoreMatchesBanner();

    /// <summary>On very tall screens the top bars move to their alternate anchors.</summary>
    void MoveTopBarsForTallScreen();
}
