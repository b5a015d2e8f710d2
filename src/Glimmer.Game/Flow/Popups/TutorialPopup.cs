using Glimmer.Engine.Core;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "Tutorial": a picture with one line of text. It shows the obstacle pictures once per profile after the goal
/// banner of the levels that bring them in, and the pages of the general tutorial (Next/Back) from the menus.
/// Next on the last page closes it.
/// </summary>
public sealed class TutorialPopup : Popup
{
    /// <summary>The obstacle tutorials: the level that brings each in, its "shown" key and its picture.</summary>
    public static readonly IReadOnlyList<(int Level, string Key, string Picture)> ObstacleTutorials =
    [
        (16, SettingsKeys.TutorialSpikes, SettingsKeys.TutorialSpikes),
        (11, SettingsKeys.TutorialIngredients, SettingsKeys.TutorialIngredients),
        (19, SettingsKeys.TutorialIceblock, SettingsKeys.TutorialIceblock),
        (26, SettingsKeys.TutorialPumpkins, SettingsKeys.TutorialPumpkins),
    ];

    /// <summary>The pages of the general tutorial, in order.</summary>
    public static readonly IReadOnlyList<string> Pages =
        ["tutorial_chain", "tutorial_flower", SettingsKeys.TutorialIngredients, SettingsKeys.TutorialSpikes, SettingsKeys.TutorialIceblock, SettingsKeys.TutorialPumpkins];

    // The pages on show: the general tutorial's, or the one page of an obstacle met on its level.
    private IReadOnlyList<string> pages = Pages;

    public TutorialPopup()
    {
        Register(PopupOperations.Next, Next);
        Register("Back", Back);
    }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>The picture on show.</summary>
    public string Picture { get; private set; } = Pages[0];

    /// <summary>The current page.</summary>
    public int Page { get; private set; }

    /// <summary>Whether the page on show is the last, where Next closes the popup.</summary>
    public bool OnLastPage => Page >= pages.Count - 1;

    /// <summary>Raised when the picture changed.</summary>
    public event Action? ImageChanged;

    /// <summary>The next page; on the last one the popup closes.</summary>
    public void Next()
    {
        if (OnLastPage)
        {
            CloseMenu();
            return;
        }
        Page++;
        SetImage();
    }

    /// <summary>The page before (the first stays).</summary>
    public void Back()
    {
        Page = Math.Max(Page - 1, 0);
        SetImage();
    }

    /// <summary>Shows the current page.</summary>
    public void SetImage()
    {
        if (pages.Count == 0)
            return;
        Picture = pages[Page];
        ImageChanged?.Invoke();
    }

    /// <summary>Turns to the general tutorial's first page (the menus' "?" button).</summary>
    public void SetHowToPages() => SetPages(Pages);

    private void SetPages(IReadOnlyList<string> shown)
    {
        pages = shown;
        Page = 0;
        SetImage();
    }

    /// <summary>
    /// After a level's goal banner: on a level that brings in an obstacle whose picture this profile has not seen,
    /// marks it seen and turns to it. True when there is a picture to show.
    /// </summary>
    public bool SetObstaclePage(int level)
    {
        var store = World.Settings;
        foreach (var (at, key, picture) in ObstacleTutorials)
        {
            if (at != level || store.GetInt(key) != 0)
                continue;
            store.SetInt(key, 1);
            store.Flush();
            SetPages([picture]);
            return true;
        }
        return false;
    }
}
