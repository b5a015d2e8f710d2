using Glimmer.Game.Flow.Popups;

namespace Glimmer.Game.Board;

/// <summary>The end of an attempt on screen: the level-complete or the level-failed popup.</summary>
public partial class LevelManager
{
    internal static void ShowResult(bool won) =>
        PopupController.Instance?.Show(won ? PopupNames.MenuComplete : PopupNames.MenuFailed);
}
