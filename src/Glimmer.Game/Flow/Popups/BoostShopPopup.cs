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
    public BoostShopPopup() => Register(PopupOperations.BuyBoost, BuyBoost);

    /// <summary>The kind on sale.</summary>
    public BoostType BoostType { get; private set; } = BoostType.None;

    /// <summary>Boosters in the pack.</summary>
    public int PackSize { get; set; } = 3;

    /// <summary>Price of the pack in gems.</summary>
    public int Price { get; set; } = 30;

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>Raised when the purchase could not be paid (the gem shop opened instead).</summary>
    public event Action? NotEnoughGems;

    /// <summary>Chooses the kind on sale (before showing the shop).</summary>
    public void SetBoost(BoostType type) => BoostType = type;

    /// <inheritdoc />
    protected override void AfterShown()
    {
        if (Board is { GameStatus: GameState.Playing } board)
        {
            board.GameStatus = GameState.Pause;
            World.Clock.TimeScale = 0f;
        }
    }

    /// <inheritdoc />
    protected override void OnOpened()
    {
        if (Board is { GameStatus: GameState.Playing } board)
            board.GameStatus = GameState.Pause;
    }

    /// <summary>Buys the pack when the gems cover it; otherwise the gem shop opens and nothing is spent.</summary>
    public void BuyBoost()
    {
        SoundBase.Play(Sounds.Click);
        if (BoostType == BoostType.None)
            return;
        if (InitScript.Gems < Price)
        {
            Controller?.OpenGemShop();
            NotEnoughGems?.Invoke();
            return;
        }
        // Spending plays the cash sound itself.
        InitScript.Instance?.SpendGems(Price);
        InitScript.Instance?.BuyBoost(BoostType, Price, PackSize);
        CloseBoostMenu();
    }

    /// <summary>Back to the map's scrolling or to play, the shop hidden.</summary>
    public void CloseBoostMenu()
    {
        if (Board == null || Board.GameStatus == GameState.Map)
            InitScript.MapScrolling = true;
        else
            Board.GameStatus = GameState.Playing;
        Hide();
        SoundBase.Play(Sounds.Swish2);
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
            Board.GameStatus = GameState.Playing;
            World.Clock.TimeScale = 1f;
        }
        else
        {
            SoundBase.Play(Sounds.Swish2);
        }
        return false;
    }
}
