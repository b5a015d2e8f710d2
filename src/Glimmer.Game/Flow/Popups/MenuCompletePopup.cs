using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "MenuComplete", after a win: the stars earned come one by one, half a second apart, the score counts up, and
/// fireworks follow; Next (or the close) returns to the map, <c>NextLevel</c> goes straight to the next level's
/// pre-level popup.
/// </summary>
public sealed class MenuCompletePopup : Popup
{
    /// <summary>The player's profile, whose lives the next level costs.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>Points the score label climbs by each frame.</summary>
    public const int ScoreStep = 500;

    private static readonly WaitForSeconds StarPause = new(0.5f);

    public MenuCompletePopup()
    {
        Register(PopupOperations.Next, Next);
        Register(PopupOperations.NextLevel, NextLevel);
        Register(ShareOperation, Share);
    }

    /// <summary>The login flow that posts the share; none in a world without one.</summary>
    public Services.Social.SocialController? Sharing { get; init; }

    /// <summary>The operation of the share button.</summary>
    public const string ShareOperation = "Share";

    /// <summary>The share button: needs the internet, then posts a link about the level.</summary>
    public void Share()
    {
        if (!World.Platform.Network.IsInternetReachable)
        {
            World.Platform.Dialogs.ShowMessage("Network", "No Internet Access");
            return;
        }
        Sharing?.Share(Board?.Score ?? 0);
    }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <inheritdoc />
    public override bool IsBusy => base.IsBusy || IsRunning(nameof(ShowStars)) || IsRunning(nameof(CountScore));

    /// <summary>The three star marks, first to third, handed over by the builder; each is hidden until earned.</summary>
    public IReadOnlyList<GameObject> StarMarks { get; set; } = [];

    /// <summary>Stars on show so far.</summary>
    public int StarsShown { get; private set; }

    /// <summary>The score the label shows now.</summary>
    public int ScoreShown { get; private set; }

    /// <summary>A star mark has been shown (1 to 3).</summary>
    public event Action<int>? StarShown;

    /// <summary>The score label changed.</summary>
    public event Action<int>? ScoreCounted;

    /// <summary>The fireworks start.</summary>
    public event Action? Fireworks;

    /// <inheritdoc />
    protected override void OnShown()
    {
        StarsShown = 0;
        ScoreShown = 0;
        foreach (var mark in StarMarks)
            mark.SetActive(false);
        ScoreCounted?.Invoke(0);
    }

    /// <inheritdoc />
    protected override void OnOpened()
    {
        StartCoroutine(nameof(ShowStars), ShowStars());
        StartCoroutine(nameof(CountScore), CountScore());
        Controller?.RaiseWinShown();
    }

    private IEnumerator ShowStars()
    {
        var stars = Board?.Stars ?? 0;
        for (var i = 1; i <= stars; i++)
        {
            if (i <= StarMarks.Count)
                StarMarks[i - 1].SetActive(true);
            StarsShown = i;
            StarShown?.Invoke(i);
            yield return StarPause;
        }
        Fireworks?.Invoke();
    }

    private IEnumerator CountScore()
    {
        var score = Board?.Score ?? 0;
        for (var shown = 0; ; shown += ScoreStep)
        {
            if (shown >= score)
            {
                SetScore(score);
                yield break;
            }
            SetScore(shown);
            yield return null;
        }
    }

    private void SetScore(int score)
    {
        ScoreShown = score;
        ScoreCounted?.Invoke(score);
    }

    /// <summary>Back to the map.</summary>
    public void Next()
    {
        MenuEvents.Of(World).PressButton();
        CloseMenu();
    }

    /// <summary>The next level's pre-level popup, straight from here; with no life left the life shop opens instead.</summary>
    public void NextLevel()
    {
        var board = Board;
        if (board == null)
            return;
        // After the last level there is nothing to open: the button takes the player to the map instead.
        if (!LevelFiles.Exists(World, board.CurrentLevel + 1))
        {
            Next();
            return;
        }
        board.HideBoard();
        if (Profile.Lives.Value < 1)
        {
            Controller?.OpenLifeShop();
            return;
        }
        LevelFlow.Of(World).Next(onMap: Hide);
        MenuEvents.Of(World).OfferNextLevel();
    }

    /// <inheritdoc />
    protected override bool BeforeClose()
    {
        if (Controller?.IsVisible(PopupNames.GemsShop) == true)
        {
            Controller.Hide(PopupNames.GemsShop);
            return false;
        }
        if (Board != null)
            Board.StateMachine.ToMap();
        return true;
    }
}
