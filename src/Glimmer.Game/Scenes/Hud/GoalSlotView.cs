using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// One goal display element: the goal picture, the counter in play, the counter in popups, the tick shown when
/// the slot is complete, and its backgrounds.
/// </summary>
public sealed class GoalSlotView : Component
{
    /// <summary>Width of an element in reference pixels (what the row layout spaces by).</summary>
    public const float TemplateWidth = 150f;

    /// <summary>Goal pictures of score and bomb levels.</summary>
    public Sprite? Star { get; set; }
    public Sprite? Bomb { get; set; }
    public GameObject? BigBack { get; set; }
    public GameObject? Small { get; set; }
    public GameObject? Check { get; set; }
    /// <summary>The counter shown in play.</summary>
    public GameObject? Text { get; set; }
    /// <summary>The counter shown in popups.</summary>
    public GameObject? TextForMenu { get; set; }
    /// <summary>The goal picture.</summary>
    public GameObject? Image { get; set; }
    public GameObject? InGameBoard { get; set; }

    /// <inheritdoc />
    protected override void OnEnable() => Reset();

    /// <summary>Counter on, tick off, in-game frame on.</summary>
    public void Reset()
    {
        Text?.SetActive(true);
        Check?.SetActive(false);
        InGameBoard?.SetActive(true);
    }

    /// <summary>The slot is complete: the counter gives way to the tick.</summary>
    public void Done()
    {
        Text?.SetActive(false);
        Check?.SetActive(true);
    }

    /// <summary>The popup look (large background, popup counter) or the in-game look.</summary>
    public void SetBack(bool forPopup)
    {
        BigBack?.SetActive(forPopup);
        Small?.SetActive(false);
        Text?.SetActive(!forPopup);
        TextForMenu?.SetActive(forPopup);
        InGameBoard?.SetActive(!forPopup);
    }

    /// <summary>Shows a goal picture.</summary>
    public void SetSprite(Sprite? picture)
    {
        var renderer = Image?.GetComponent<SpriteRenderer>();
        if (renderer != null)
            renderer.Sprite = picture;
    }
}
