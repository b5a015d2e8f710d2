using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Progress.Map;

/// <summary>
/// One level node of the map: its number, whether it is locked, its best stars and the marks that show them.
/// A tap on the node (pressed and released on it without dragging the map) hands the level to the map.
/// </summary>
public sealed class MapLevel : Component
{
    /// <summary>Screen pixels the pointer may travel between press and release for the press to stay a tap.</summary>
    public const float TapSlop = 14f;

    private Vector3 restingScale = Vector3.One;
    private bool pressed;
    private Vector2 pressedAt;
    private bool over;

    /// <summary>The level number, from 1.</summary>
    public int Number { get; set; }

    /// <summary>The map whose taps this node takes; set by the scene.</summary>
    public LevelsMap? Map { get; set; }

    /// <summary>Whether the level is locked now.</summary>
    public bool IsLocked { get; private set; }

    /// <summary>Best stars shown, 0 to 3.</summary>
    public int StarsCount { get; private set; }

    /// <summary>The lock sign, shown exactly while locked.</summary>
    public GameObject? Lock { get; set; }

    public GameObject? Star1 { get; set; }

    public GameObject? Star2 { get; set; }

    public GameObject? Star3 { get; set; }

    /// <summary>The point on the path where the marker stands for this level.</summary>
    public GameObject? PathPivot { get; set; }

    /// <summary>Scale factor while the pointer is over the node.</summary>
    public float OverScale { get; set; } = 1.08f;

    /// <summary>Scale factor while the node is pressed.</summary>
    public float ClickScale { get; set; } = 0.92f;

    /// <summary>Radius of the tappable disc around the node's centre, in world units.</summary>
    public float Radius { get; set; } = 0.95f;

    /// <summary>Where the marker stands for this level.</summary>
    public Vector3 PivotPosition => PathPivot?.Transform.Position ?? Transform.Position;

    /// <summary>Stores the stars and the lock state and shows them.</summary>
    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        IsLocked = isLocked;
        Lock?.SetActive(isLocked);
        Star1?.SetActive(starsCount > 0);
        Star2?.SetActive(starsCount > 1);
        Star3?.SetActive(starsCount > 2);
    }

    /// <inheritdoc />
    protected override void Awake() => restingScale = Transform.LocalScale;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        pressed = false;
        over = false;
        Transform.LocalScale = restingScale;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var map = Map;
        if (map == null || !map.IsClickEnabled)
            return;
        var input = World.Input;
        var inside = Contains(World.PointerWorld);
        if (input.PointerPressed && inside)
        {
            pressed = true;
            pressedAt = input.PointerScreen;
        }
        if (pressed && Vector2.Distance(pressedAt, input.PointerScreen) > TapSlop)
            // The player is dragging the map, not tapping this level.
            pressed = false;
        over = inside;
        if (input.PointerReleased)
        {
            var tapped = pressed && inside;
            pressed = false;
            Transform.LocalScale = restingScale;
            if (tapped)
                map.OnNodeTapped(this);
            return;
        }
        var factor = pressed && input.PointerHeld ? ClickScale : over ? OverScale : 1f;
        Transform.LocalScale = restingScale * factor;
    }

    /// <summary>Whether a world point falls on the node.</summary>
    public bool Contains(Vector3 world)
    {
        var d = new Vector2(world.X - Transform.Position.X, world.Y - Transform.Position.Y);
        return d.Length() <= Radius;
    }
}
