using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Effects;

/// <summary>Throws a burst of particles from its emitter when it appears.</summary>
public sealed class BurstEffect : Component
{
    public int Count { get; set; } = 14;

    protected override void Start() => GetComponent<ParticleEmitter>()?.Emit(Count);
}
