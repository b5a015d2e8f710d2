using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// A popup that offers to go on after a loss for gems: more moves or seconds (and fresh bomb timers), and play
/// resumes. Its close after such a continue does not return to the map.
/// </summary>
public abstract class ContinueOfferPopup : Popup
{
    /// <summary>The player's profile, who pays for a continue.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>Seconds after a continue before the level's music comes back (the loss jingle plays out).</summary>
    public const float MusicComesBackAfter = 1.8f;

    protected ContinueOfferPopup()
    {
        Register(PopupOperations.BuyFailed, BuyFailed);
        Register(PopupOperations.GoOnFailed, GoOnFailed);
    }

    /// <summary>Set by a paid continue: the next close of the fail popup does not go to the map.</summary>
    public bool KeepPlaying { get; protected set; }

    /// <summary>Set by a paid continue, cleared by the next close of the fail popup.</summary>
    public bool ContinuePaid { get; protected set; }

    /// <summary>The continue's price as shown.</summary>
    public int FailedCost { get; protected set; }

    /// <summary>Moves or seconds a continue gives on this level.</summary>
    public int ExtraOnContinue => Board == null ? 0 : Board.LimitType == LimitKind.TIME ? Board.ExtraFailedSecs : Board.ExtraFailedMoves;

    /// <summary>Whether the buy button is offered: there is a level to continue.</summary>
    public bool CanBuy => Board != null;

    /// <summary>Takes the price from the board controller.</summary>
    protected void ReadPrice() => FailedCost = Board?.FailedCost ?? 0;

    /// <summary>Pays for the continue; when the gems do not cover it the gem shop opens and nothing is spent.</summary>
    public void BuyFailed()
    {
        var price = Board?.FailedCost ?? FailedCost;
        if (!Profile.SpendGems(price))
        {
            Controller?.OpenGemShop("GemsShop");
            return;
        }
        GoOnFailed();
    }

    /// <summary>The continue itself: more moves or seconds, bombs recharged, and play again.</summary>
    public void GoOnFailed()
    {
        var board = Board;
        if (board == null)
            return;
        board.Attempt.AddLimit(ExtraOnContinue);
        if (board.Target == Target.BOMBS)
            board.Collection.RechargeBombs();
        KeepPlaying = true;
        Controller?.RestartMusic(MusicComesBackAfter);
        ContinuePaid = true;
        CloseMenu();
        board.StateMachine.Play();
        board.Goals.RestartTimer();
        Controller?.RequestBannerShown();
        Controller?.RaiseContinued();
    }
}
