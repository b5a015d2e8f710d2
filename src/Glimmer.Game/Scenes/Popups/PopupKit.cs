using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>
/// The parts every popup is built from, in reference pixels: the popup object (hidden) with the shade over the
/// board, a wooden panel, titles and labels in the garden's browns, and buttons named after the operation they run.
/// </summary>
public static class PopupKit
{
    /// <summary>The sorting order of the shade of a popup of draw order 0; each draw order adds a band of 100.</summary>
    public const int BaseOrder = 100;

    /// <summary>Dark text on the wooden panels.</summary>
    public const string Ink = "#4e342e";

    /// <summary>The softer text colour for second lines.</summary>
    public const string SoftInk = "#795548";

    private static Sprite? shadeSprite;

    /// <summary>A plain white square, tinted to darken the screen behind a popup.</summary>
    public static Sprite Shade => shadeSprite ??= new Sprite("Shade", 4, 4, () =>
    {
        var image = new Image(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
                image.SetPixel(x, y, Color.White);
        }
        return image;
    });

    /// <summary>
    /// Makes the hidden popup object with its rules, the shade (unless <paramref name="shaded"/> is false) and an
    /// empty panel holder "Image"; returns the panel holder.
    /// </summary>
    public static GameObject Create<T>(World world, GameObject parent, string name, T popup, int drawOrder, PopupController controller,
        bool shaded = true, float fadeOut = 0f) where T : Popup
    {
        var obj = world.CreateObject(name, parent);
        obj.SetActive(false);
        popup.DrawOrder = drawOrder;
        obj.AttachComponent(popup);
        SpriteRenderer? shade = null;
        if (shaded)
        {
            shade = UiParts.Picture(world, obj, "Shade", Shade, new Vector2(6000, 6000), Vector3.Zero, Order(popup, 0));
            shade.Color = Color.FromHex("#0d1a10").WithAlpha(0f);
        }
        var panel = world.CreateObject("Image", obj);
        PopupView.Attach(popup, panel, shade).FadeOutSeconds = fadeOut;
        controller.Add(popup);
        return panel;
    }

    /// <summary>The sorting order of a popup's part: its band, plus the part's step within it.</summary>
    public static int Order(Popup popup, int step) => BaseOrder + popup.DrawOrder * 100 + step;

    /// <summary>A wooden panel of the given size.</summary>
    public static SpriteRenderer Panel(World world, GameObject holder, Popup popup, Vector2 size, PanelSize look = PanelSize.Large) =>
        UiParts.Picture(world, holder, "Panel", GardenArt.Panel(look), size, Vector3.Zero, Order(popup, 1));

    /// <summary>A bold title with a light outline, so it reads on wood and on the shade alike.</summary>
    public static TextRenderer Title(World world, GameObject parent, Popup popup, string text, Vector3 at, float size = 58)
    {
        var label = UiParts.Text(world, parent, "Title", at, size, Order(popup, 5), "#fff3d6", bold: true);
        label.Outline = Color.FromHex("#5d3a12");
        label.Text = text;
        return label;
    }

    /// <summary>A plain label.</summary>
    public static TextRenderer Label(World world, GameObject parent, Popup popup, string name, string text, Vector3 at, float size,
        string colour = Ink, bool bold = false)
    {
        var label = UiParts.Text(world, parent, name, at, size, Order(popup, 5), colour, bold);
        label.Text = text;
        return label;
    }

    /// <summary>A picture.</summary>
    public static SpriteRenderer Picture(World world, GameObject parent, Popup popup, string name, Sprite sprite, Vector2 size, Vector3 at, int step = 3) =>
        UiParts.Picture(world, parent, name, sprite, size, at, Order(popup, step));

    /// <summary>
    /// A button that runs the popup's operation of the same name. The caption is sized to stay well inside the
    /// button, however long it is.
    /// </summary>
    public static CanvasButton Button(World world, GameObject parent, Popup popup, string operation, string caption, Vector3 at, Vector2 size)
    {
        var button = CanvasButton.Create(world, parent, operation, caption, size, () => popup.Run(operation), order: Order(popup, 6));
        button.Transform.LocalPosition = at;
        var label = button.GameObject.Find("Label")?.GetComponent<TextRenderer>();
        if (label != null)
            label.FontSize = CaptionSize(caption, size);
        return button;
    }

    /// <summary>A small round close button in the panel's top right corner.</summary>
    public static CanvasButton CloseButton(World world, GameObject parent, Popup popup, Vector2 panelSize)
    {
        var at = new Vector3(panelSize.X / 2f - 46, panelSize.Y / 2f - 46, 0);
        return Button(world, parent, popup, PopupOperations.CloseMenu, "X", at, new Vector2(76, 76));
    }

    /// <summary>The caption's line height: at most 42% of the button's height, and narrow enough to leave a margin.</summary>
    public static float CaptionSize(string caption, Vector2 size)
    {
        // 24 pixels of wood stay free on each side.
        var byWidth = (size.X - 48f) / Math.Max(1, caption.Length) / BoldText.LetterWidth;
        return Math.Min(size.Y * 0.42f, byWidth);
    }
}
