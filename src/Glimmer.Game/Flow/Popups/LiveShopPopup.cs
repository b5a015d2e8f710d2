using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>"LiveShop": the lives, the time to the next one, and a refill of every missing life for gems.</summary>
public sealed class LiveShopPopup : Popup
{
    /// <summary>The player's profile, whose lives are refilled.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>The refill price's label, handed over by the builder.</summary>
    public TextRenderer? PriceLabel { get; set; }

    public LiveShopPopup() => Register(PopupOperations.BuyLife, BuyLife);

    /// <summary>The price shown before the shop works out the real one.</summary>
    public int CostIfRefill { get; set; } = 12;

    /// <summary>The price on the button now.</summary>
    public int Price { get; private set; }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <inheritdoc />
    protected override RewardedAdsType? RewardedPurpose => RewardedAdsType.GetLifes;

    /// <inheritdoc />
    protected override void OnShown()
    {
        SetPrice(CostIfRefill);
    }

    /// <summary>Writes the refill price on the button.</summary>
    public void SetPrice(int price)
    {
        Price = price;
        if (PriceLabel != null)
            PriceLabel.Text = GoalDescription.Number(price);
    }

    /// <summary>Fills the lives for gems; when the gems do not cover it the gem shop opens and nothing is spent.</summary>
    public void BuyLife()
    {
        MenuEvents.Of(World).PressButton();
        var profile = Profile;
        var cost = PopupController.RefillCost(profile);
        SetPrice(cost);
        if (!profile.SpendGems(cost))
        {
            Controller?.OpenGemShop();
            return;
        }
        profile.RestoreLives();
        CloseMenu();
    }
}
