namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// A banner over the board ("NoMoreMatches", "CompleteLabel", the praise words): it plays once and hides itself
/// at the end. It never holds the input: play goes on under it.
/// </summary>
public sealed class BannerPopup : Popup
{
    private float seconds = 1.5f;

    public BannerPopup() => PlayOnEnable = false;

    /// <summary>Seconds from showing to hiding.</summary>
    public float Seconds { get => seconds; set => seconds = Math.Max(0f, value); }

    /// <inheritdoc />
    public override float OpeningSeconds => seconds;

    /// <inheritdoc />
    public override bool BlocksInput => false;

    /// <inheritdoc />
    protected override void OnOpened() => Hide();
}
