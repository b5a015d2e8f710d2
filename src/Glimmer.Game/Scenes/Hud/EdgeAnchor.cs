using System.Numerics;
using Glimmer.Engine.Core;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// Keeps an interface group a fixed distance from the top or bottom edge of the visible interface, whatever the
/// screen's shape, and narrows it when the visible interface is narrower than the reference width. On the very
/// tallest phones a top group moves a little further down, clear of the camera notch.
/// </summary>
public sealed class EdgeAnchor : Component
{
    /// <summary>Extra distance from the top edge on the tallest phones.</summary>
    public const float NotchClearance = 60f;

    /// <summary>True for the top edge, false for the bottom one.</summary>
    public bool Top { get; set; } = true;

    /// <summary>Distance of the group's centre from the edge, in reference pixels.</summary>
    public float Offset { get; set; }

    /// <summary>Anchors an object to an edge.</summary>
    public static EdgeAnchor On(GameObject obj, bool top, float offset) =>
        obj.AttachComponent(new EdgeAnchor { Top = top, Offset = offset });

    /// <inheritdoc />
    protected override void OnEnable() => Place();

    /// <inheritdoc />
    protected override void LateUpdate() => Place();

    private void Place()
    {
        var camera = World.Camera;
        var visible = World.UiScaler.CanvasSize(camera.ScreenWidth, camera.ScreenHeight);
        var offset = Offset;
        if (Top && Progress.Map.MapCameraFit.IsVeryTall(camera.ScreenWidth, camera.ScreenHeight))
            offset += NotchClearance;
        var y = Top ? visible.Y / 2f - offset : -visible.Y / 2f + offset;
        var k = MathF.Min(1f, visible.X / World.UiScaler.ReferenceResolution.X);
        var p = Transform.LocalPosition;
        if (p.Y != y)
            Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        if (Transform.LocalScale.X != k)
            Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
