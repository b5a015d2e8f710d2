using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Progress;

/// <summary>The profile's side of the map: a tapped level is handed on to the level flow, which opens its pre-level popup.</summary>
public partial class PlayerProfile
{
    /// <summary>The pre-level popup under the global layer.</summary>
    public const string PreLevelPopupName = "MenuPlay";

    /// <summary>Raised with the level tapped on the map when nothing of the interface is in the way.</summary>
    public event Action<int>? LevelChosen;

    /// <summary>A level tapped on the map is chosen, unless something of the interface is in the way.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (!IsActiveAndEnabled || InterfaceHitTest.IsPointerOverInterface(World) || IsGlobalPopupOpen() || IsPreLevelShown())
            return;
        ShellHooks.Of(World).CountLevelSelected(args.Number);
        LevelChosen?.Invoke(args.Number);
    }

    /// <summary>Whether a popup of the global layer is on show.</summary>
    public bool IsGlobalPopupOpen()
    {
        var layer = Shell?.GlobalLayer();
        if (layer == null || !layer.ActiveInHierarchy)
            return false;
        foreach (var child in layer.Children)
        {
            if (child.ActiveSelf)
                return true;
        }
        return false;
    }

    private bool IsPreLevelShown() =>
        Shell?.PreLevelPopup()?.ActiveInHierarchy == true;

    private IShellScreen? Shell => World.GetSingleton<IShellScreen>();
}
