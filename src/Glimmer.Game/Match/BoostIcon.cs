using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Match;

/// <summary>
/// A booster button: one of the in-play buttons under the board, or one of the two pre-level choices (striped
/// pieces, colour mix). It shows the owned count, a buy-more sign when none are left, a tick when chosen for the
/// next level and a padlock while the player cannot use it.
/// </summary>
public class BoostIcon : Component
{
    /// <summary>The booster kind.</summary>
    public BoostType Type { get; set; } = BoostType.None;

    /// <summary>The button is selected (a pre-level booster chosen for the next level).</summary>
    public bool IsChecked { get; set; }

    /// <summary>Dimmed while the in-play boosters are locked (a booster's effect is playing).</summary>
    public bool IsDimmed { get; private set; }

    /// <summary>Whether this is the active booster (the next tap on the board uses it).</summary>
    public bool IsActive => Board != null && Type != BoostType.None && Board.ActivatedBoost == Type;

    /// <summary>Raised when the tick or the dimming changes, for the badge to show it at once.</summary>
    public event Action? LookChanged;

    /// <summary>Price label, for the booster shop.</summary>
    public TextRenderer? PriceLabel { get; set; }

    /// <summary>Level from which the booster is available.</summary>
    public int UnlockLevel { get; set; }

    /// <summary>Tutorial pointer for a newly unlocked booster.</summary>
    public GameObject? ArrowImage { get; set; }

    /// <summary>Tutorial picture, used when the button has no pointer.</summary>
    public GameObject? TutorialImage { get; set; }

    /// <summary>Tutorial caption.</summary>
    public TextRenderer? DescriptionLabel { get; set; }

    /// <summary>Buttons made non-interactive while the booster tutorial runs.</summary>
    public List<GameObject> BoostItemsBlock { get; set; } = new();

    /// <summary>The board whose boosters this button holds; none in a world without a board.</summary>
    public LevelManager? Board { get; init; }

    /// <summary>The profile that owns the boosters; none for the empty button.</summary>
    public PlayerProfile? Profile { get; init; }

    /// <summary>Shown: on the map the tick goes; then the unlock check runs for the level being opened.</summary>
    protected override void OnEnable()
    {
        if (Board?.GameStatus == GameState.Map)
            SetTick(false);
        UnlockBoostItems();
    }

    /// <summary>The button's tap handler.</summary>
    public void ActivateBoost()
    {
        var board = Board;
        if (board == null)
            return;
        if (IsActive)
        {
            CancelFromButton(board);
            return;
        }
        if (board.GameStatus is not (GameState.Playing or GameState.Map))
            return;
        if (IsChecked)
        {
            Deselect(board);
            return;
        }
        if (IsOutOfReach())
        {
            TellWhenItOpens();
            return;
        }
        if (Owned() < 1)
        {
            OpenBoostShop(Type);
            return;
        }
        if (Type is BoostType.Stripes or BoostType.Colorful_bomb)
            Select(board);
        else
            MakeActive(board);
    }

    // Tapping the active booster again puts it away unspent; during the tutorial it points the way again.
    private void CancelFromButton(LevelManager board)
    {
        UncheckBoost();
        if (!board.DragBlocked || ArrowImage == null || ArrowImage.ActiveSelf)
            return;
        ArrowImage.SetActive(true);
        TutorialImage?.SetActive(true);
        SetCaption("Tap to select power");
        board.BoosterTutorialShowing = true;
    }

    private void Deselect(LevelManager board)
    {
        if (Type == BoostType.Colorful_bomb)
            board.BoostColorfulBomb = 0;
        else if (Type == BoostType.Stripes)
            board.BoostStriped = 0;
        Uncheck();
    }

    private void Select(LevelManager board)
    {
        if (Type == BoostType.Colorful_bomb)
            board.BoostColorfulBomb = 1;
        else
            board.BoostStriped = 2;
        Check();
    }

    private void MakeActive(LevelManager board)
    {
        board.Boosters.Activate(Type);
        if (!board.DragBlocked || ArrowImage == null || !ArrowImage.ActiveSelf)
            return;
        SetCaption("Tap on items to use power");
        ArrowImage.SetActive(false);
    }

    /// <summary>Clears the pre-level choice: tick hidden, number shown, nothing chosen.</summary>
    public void InitBoost()
    {
        SetTick(false);
        var board = Board;
        if (board != null)
        {
            board.BoostColorfulBomb = 0;
            board.BoostStriped = 0;
        }
        IsChecked = false;
    }

    /// <summary>Selects the button and shows its tick.</summary>
    public void Check()
    {
        IsChecked = true;
        SetTick(true);
    }

    /// <summary>Deselects the button and hides its tick.</summary>
    public void Uncheck()
    {
        IsChecked = false;
        SetTick(false);
    }

