using Glimmer.Engine.Core;

namespace Glimmer.App.Bench;

/// <summary>A typical small per-frame behaviour: turns its object a little every frame.</summary>
public sealed class BenchSpinner : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 30f;

    /// <inheritdoc />
    protected override void Update() => Transform.LocalRotation += Speed * World.Clock.DeltaTime;
}
