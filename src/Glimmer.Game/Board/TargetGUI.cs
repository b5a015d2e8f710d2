using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Board;

/// <summary>
/// One goal display element: the goal picture, the counter in play, the counter in popups, the tick shown when
/// the slot is complete, and its backgrounds.
/// </summary>
public sealed class TargetGUI : Component
{
    /// <summary>Width of an element in reference pixels (what the row layout spaces by).</summary>
    public const float TemplateWidth = 150f;

    /// <summary>Goal pictures of score and bomb levels.</summary>
    public Sprite? star;
    public Sprite? bomb;
    public GameObject? bigBack;
    public GameObject? small;
    public GameObject? check;
    /// <summary>The counter shown in play.</summary>
    public GameObject? text;
    /// <summary>The counter shown in popups.</summary>
    public GameObject? textForMenu;
    /// <summary>The goal picture.</summary>
    public GameObject? image;
    public GameObject? inGameBoard;

    /// <inheritdoc />
    protected override void OnEnable() => Reset();

    /// <summary>Counter on, tick off, in-game frame on.</summary>
    public void Reset()
    {
        text?.SetActive(true);
        check?.SetActive(false);
        inGameBoard?.SetActive(true);
    }

    /// <summary>The slot is complete: the counter gives way to the tick.</summary>
    public void Done()
    {
        text?.SetActive(false);
        check?.SetActive(true);
    }

    /// <summary>The popup look (large background, popup counter) or the in-game look.</summary>
    public void SetBack(bool forPopup)
    {
        bigBack?.SetActive(forPopup);
        small?.SetActive(false);
        text?.SetActive(!forPopup);
        textForMenu?.SetActive(forPopup);
        inGameBoard?.SetActive(!forPopup);
    }

    /// <summary>Shows a goal picture.</summary>
    public void SetSprite(Sprite? picture)
    {
        var renderer = image?.GetComponent<SpriteRenderer>();
        if (renderer != null)
            renderer.Sprite = picture;
    }
}
