using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.InputSystem;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// A tappable rectangle on an interface canvas. It clicks when the pointer was pressed inside it and is released
/// inside it, so a press that started elsewhere (a chain on the board, the tap that opened a panel) never clicks.
/// </summary>
public sealed class CanvasButton : Component, IInteractable
{
    private bool pressedInside;

    /// <summary>Size of the tappable area in reference pixels, centred on the object.</summary>
    public Vector2 Size { get; set; } = new(120, 120);

    /// <summary>A button that is not interactable ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>What a click does.</summary>
    public Action? OnClick { get; set; }

    /// <summary>A green button with a caption, under an interface parent, in reference pixels.</summary>
    public static CanvasButton Create(World world, GameObject parent, string name, string caption, Vector2 size, Action onClick, int order = 30)
    {
        var back = UiParts.Picture(world, parent, name, GardenArt.Button, size, Vector3.Zero, order);
        var label = UiParts.Text(world, back.GameObject, "Label", Vector3.Zero, size.Y * 0.45f, order + 1, "#fffbe8", bold: true);
        label.Text = caption;
        label.Outline = Color.FromHex("#2e5a1c");
        return back.GameObject.AttachComponent(new CanvasButton { Size = size, OnClick = onClick });
    }

    /// <summary>Runs the button's action as a tap would (when it is interactable).</summary>
    public void Click()
    {
        if (Interactable)
            OnClick?.Invoke();
    }

    /// <summary>Makes the buttons on an object interactable or not (objects without one are skipped).</summary>
    public static void SetInteractable(GameObject obj, bool interactable) => IInteractable.SetAll(obj, interactable);

    /// <summary>Where the object's centre is on the screen, in screen pixels.</summary>
    public Vector2 ScreenCentre()
    {
        var camera = World.Camera;
        return World.UiScaler.CanvasToScreen(CanvasPoint(), camera.ScreenWidth, camera.ScreenHeight);
    }

    /// <summary>Whether a screen point falls inside the button.</summary>
    public bool Contains(Vector2 screen) => AreaContains(this, Size, screen);

    /// <summary>Whether a screen point falls inside a rectangle of the given size centred on an interface object.</summary>
    public static bool AreaContains(Component on, Vector2 size, Vector2 screen)
    {
        var camera = on.World.Camera;
        var p = on.World.UiScaler.ScreenToCanvas(screen, camera.ScreenWidth, camera.ScreenHeight);
        var centre = CanvasPoint(on.GameObject);
        var scale = on.Transform.LossyScale;
        var half = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y)) * 0.5f;
        return MathF.Abs(p.X - centre.X) <= half.X && MathF.Abs(p.Y - centre.Y) <= half.Y;
    }

    /// <inheritdoc />
    protected override void OnDisable() => pressedInside = false;

    /// <inheritdoc />
    protected override void Update()
    {
        var input = World.Input;
        if (!Interactable)
        {
            pressedInside = false;
            return;
        }
        if (!input.PointerPressed && !input.PointerReleased)
            return;
        // A popup in front keeps taps from the buttons behind it.
        // TODO(deps): every screen makes buttons; hand them the popups instead of the world's registration.
        if (World.GetSingleton<Flow.Popups.PopupController>()?.BlocksPointer(GameObject) == true)
        {
            pressedInside = false;
            return;
        }
        if (input.PointerPressed)
            pressedInside = Contains(input.PointerScreen);
        if (!input.PointerReleased)
            return;
        var click = pressedInside && Contains(input.PointerScreen);
        pressedInside = false;
        if (click)
            Click();
    }

    // The canvas root is pinned to the screen: a point below it is placed in its own reference pixels.
    private Vector2 CanvasPoint() => CanvasPoint(GameObject);

    private static Vector2 CanvasPoint(GameObject obj)
    {
        var root = CanvasRoot(obj);
        var position = obj.Transform.Position;
        var local = root == null ? position : root.Transform.InverseTransformPoint(position);
        return new Vector2(local.X, local.Y);
    }

    private static Canvas? CanvasRoot(GameObject from)
    {
        Canvas? found = null;
        for (var obj = from; obj != null; obj = obj.Parent)
        {
            var canvas = obj.GetComponent<Canvas>();
            if (canvas != null)
                found = canvas;
        }
        return found;
    }
}
