using System.Collections;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;

namespace Glimmer.Game.Progress.Map;

/// <summary>
/// Scrolls the map camera: the map follows a dragging finger, glides on after release and slows down, the mouse
/// wheel steps it, and the visible rectangle always stays inside <see cref="Bounds"/>. It also shows the
/// find-my-level button whenever the marker's height is well out of view, and brings the camera back to it.
/// </summary>
public sealed class MapCamera : Component
{
    /// <summary>How far from the marker's height the camera may be before the find-my-level button shows.</summary>
    public const float TargetBand = 13f;

    /// <summary>World units one wheel notch scrolls.</summary>
    public const float WheelStep = 2.6f;

    private Vector2 previousPosition;
    private int fittedWidth;
    private int fittedHeight;

    /// <summary>Lower left corner of the area the visible rectangle must stay inside.</summary>
    public Vector2 BoundsMin { get; set; } = new(-8f, -8f);

    /// <summary>
    /// Whether the player may scroll the map now; the scene answers it from what covers the map (the title, a
    /// popup). Nothing scrolls until the scene says so.
    /// </summary>
    public Func<bool> MayScroll { get; set; } = static () => false;

    /// <summary>Upper right corner of that area.</summary>
    public Vector2 BoundsMax { get; set; } = new(8f, 8f);

    /// <summary>Height of the level the marker was last placed on.</summary>
    public float CameraOnTarget { get; set; }

    /// <summary>A finger is down.</summary>
    public bool Touched { get; private set; }

    /// <summary>The last drag step in screen pixels (x right, y up), the scroll velocity after release.</summary>
    public Vector2 DeltaV { get; private set; }

    /// <summary>Game time the current touch began.</summary>
    public float TouchStartTime { get; private set; }

    /// <summary>The find-my-level button, shown while the marker is out of view.</summary>
    public GameObject? FoundTarget { get; set; }

    /// <summary>Keeps a camera position inside the bounds for the current zoom and screen shape.</summary>
    public Vector3 ApplyBounds(Vector3 p)
    {
        var camera = World.Camera;
        var h = camera.OrthographicSize;
        var w = h * camera.ScreenWidth / camera.ScreenHeight;
        var x = MathF.Min(MathF.Max(p.X, BoundsMin.X + w), BoundsMax.X - w);
        var y = MathF.Min(MathF.Max(p.Y, BoundsMin.Y + h), BoundsMax.Y - h);
        return new Vector3(x, y, p.Z);
    }

    /// <summary>Plays the click and glides the camera back to the marker's height.</summary>
    public void FoundTargetButtonClick()
    {
        MenuEvents.Of(World).PressButton();
        StopCoroutine("MoveToTarget");
        StartCoroutine("MoveToTarget", MoveToTarget());
    }

    private IEnumerator MoveToTarget()
    {
        var camera = World.Camera;
        var from = camera.Position;
        var to = new Vector3(from.X, CameraOnTarget, from.Z);
        var step = Engine.Timing.GameClock.FixedDeltaTime;
        for (var t = step; t <= 1f; t += step)
        {
            camera.Position = Vector3.Lerp(from, to, t);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        RefitWhenScreenChanges();
        if (!MayScroll())
            return;
        var input = World.Input;
        var camera = World.Camera;
        if (input.PointerPressed)
        {
            Touched = true;
            DeltaV = Vector2.Zero;
            previousPosition = input.PointerScreen;
            TouchStartTime = World.Clock.Time;
        }
        else if (input.PointerHeld && Touched && input.PointerScreen != previousPosition)
        {
            if (!InterfaceHitTest.IsPointerOverInterface(World))
            {
                var before = camera.ScreenToWorld(previousPosition);
                var now = camera.ScreenToWorld(input.PointerScreen);
                camera.Position = ApplyBounds(camera.Position + (before - now));
                // Kept with y up, so the glide after release goes the way the finger went.
                DeltaV = new Vector2(previousPosition.X - input.PointerScreen.X, input.PointerScreen.Y - previousPosition.Y);
            }
            previousPosition = input.PointerScreen;
        }
        if (input.PointerReleased)
            Touched = false;
        if (!input.PointerHeld && !Touched)
        {
            DeltaV -= DeltaV * World.Clock.DeltaTime * 10f;
            camera.Position += new Vector3(DeltaV / 30f, 0f);
        }
        if (input.Wheel != 0f && !InterfaceHitTest.IsPointerOverInterface(World))
        {
            DeltaV = Vector2.Zero;
            camera.Position += new Vector3(0f, input.Wheel * WheelStep, 0f);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var camera = World.Camera;
        camera.Position = ApplyBounds(camera.Position);
        FoundTarget?.SetActive(MathF.Abs(camera.Position.Y - CameraOnTarget) > TargetBand);
    }

    // A window resized on the map gets the zoom of its new shape at once.
    private void RefitWhenScreenChanges()
    {
        var camera = World.Camera;
        if (camera.ScreenWidth == fittedWidth && camera.ScreenHeight == fittedHeight)
            return;
        fittedWidth = camera.ScreenWidth;
        fittedHeight = camera.ScreenHeight;
        MapCameraFit.Fit(World);
    }
}
