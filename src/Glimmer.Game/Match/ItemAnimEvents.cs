using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Match;

/// <summary>Relays the destroy animation's end from the piece's picture to the piece.</summary>
public sealed class ItemAnimEvents : Component
{
    public Item? item;
    public ParticleEmitter? particals;

    public void SetAnimationDestroyingFinished() => item?.SetAnimationDestroyingFinished();
}
