using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Effects;

/// <summary>Drifts its object upwards and fades its renderers over its life (floating score texts).</summary>
public sealed class RiseAndFade : Component
{
    /// <summary>Upward speed in the parent's units per second.</summary>
    public float Speed { get; set; } = 1.2f;
    /// <summary>Seconds until it is fully faded.</summary>
    public float Life { get; set; } = 1.4f;

    private float age;
    // Gathered once: the popup's pictures and texts stay the same over its short life.
    private List<Renderer>? renderers;

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        age += dt;
        Transform.LocalPosition += new Vector3(0, Speed * dt, 0);
        // Fully visible for the first half, then fading out.
        var alpha = Math.Clamp(2f - 2f * age / Life, 0f, 1f);
        renderers ??= GameObject.GetComponentsInChildren<Renderer>();
        foreach (var renderer in renderers)
            renderer.Color = renderer.Color.WithAlpha(alpha);
    }
}
