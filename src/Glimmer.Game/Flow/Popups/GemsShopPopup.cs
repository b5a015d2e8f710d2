using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "GemsShop": the gem balance and the ways this game gives gems (rewards, and a video when one is ready). Gems
/// are not sold for money here, so nothing on it pretends to sell them.
/// </summary>
public sealed class GemsShopPopup : Popup
{
    /// <summary>The player's profile, whose gems are shown.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>Gems the player has, as shown when the shop opened.</summary>
    public int Balance { get; private set; }

    /// <inheritdoc />
    protected override RewardedAdsType? RewardedPurpose => RewardedAdsType.GetGems;

    /// <inheritdoc />
    protected override void OnShown() => Balance = Profile.Gems.Value;

    /// <inheritdoc />
    protected override void OnOpened() => Controller?.RequestBannerHidden();

    /// <inheritdoc />
    protected override void AfterClosed()
    {
        if (Controller is { } controller)
            FreeGemsPopup.OfferAfterGemsShop(controller);
    }
}
