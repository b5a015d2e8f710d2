using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Match;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// What a booster button shows of its <see cref="BoostIcon"/>: the owned count on its badge, the buy-more sign when
/// none are left, the padlock while it cannot be used, the tick, ring and breathing of a chosen pre-level booster
/// or the active one, and the dimming while the boosters are locked.
/// </summary>
public sealed class BoostBadge : Component
{
    /// <summary>The count badge.</summary>
    public const string IndicatorPath = "Indicator";

    /// <summary>The number on the badge and its disc.</summary>
    public const string CountGroupPath = "Indicator/Count";

    /// <summary>The number on the badge.</summary>
    public const string CountPath = "Indicator/Count/Count";

    /// <summary>The tick of a chosen pre-level booster.</summary>
    public const string CheckPath = "Indicator/Count/Check";

    /// <summary>The buy-more sign.</summary>
    public const string PlusPath = "Indicator/Plus";

    /// <summary>The padlock of a booster the player cannot use yet.</summary>
    public const string LockPath = "Lock";

    /// <summary>The glow behind the button while it is the active booster or a chosen pre-level one.</summary>
    public const string ActiveGlowPath = "Active";

    /// <summary>The owned count shown on the button.</summary>
    public TextRenderer? CountLabel { get; set; }

    private BoostIcon? icon;
    private int shownCount = -1;

    // The parts the per-frame refresh shows and hides, looked up once (again only if one goes).
    private GameObject? glow;
    private GameObject? plus;
    private GameObject? countGroup;
    private GameObject? padlock;

    /// <inheritdoc />
    protected override void Awake()
    {
        icon = GetComponent<BoostIcon>();
        if (icon != null)
            icon.LookChanged += ShowLook;
    }

    /// <inheritdoc />
    protected override void OnEnable() => ShowLook();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (icon != null)
            icon.LookChanged -= ShowLook;
    }

    private GameObject? Child(ref GameObject? cached, string path)
    {
        if (cached is not { IsDestroyed: false })
            cached = GameObject.Find(path);
        return cached;
    }

    // The tick in place of the count; a locked button dimmed, its badge hidden.
    private void ShowLook()
    {
        if (icon == null)
            return;
        GameObject.Find(CheckPath)?.SetActive(icon.Ticked);
        GameObject.Find(CountPath)?.SetActive(!icon.Ticked);
        var picture = GetComponent<SpriteRenderer>();
        if (picture != null)
            picture.Color = picture.Color.WithAlpha(icon.IsDimmed ? 0.5f : 1f);
        GameObject.Find(IndicatorPath)?.SetActive(!icon.IsDimmed);
    }

    /// <summary>The per-frame refresh: the owned count, the buy-more sign, the padlock and the ring.</summary>
    protected override void Update()
    {
        if (icon == null)
            return;
        var owned = icon.Owned();
        // Only a changed count gets new text, so an idle frame allocates nothing.
        if (CountLabel != null && owned != shownCount)
        {
            shownCount = owned;
            CountLabel.Text = owned.ToString(CultureInfo.InvariantCulture);
        }
        // A booster the player cannot use yet offers nothing to buy: it shows its padlock, and no "+" over an empty
        // count. One owned early is usable, so it shows its count like any other.
        var outOfReach = icon.IsOutOfReach();
        Child(ref padlock, LockPath)?.SetActive(outOfReach);
        if (outOfReach)
        {
            Child(ref plus, PlusPath)?.SetActive(false);
            Child(ref countGroup, CountGroupPath)?.SetActive(false);
        }
        else if (!icon.IsChecked)
        {
            Child(ref plus, PlusPath)?.SetActive(owned < 1);
            Child(ref countGroup, CountGroupPath)?.SetActive(owned >= 1);
        }
        ShowActive(icon.IsActive || icon.IsChecked);
    }

    // The armed booster (or a chosen pre-level one) wears a ring and breathes, so the player sees what the next tap
    // on the board does, or what the level will start with.
    private void ShowActive(bool active)
    {
        Child(ref glow, ActiveGlowPath)?.SetActive(active);
        var k = active ? 1f + 0.06f * MathF.Sin(World.Clock.UnscaledTime * 6f) : 1f;
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
