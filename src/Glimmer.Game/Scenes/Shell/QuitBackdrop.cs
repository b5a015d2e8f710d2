using Glimmer.Engine.Core;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// The quit dialog's background: the large one ("Image/BGLarge") while the exit banner is offered in the dialog,
/// else the plain one ("Image/BG").
/// </summary>
public sealed class QuitBackdrop : Component
{
    private GameObject? small;
    private GameObject? large;

    /// <summary>The two backgrounds.</summary>
    public void Use(GameObject plain, GameObject withBanner)
    {
        small = plain;
        large = withBanner;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var showLarge = World.GetSingleton<ExitBannerAds>()?.IsShowingLarge == true;
        if (large != null && large.ActiveSelf != showLarge)
            large.SetActive(showLarge);
        if (small != null && small.ActiveSelf == showLarge)
            small.SetActive(!showLarge);
    }
}
