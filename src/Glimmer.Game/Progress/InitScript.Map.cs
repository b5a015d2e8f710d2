using Glimmer.Game.Board;
using Glimmer.Game.Flow;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Progress;

/// <summary>The profile's side of the map: a tapped level becomes the open level and its pre-level popup shows.</summary>
public partial class InitScript
{
    /// <summary>The pre-level popup under the global layer.</summary>
    public const string PreLevelPopupName = "MenuPlay";

    /// <summary>
    /// Asked to show the pre-level step of a level when the scene has no "MenuPlay" popup; the screen that stands in
    /// for it listens.
    /// </summary>
    public event Action<int>? PreLevelRequested;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Listened to while the profile is active: the handler itself ignores a switched-off profile.
        LevelsMap.LevelSelected -= OnLevelClicked;
        LevelsMap.LevelSelected += OnLevelClicked;
    }

    /// <summary>A level tapped on the map opens its pre-level popup, unless something of the interface is in the way.</summary>
    public void OnLevelClicked(object? sender, LevelReachedEventArgs args)
    {
        if (!IsActiveAndEnabled || InterfaceHitTest.IsPointerOverInterface(World) || IsGlobalPopupOpen() || IsPreLevelShown())
            return;
        ShellHooks.Of(World).CountLevelSelected(args.Number);
        OpenPreLevel(args.Number);
    }

    /// <summary>Makes the level the open level, reads it and shows its pre-level popup.</summary>
    public void OpenPreLevel(int number)
    {
        var flow = LevelFlow.Of(World);
        flow.Choose(number);
        flow.ReadChosenLevel();
        LevelManager.RaiseMenuPlay();
        OpenLevel = number;
        var popup = World.FindIncludingInactive(GlobalLayerName)?.Find(PreLevelPopupName);
        if (popup != null)
            popup.SetActive(true);
        else
            PreLevelRequested?.Invoke(number);
    }

    /// <summary>Whether a popup of the global layer is on show.</summary>
    public bool IsGlobalPopupOpen()
    {
        var layer = World.FindIncludingInactive(GlobalLayerName);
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
        World.FindIncludingInactive(GlobalLayerName)?.Find(PreLevelPopupName)?.ActiveInHierarchy == true;
}
