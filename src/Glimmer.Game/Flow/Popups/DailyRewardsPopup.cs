using System.Globalization;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "DailyRewards": the mystery boxes ("ClaimPrize1" ...), the result panel and its doubling button
/// ("DoubleReward"). Closing it counts for the advertisement after a daily-reward close.
/// </summary>
public sealed class DailyRewardsPopup : Popup
{
    /// <summary>Name of the doubling button.</summary>
    public const string DoubleReward = "DoubleReward";

    private readonly DailyRewardManager manager;

    public DailyRewardsPopup(DailyRewardManager manager)
    {
        this.manager = manager;
        for (var n = 1; n <= DailyRewardManager.Boxes; n++)
        {
            var box = n;
            Register(ClaimPrize(box), () => manager.ClaimPrize(box));
        }
        Register(DoubleReward, manager.OfferDoubleReward);
    }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>Raised after the popup was closed (the advertisement layer counts it).</summary>
    public event Action? Closed;

    /// <summary>The button name of box n.</summary>
    public static string ClaimPrize(int n) => "ClaimPrize" + n.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void OnShown() => manager.CheckRewards();

    /// <inheritdoc />
    protected override void AfterClosed()
    {
        manager.HideRewardAnim();
        Closed?.Invoke();
    }
}
