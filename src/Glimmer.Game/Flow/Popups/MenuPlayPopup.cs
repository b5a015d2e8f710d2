using Glimmer.Engine.Core;
using Glimmer.Game.Board;
using Glimmer.Game.Model;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "MenuPlay", before a level: the chosen level, as read when it was opened, goes on the board so its goal, limit
/// and star scores can be shown, the two pre-level boosters are offered, and Play starts the level (or opens the
/// life shop when no life is left).
/// </summary>
public sealed class MenuPlayPopup : Popup
{
    /// <summary>The player's profile, whose lives a level costs.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>The holder of the goal icons, handed over by the builder.</summary>
    public GameObject? GoalIcons { get; set; }

    /// <summary>The pre-level booster buttons the popup shows, handed over by the builder.</summary>
    public IReadOnlyList<BoostIcon> PreLevelBoosts { get; set; } = [];

    public MenuPlayPopup() => Register(PopupOperations.Play, Play);

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>The level on show.</summary>
    public int Level { get; private set; }

    /// <summary>Whether the level's file could be read.</summary>
    public bool LevelReadable { get; private set; }

    /// <inheritdoc />
    protected override void OnShown()
    {
        var board = Board;
        if (board != null)
        {
            LevelReadable = LevelFlow.Of(World).ReadChosenLevel();
            Level = board.CurrentLevel;
            // The screen fills the holder with the goal's icons when it hears the popup was shown.
            ClearGoalIcons();
        }
        // Cleared as the popup shows, before its buttons do: a booster opening now comes chosen, and a choice made
        // while the popup still grows stays made.
        foreach (var boost in PreLevelBoosts)
            boost.InitBoost();
    }

    /// <summary>Starts the level with a life; with none left the life shop opens instead.</summary>
    public void Play()
    {
        MenuEvents.Of(World).PressButton();
        if (Profile.Lives.Value < 1)
        {
            Controller?.OpenLifeShop();
            return;
        }
        if (Board == null)
            return;
        LevelFlow.Of(World).Play();
        CloseMenu();
    }

    /// <inheritdoc />
    protected override bool BeforeClose()
    {
        base.BeforeClose();
        ClearGoalIcons();
        return true;
    }

    private void ClearGoalIcons()
    {
        if (GoalIcons == null)
            return;
        foreach (var child in GoalIcons.Children.ToArray())
            World.Destroy(child);
    }
}
