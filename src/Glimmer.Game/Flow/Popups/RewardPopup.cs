namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "Reward": tells the player what a watched video brought, with its icon (0 gems, 1 a life). It opens with a
/// firework and keeps the banner advertisement away while it is up.
/// </summary>
public sealed class RewardPopup : Popup
{
    /// <summary>The gems icon.</summary>
    public const int GemsIcon = 0;

    /// <summary>The life icon.</summary>
    public const int LifeIcon = 1;

    /// <summary>The icon on show.</summary>
    public int Icon { get; private set; } = GemsIcon;

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>Raised when the icon changes.</summary>
    public event Action<int>? IconChanged;

    /// <summary>Raised when the firework starts.</summary>
    public event Action? Fireworks;

    /// <summary>Shows icon <paramref name="icon"/>.</summary>
    public void SetIconSprite(int icon)
    {
        Icon = icon;
        IconChanged?.Invoke(icon);
    }

    /// <inheritdoc />
    protected override void AfterShown()
    {
        Fireworks?.Invoke();
        Controller?.RequestBannerHidden();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // The banner may have been asked for again in the frame the popup opened; it stays away at the frame's end.
        if (IsShown && ShownFrame == World.Clock.FrameCount)
            Controller?.RequestBannerHidden();
        base.LateUpdate();
    }
}
