using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Match;

/// <summary>Relays the destroy animation's end from the piece's picture to the piece.</summary>
public sealed class ItemAnimationEvents : Component
{
    public Item? Item { get; set; }
    public ParticleEmitter? Particles { get; set; }

    public void SetAnimationDestroyingFinished() => Item?.SetAnimationDestroyingFinished();
}