    /// <summary>Cancels the active booster without spending it and unlocks every in-play button.</summary>
    public void UncheckBoost()
    {
        var board = Board;
        if (board == null)
            return;
        board.Boosters.PutAwayBoostUnspent();
    }

    /// <summary>Dims the button while a booster's effect plays.</summary>
    public void LockBoost()
    {
        IsDimmed = true;
        LookChanged?.Invoke();
    }

    /// <summary>Back to full strength; the tutorial picture hidden.</summary>
    public void UnlockBoost()
    {
        IsDimmed = false;
        LookChanged?.Invoke();
        TutorialImage?.SetActive(false);
    }

    /// <summary>Opens the booster shop for a kind.</summary>
    public void OpenBoostShop(BoostType type) => World.GetSingleton<IBoostShop>()?.Open(type);

    /// <summary>Boosters are never locked against use; the lock picture only tells they are new.</summary>
    public bool IsLocked() => false;

    /// <summary>
    /// Whether the booster has not opened yet (its level has not been reached). Until then it is not sold: a tap on
    /// it with none owned says where it opens. One already owned (a gift) can still be used.
    /// </summary>
    public bool IsWaitingToOpen() => SettingsKeys.UnlockableBoosts.Contains(Type) && !IsUnlocked();

    /// <summary>
    /// Whether the player cannot use the booster: it has not opened yet and none is owned. One owned early (a gift)
    /// is used like any other, so its button shows the count and no padlock.
    /// </summary>
    public bool IsOutOfReach() => IsWaitingToOpen() && Owned() < 1;

    /// <summary>What a tap on a booster that has not opened yet says ("Opens at level 7").</summary>
    public string OpensAtText => "Opens at level " + UnlockLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Raised with a short message for the player (a booster that has not opened yet was tapped).</summary>
    public event Action<string>? Notice;

    private void TellWhenItOpens() => Notice?.Invoke(OpensAtText);

    /// <summary>
    /// Unlocks the booster once the level being opened reaches its unlock level: the mark is set and the first one
    /// is free.
    /// </summary>
    public void UnlockBoostItems()
    {
        if (!SettingsKeys.UnlockableBoosts.Contains(Type))
            return;
        var level = World.Settings.GetInt(SettingsKeys.OpenLevel);
        if (Type is BoostType.Stripes or BoostType.Colorful_bomb)
            UnlockPreLevel(level);
        else
            UnlockInPlay(level);
    }

    private void UnlockPreLevel(int level)
    {
        if (level < UnlockLevel || IsUnlocked())
            return;
        MarkUnlockedWithFreeOne();
        // The free one is chosen for the level about to start, and shows it; a tap takes the choice back.
        if (Board != null)
            Select(Board);
    }

    private void UnlockInPlay(int level)
    {
        var unlocked = IsUnlocked();
        // A player who first opens a later level (a level chosen past it) still gets the free one, only not
        // the pointer that shows the booster at its own level.
        if (level > UnlockLevel && !unlocked)
        {
            MarkUnlockedWithFreeOne();
        }
        else if (level == UnlockLevel && !unlocked)
        {
            MarkUnlockedWithFreeOne();
            if (ArrowImage != null)
                ArrowImage.SetActive(true);
            else
                TutorialImage?.SetActive(true);
        }
        else
        {
            ArrowImage?.SetActive(false);
        }
    }

    private void MarkUnlockedWithFreeOne()
    {
        MarkUnlocked();
        Profile?.BuyBoost(Type, 1);
    }

    /// <summary>False: the tutorial buttons stop reacting. True: the booster tutorial is over.</summary>
    public void BoostDataEnabled(bool enable)
    {
        if (enable)
        {
            if (Board != null)
                Board.BoosterTutorialShowing = false;
            return;
        }
        foreach (var obj in BoostItemsBlock)
            IInteractable.SetAll(obj, false);
    }

    // The badge shows the tick of a chosen booster in place of its count.
    private void SetTick(bool on)
    {
        Ticked = on;
        LookChanged?.Invoke();
    }

    /// <summary>Whether the badge shows the tick (a chosen pre-level booster) instead of the count.</summary>
    public bool Ticked { get; private set; }

    private void SetCaption(string text)
    {
        if (DescriptionLabel != null)
            DescriptionLabel.Text = text;
    }

    /// <summary>How many of the booster the player owns.</summary>
    public int Owned() => Type == BoostType.None ? 0 : World.Settings.GetInt(SettingsKeys.Boost(Type));

    private bool IsUnlocked() => World.Settings.GetInt(SettingsKeys.Unlock(Type)) == 1;

    private void MarkUnlocked()
    {
        World.Settings.SetInt(SettingsKeys.Unlock(Type), 1);
        World.Settings.Flush();
    }
}
