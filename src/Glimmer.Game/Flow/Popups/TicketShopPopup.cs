using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>"BuyTickets": tickets for the prize wheel at two gems each; closing it goes back to the wheel.</summary>
public sealed class TicketShopPopup : Popup
{
    /// <summary>The player's profile, who buys the tickets.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>Gems a ticket costs.</summary>
    public const int GemsPerTicket = 2;

    /// <summary>Name of the buy button.</summary>
    public const string BuyButton = "BuyTickets";

    public TicketShopPopup() => Register(BuyButton, () => BuyTickets(1));

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>Buys n tickets when the gems cover them; otherwise the shop closes.</summary>
    public void BuyTickets(int n)
    {
        var profile = Profile;
        if (n < 1)
            return;
        var price = GemsPerTicket * n;
        if (profile.SpendGems(price))
        {
            profile.AddTickets(n);
            return;
        }
        Hide();
    }
}
