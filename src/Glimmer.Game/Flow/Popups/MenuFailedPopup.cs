using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "MenuFailed", after a loss. Its opening first brings in the continue offer and holds there until the player
/// buys the continue or gives up; then it shows why the attempt failed, a tick for each goal already met, and
/// offers to try again (<c>Again</c>) or to go back to the map (the close). A player who left the level from the
/// pause menu is not offered a continue.
/// </summary>
public sealed class MenuFailedPopup : ContinueOfferPopup
{
    /// <summary>The name of the child holding the continue offer.</summary>
    public const string OfferChild = "Offer";

    /// <summary>The continue offer, handed over by the builder.</summary>
    public GameObject? OfferPart { get; set; }

    /// <summary>The result: the reason, the ticks, retry and close.</summary>
    public GameObject? ResultPart { get; set; }

    /// <summary>The offer's buy button, shown when the gems cover the continue.</summary>
    public GameObject? BuyButton { get; set; }

    /// <summary>The offer's video button, shown once the offer is in and a rewarded video is ready.</summary>
    public GameObject? OfferVideoButton { get; set; }

    /// <summary>Where in the opening the offer has come in and waits for the player.</summary>
    public const float OfferAt = 0.5f;

    private bool waitedForGiveUp;

    public MenuFailedPopup()
    {
        Register(PopupOperations.Play, GoToMap);
        Register(PopupOperations.Again, Again);
        Register(PopupOperations.GiveUp, GiveUp);
    }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <inheritdoc />
    public override float OpeningSeconds => 1f;

    /// <summary>Whether the continue offer is on show.</summary>
    public bool Offering { get; private set; }

    /// <summary>Why the attempt failed, in words.</summary>
    public string Reason { get; private set; } = "";

    /// <summary>Whether the level's goal was met (the score fell short of a star).</summary>
    public bool GoalMet { get; private set; }

    /// <summary>Whether the one-star score was reached.</summary>
    public bool StarScoreMet { get; private set; }

    /// <inheritdoc />
    protected override RewardedAdsType? RewardedPurpose => RewardedAdsType.GetGoOn;

    /// <inheritdoc />
    protected override void OnShown()
    {
        var board = Board;
        ReadPrice();
        waitedForGiveUp = false;
        Offering = board != null && !board.IsPaused;
        Reason = board == null ? "" : GoalDescription.FailReason(board, board.Entries.LostToBomb());
        GoalMet = board?.Goals.IsGoalComplete() ?? false;
        StarScoreMet = board != null && board.Score >= board.Star1;
        OfferPart?.SetActive(Offering);
        ResultPart?.SetActive(!Offering);
        BuyButton?.SetActive(CanBuy);
    }

    /// <inheritdoc />
    protected override void OnOpeningProgress(float progress)
    {
        if (progress >= OfferAt && Offering && !waitedForGiveUp)
            WaitForGiveUp();
    }

    /// <summary>The offer is in: the opening holds until the player decides.</summary>
    public void WaitForGiveUp()
    {
        waitedForGiveUp = true;
        HoldOpening();
        OfferVideoButton?.SetActive(Controller?.RewardedVideoReady() ?? false);
        Controller?.RaiseContinueOffered();
    }

    /// <summary>No continue: the offer goes and the result comes in.</summary>
    public void GiveUp()
    {
        Offering = false;
        OfferPart?.SetActive(false);
        ResultPart?.SetActive(true);
        ResumeOpening();
    }

    /// <inheritdoc />
    protected override void OnOpened()
    {
        // The loss is already the state when the popup came from it; only a popup opened another way sets it.
        if (Board is { } board && board.Limit <= 0 && board.GameStatus != GameState.GameOver)
            board.StateMachine.Lose();
        Controller?.RaiseFailShown();
    }

    /// <summary>Tries the level again; with no life left the life shop opens instead.</summary>
    public void Again()
    {
        MenuEvents.Of(World).PressButton();
        if (Profile.Lives.Value < 1)
        {
            Controller?.OpenLifeShop();
            return;
        }
        MenuEvents.Of(World).PressButton();
        if (Board != null)
            LevelFlow.Of(World).Retry();
        KeepPlaying = true;
        CloseMenu();
    }

    private void GoToMap()
    {
        MenuEvents.Of(World).PressButton();
        if (Board != null)
            Board.StateMachine.ToMap();
    }

    /// <inheritdoc />
    protected override bool BeforeClose()
    {
        if (Controller?.IsVisible(PopupNames.GemsShop) == true)
        {
            Controller.Hide(PopupNames.GemsShop);
            return false;
        }
        if (!KeepPlaying && Board != null)
            Board.StateMachine.ToMap();
        KeepPlaying = false;
        if (ContinuePaid)
        {
            ContinuePaid = false;
            Hide();
            return false;
        }
        return true;
    }
}
