using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Effects;

/// <summary>A bright streak that flares up and fades (the sweep of a striped piece).</summary>
public sealed class FlashEffect : Component
{
    public float Duration { get; set; } = 0.5f;

    protected override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null)
            return;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * 0.2f, s.Y, s.Z);
        World.Tweens.Scale(Transform, s, Duration * 0.4f, Ease.OutCubic);
        World.Tweens.Fade(renderer, 0f, Duration * 0.6f).SetDelay(Duration * 0.4f);
    }
}
