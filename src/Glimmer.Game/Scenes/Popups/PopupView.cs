using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>
/// How a popup opens on screen: the board behind it darkens and its panel springs up from a little smaller. It
/// follows the popup's own opening, so the look and the rules never disagree about when the popup is open.
/// </summary>
public sealed class PopupView : Component
{
    /// <summary>How dark the shade over the board gets.</summary>
    public const float ShadeAlpha = 0.55f;

    private const float SpringSeconds = 0.3f;

    private Popup? popup;
    private GameObject? panel;
    private SpriteRenderer? shade;

    /// <summary>Seconds at the end of the opening in which the popup fades out (a banner that goes by itself).</summary>
    public float FadeOutSeconds { get; set; }

    /// <summary>Ties the look to a popup: its panel and, unless null, the shade behind it.</summary>
    public static PopupView Attach(Popup popup, GameObject panel, SpriteRenderer? shade)
    {
        var view = popup.GameObject.AttachComponent(new PopupView());
        view.popup = popup;
        view.panel = panel;
        view.shade = shade;
        popup.OpeningStep += view.Animate;
        return view;
    }

    private void Animate(float progress)
    {
        if (popup == null || panel == null)
            return;
        var t = progress * popup.OpeningSeconds;
        var spring = Easing.Evaluate(Ease.OutBack, Math.Clamp(t / SpringSeconds, 0f, 1f));
        var scale = 0.7f + 0.3f * spring;
        // The whole popup springs (the shade is far larger than any screen, so it still covers it).
        popup.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var fade = FadeOutSeconds <= 0f ? 1f : Math.Clamp((popup.OpeningSeconds - t) / FadeOutSeconds, 0f, 1f);
        var appear = Math.Clamp(t / 0.15f, 0f, 1f) * fade;
        if (shade != null)
            shade.Color = shade.Color.WithAlpha(ShadeAlpha * appear);
        if (FadeOutSeconds > 0f)
        {
            foreach (var renderer in panel.GetComponentsInChildren<Renderer>())
                renderer.Color = renderer.Color.WithAlpha(appear);
        }
    }
}
