using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Board;

/// <summary>The end of an attempt on screen: for now a plain result screen stands in for the result popups.</summary>
public partial class LevelManager
{
    private void ShowResult(bool won) => World.FindComponent<ResultScreen>()?.Show(won);

    private void HideResult() => World.FindComponent<ResultScreen>()?.Hide();
}
