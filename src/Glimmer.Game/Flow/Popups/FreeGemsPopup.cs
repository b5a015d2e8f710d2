using Glimmer.Game.Model;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "FreeGems", the free-gems video panel: offered when the gems shop closes while a video can be watched; its
/// watch button plays a video for gems.
/// </summary>
public sealed class FreeGemsPopup : Popup
{
    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <inheritdoc />
    protected override RewardedAdsType? RewardedPurpose => RewardedAdsType.GetGems;

    /// <inheritdoc />
    protected override void OnOpened() => Controller?.RequestBannerHidden();

    /// <summary>
    /// Opens the panel when the internet is reachable and a video is loaded with ads switched on (what
    /// <see cref="PopupController.RewardedVideoReady"/> answers); otherwise nothing opens.
    /// </summary>
    public static bool OfferAfterGemsShop(PopupController controller)
    {
        if (!controller.World.Platform.Network.IsInternetReachable || !controller.RewardedVideoReady())
            return false;
        if (controller.Get<FreeGemsPopup>() == null)
            return false;
        controller.Show<FreeGemsPopup>();
        return true;
    }
}
