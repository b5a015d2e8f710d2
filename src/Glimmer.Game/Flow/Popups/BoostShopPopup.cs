using System.Globalization;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "BoostShop": a pack of one booster kind for gems. Opened in play it holds the game (time stands still);
/// closing it, or buying, goes back to play, or to the map's scrolling.
/// </summary>
public sealed class BoostShopPopup : Popup
{
    /// <summary>The player's profile, who buys the boosters.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>Number of packs on offer.</summary>
    public const int Offers = 3;

    public BoostShopPopup()
    {
        for (var i = 1; i <= Offers; i++)
        {
            var offer = i;
            Register(PopupOperations.BuyBoost + offer.ToString(CultureInfo.InvariantCulture), () => BuyBoost(offer));
        }
    }

    /// <summary>The kind on sale.</summary>
    public BoostType BoostType { get; private set; } = BoostType.None;

    /// <summary>The packs' size labels "Image/BuyBoost1/Count" to "Image/BuyBoost3/Count".</summary>
    public TextRenderer?[] CountLabels { get; } = new TextRenderer?[Offers];

    /// <summary>The packs' price labels "Image/BuyBoost1/Price" to "Image/BuyBoost3/Price".</summary>
    public TextRenderer?[] PriceLabels { get; } = new TextRenderer?[Offers];

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>Raised when the purchase could not be paid (the gem shop opened instead).</summary>
    public event Action? NotEnoughGems;

    /// <summary>Raised when the shop shows the offers of a kind (the screen puts up its picture and words).</summary>
    public event Action<BoostProduct>? ProductShown;

    /// <summary>Puts the three packs of a kind in the shop just shown.</summary>
    public void SetBoost(BoostType type)
    {
        BoostType = type;
        var product = BoostProduct.For(type);
        ProductShown?.Invoke(product);
        for (var i = 0; i < Offers; i++)
        {
            if (CountLabels[i] is { } count)
                count.Text = "x " + product.Count[i].ToString(CultureInfo.InvariantCulture);
            if (PriceLabels[i] is { } price)
                price.Text = product.GemPrices[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    protected override void AfterShown()
    {
        if (Board is { GameStatus: GameState.Playing } board)
        {
            board.StateMachine.Pause();
            World.Clock.TimeScale = 0f;
        }
    }

    /// <inheritdoc />
    protected override void OnOpened()
    {
        if (Board is { GameStatus: GameState.Playing } board)
            board.StateMachine.Pause();
    }

    /// <summary>
    /// Buys pack 1, 2 or 3 as its labels show it, when the gems cover it; otherwise the gem shop opens and
    /// nothing is spent.
    /// </summary>
    public void BuyBoost(int offer)
    {
        MenuEvents.Of(World).PressButton();
        if (BoostType == BoostType.None || offer is < 1 or > Offers
            || !TryRead(CountLabels[offer - 1], out var size) || !TryRead(PriceLabels[offer - 1], out var price))
            return;
        // Spending plays the cash sound itself.
        var profile = Profile;
        if (!profile.SpendGems(price))
        {
            Controller?.OpenGemShop();
            NotEnoughGems?.Invoke();
            return;
        }
        profile.BuyBoost(BoostType, size);
        CloseBoostMenu();
    }

    // "x 3" reads as 3; a label that is not a number buys nothing.
    private static bool TryRead(TextRenderer? label, out int value)
    {
        value = 0;
        var text = label?.Text.Replace("x", "", StringComparison.Ordinal).Trim();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
    }

    /// <summary>Back to the map's scrolling or to play, the shop hidden.</summary>
    public void CloseBoostMenu()
    {
        if (Board != null && Board.GameStatus != GameState.Map)
            Board.StateMachine.Play();
        Hide();
        MenuEvents.Of(World).SweepPopup();
        Controller?.RequestBannerShown();
    }

    /// <inheritdoc />
    protected override bool BeforeClose()
    {
        if (Controller?.IsVisible(PopupNames.GemsShop) == true)
        {
            Controller.Hide(PopupNames.GemsShop);
            return false;
        }
        CloseBoostMenu();
        if (Board?.GameStatus == GameState.Pause)
        {
            Board.StateMachine.Play();
            World.Clock.TimeScale = 1f;
        }
        else
        {
            MenuEvents.Of(World).SweepPopup();
        }
        return false;
    }
}
