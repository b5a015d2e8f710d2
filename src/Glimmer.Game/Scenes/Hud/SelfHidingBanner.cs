using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// A banner that plays itself whenever it is shown: it pops in, stays a moment, drifts up as it fades, and
/// hides itself again, so whoever shows it never has to remember to take it down.
/// </summary>
public sealed class SelfHidingBanner : Component
{
    /// <summary>Seconds from being shown to hiding again.</summary>
    public float Duration { get; set; } = 1.5f;

    /// <summary>Seconds the pop-in takes.</summary>
    public float PopIn { get; set; } = 0.3f;

    /// <summary>Seconds the fade-out takes, at the end of <see cref="Duration"/>.</summary>
    public float FadeOut { get; set; } = 0.4f;

    private Vector3 home;
    private bool homeTaken;

    protected override void OnEnable()
    {
        if (!homeTaken)
        {
            home = Transform.LocalPosition;
            homeTaken = true;
        }
        World.Tweens.KillAll(GameObject);
        Apply(0f);
        World.Tweens.Custom(GameObject, Duration, Ease.Linear, k => Apply(k * Duration))
            .OnComplete(() => GameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        World.Tweens.KillAll(GameObject);
        if (homeTaken)
            Transform.LocalPosition = home;
    }

    // Scale and alpha at t seconds into the show.
    private void Apply(float t)
    {
        var pop = Math.Clamp(t / PopIn, 0f, 1f);
        var fade = Math.Clamp((t - (Duration - FadeOut)) / FadeOut, 0f, 1f);
        var scale = 0.7f + 0.3f * pop + 0.06f * MathF.Sin(pop * MathF.PI);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition = home + new Vector3(0f, 40f * fade, 0f);
        var alpha = pop * (1f - fade);
        foreach (var renderer in GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.Color = renderer.Color.WithAlpha(alpha);
    }
}
