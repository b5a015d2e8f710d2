using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "PreFailed", the continue offer on its own: its price, the moves or seconds it gives and a tick for each goal
/// row already met; the buy button pays for it.
/// </summary>
public sealed class PreFailedPopup : ContinueOfferPopup
{
    /// <summary>Whether the buy button can be pressed.</summary>
    public bool BuyPressable { get; private set; }

    /// <summary>Whether each of the two goal rows is met.</summary>
    public bool[] RowsMet { get; } = new bool[2];

    /// <inheritdoc />
    protected override void OnShown()
    {
        MenuEvents.Of(World).OfferLastChance();
        GameObject.Find("Video")?.SetActive(false);
        BuyPressable = true;
        ReadPrice();
        GameObject.Find("Buy")?.SetActive(CanBuy);
        var board = Board;
        RowsMet[0] = board?.Goals.IsGoalComplete() ?? false;
        RowsMet[1] = board != null && board.Score >= board.Star1;
        for (var row = 1; row <= 2; row++)
        {
            GameObject.Find("Banner/Targets/TargetCheck" + row)?.SetActive(RowsMet[row - 1]);
            GameObject.Find("Banner/Targets/TargetUnCheck" + row)?.SetActive(!RowsMet[row - 1]);
        }
    }
}
