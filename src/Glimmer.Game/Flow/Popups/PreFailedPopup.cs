using Glimmer.Engine.Core;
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

    /// <summary>The buy button, shown when the gems cover the continue; handed over by the builder.</summary>
    public GameObject? BuyButton { get; set; }

    /// <summary>Each goal row's tick and its empty mark, in row order; handed over by the builder.</summary>
    public IReadOnlyList<(GameObject Check, GameObject UnCheck)> RowMarks { get; set; } = [];

    /// <inheritdoc />
    protected override void OnShown()
    {
        MenuEvents.Of(World).OfferLastChance();
        BuyPressable = true;
        ReadPrice();
        BuyButton?.SetActive(CanBuy);
        var board = Board;
        RowsMet[0] = board?.Goals.IsGoalComplete() ?? false;
        RowsMet[1] = board != null && board.Score >= board.Star1;
        for (var row = 0; row < RowMarks.Count && row < RowsMet.Length; row++)
        {
            RowMarks[row].Check.SetActive(RowsMet[row]);
            RowMarks[row].UnCheck.SetActive(!RowsMet[row]);
        }
    }
}
