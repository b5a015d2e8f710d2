using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// The quit dialog's background: the large one ("Image/BGLarge") while the exit banner is offered in the dialog,
/// else the plain one ("Image/BG"), which wraps what the dialog holds: the question and its two answers, and the
/// rate offer below them when that shows (only with the internet).
/// </summary>
public sealed class QuitBackdrop : Component
{
    /// <summary>The plain background with the rate offer.</summary>
    public static readonly Vector2 FullSize = new(620, 520);

    /// <summary>The plain background round the question and its answers alone.</summary>
    public static readonly Vector2 CompactSize = new(620, 320);

    // Where the compact background's middle sits: halfway between the question and the answers.
    private const float CompactMiddle = 95f;

    private GameObject? small;
    private GameObject? large;
    private IReadOnlyList<GameObject> rateOffer = [];

    /// <summary>The two backgrounds, and the rate offer whose showing decides the plain one's size.</summary>
    public void Use(GameObject plain, GameObject withBanner, IReadOnlyList<GameObject> rate)
    {
        small = plain;
        large = withBanner;
        rateOffer = rate;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var showLarge = World.GetSingleton<ExitBannerAds>()?.IsShowingLarge == true;
        if (large != null && large.ActiveSelf != showLarge)
            large.SetActive(showLarge);
        if (small != null && small.ActiveSelf == showLarge)
            small.SetActive(!showLarge);
        FitPlain(compact: !showLarge && !RateOfferShown());
    }

    private bool RateOfferShown()
    {
        for (var k = 0; k < rateOffer.Count; k++)
        {
            if (rateOffer[k].ActiveSelf)
                return true;
        }
        return false;
    }

    // Without the rate offer the plain background shrinks round the question, and the dialog moves down to stand
    // in the middle of the screen again.
    private void FitPlain(bool compact)
    {
        if (small?.GetComponent<SpriteRenderer>() is not { } picture || small.Parent is not { } panel)
            return;
        picture.Size = compact ? CompactSize : FullSize;
        small.Transform.LocalPosition = new Vector3(0, compact ? CompactMiddle : 0, 0);
        panel.Transform.LocalPosition = new Vector3(0, compact ? -CompactMiddle : 0, 0);
    }
}
