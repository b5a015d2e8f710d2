using Glimmer.Engine.Core;

namespace Glimmer.Game.Flow.Popups;

/// <summary>What tutorial is on show: "hand" for the level-1 hand, the picture of the tutorial popup, or none.</summary>
public static class Tutorials
{
    /// <summary>The name of the tutorial on show, or null.</summary>
    public static string? TutorialOnShow(World world, PopupController popups)
    {
        if (world.GetSingleton<Flow.Tutorials.TutorialManager>() is { IsShowing: true })
            return "hand";
        var popup = popups.Get<TutorialPopup>();
        return popup is { IsShown: true } ? popup.Picture : null;
    }
}
