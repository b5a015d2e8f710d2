using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Physics;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// A button on an interface canvas: a picture with a box collider on the "UI" layer. It fires when the pointer
/// is lifted over it after being pressed over it, so a drag that ends on it does not count.
/// </summary>
public sealed class Button : Component
{
    /// <summary>Collision layer of interface buttons.</summary>
    public const string Layer = "UI";

    private bool pressedHere;

    /// <summary>What the button does.</summary>
    public event Action? OnClick;

    /// <summary>Whether it reacts to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Times it was pressed (for tools).</summary>
    public int Clicks { get; private set; }

    /// <summary>A green button with a caption, under an interface parent, in reference pixels.</summary>
    public static Button Create(World world, GameObject parent, string name, string caption, Vector2 size, Action onClick)
    {
        var obj = world.CreateObject(name, parent);
        obj.Layer = Layer;
        var back = obj.AddComponent<SpriteRenderer>();
        back.Sprite = GardenArt.Button;
        back.Size = size;
        back.SortingLayer = "UI";
        back.SortingOrder = 30;
        var label = world.CreateObject("Label", obj).AddComponent<TextRenderer>();
        label.Text = caption;
        label.FontSize = size.Y * 0.45f;
        label.Bold = true;
        label.Color = Color.FromHex("#fffbe8");
        label.Outline = Color.FromHex("#2e5a1c");
        label.SortingLayer = "UI";
        label.SortingOrder = 31;
        obj.AttachComponent(new Collider2D { Size = size });
        var button = obj.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }

    /// <summary>Runs the button's action as a tap would.</summary>
    public void Click()
    {
        if (!Interactable)
            return;
        Clicks++;
        OnClick?.Invoke();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerPressed)
            pressedHere = IsUnderPointer();
        else if (input.PointerReleased)
        {
            var hit = pressedHere && IsUnderPointer();
            pressedHere = false;
            if (hit)
                Click();
        }
    }

    /// <summary>Whether the pointer is over the button, in canvas reference pixels.</summary>
    public bool IsUnderPointer()
    {
        var collider = GetComponent<Collider2D>();
        if (collider == null || GameObject.Layer != Layer)
            return false;
        var camera = World.Camera;
        var point = World.UiScaler.ScreenToCanvas(World.Input.PointerScreen, camera.ScreenWidth, camera.ScreenHeight);
        return collider.Contains(point);
    }
}
