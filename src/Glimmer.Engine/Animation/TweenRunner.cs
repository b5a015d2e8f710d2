using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Engine.Animation;

/// <summary>Creates and steps the tweens of a world: move, scale, rotate, shake, fade and plain values.</summary>
public sealed class TweenRunner
{
    private readonly World world;
    private readonly List<Tween> tweens = new();
    private readonly List<Tween> stepping = new();

    internal TweenRunner(World world) => this.world = world;

    public int Count => tweens.Count;

    /// <summary>Eases any value: <paramref name="apply"/> receives the eased progress from 0 to 1.</summary>
    public Tween Custom(GameObject? target, float duration, Ease ease, Action<float> apply)
    {
        var tween = new Tween(target, duration, ease, apply);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>Moves to a position (world space, or local with <paramref name="local"/>).</summary>
    public Tween Move(Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad, bool local = false)
    {
        var from = local ? t.LocalPosition : t.Position;
        return Custom(t.GameObject, duration, ease, k =>
        {
            var p = Vector3.Lerp(from, to, k);
            if (local)
                t.LocalPosition = p;
            else
                t.Position = p;
        });
    }

    public Tween Scale(Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = t.LocalScale;
        return Custom(t.GameObject, duration, ease, k => t.LocalScale = Vector3.Lerp(from, to, k));
    }

    public Tween Rotate(Transform t, float toDegrees, float duration, Ease ease = Ease.OutQuad)
    {
        var from = t.LocalRotation;
        return Custom(t.GameObject, duration, ease, k => t.LocalRotation = Lerp(from, toDegrees, k));
    }

    /// <summary>Fades a renderer's tint alpha.</summary>
    public Tween Fade(Renderer r, float toAlpha, float duration, Ease ease = Ease.Linear)
    {
        var from = r.Color.A;
        return Custom(r.GameObject, duration, ease, k => r.Color = r.Color.WithAlpha(Lerp(from, toAlpha, k)));
    }

    /// <summary>Exact at the end: game code compares a finished tween's value with its target.</summary>
    private static float Lerp(float from, float to, float k) => k == 1f ? to : from + (to - from) * k;

    /// <summary>Shakes the local position around where it is by up to <paramref name="strength"/>, then settles back.</summary>
    public Tween Shake(Transform t, float strength, float duration)
    {
        var home = t.LocalPosition;
        var random = world.Cosmetic;
        return Custom(t.GameObject, duration, Ease.Linear, k =>
        {
            if (k >= 1f)
            {
                t.LocalPosition = home;
                return;
            }
            var offset = random.InsideUnitCircle() * strength * (1f - k);
            t.LocalPosition = home + new Vector3(offset, 0);
        });
    }

    /// <summary>Stops every tween on the object.</summary>
    public void KillAll(GameObject target, bool complete = false)
    {
        foreach (var tween in tweens)
        {
            if (tween.Target == target)
                tween.Kill(complete);
        }
    }

    internal void Step()
    {
        if (tweens.Count == 0)
            return;
        stepping.Clear();
        stepping.AddRange(tweens);
        var scaled = world.Clock.DeltaTime;
        var unscaled = world.Clock.UnscaledDeltaTime;
        foreach (var tween in stepping)
        {
            try
            {
                tween.Step(tween.Unscaled ? unscaled : scaled);
            }
            catch (Exception e)
            {
                tween.Kill();
                world.ReportError(e, "tween");
            }
        }
        stepping.Clear();
        tweens.RemoveAll(static t => t.IsDone);
    }
}
