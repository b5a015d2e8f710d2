namespace Glimmer.Game.Flow.Popups;

/// <summary>"BoostInfo": what the boosters do.</summary>
public sealed class BoostInfoPopup : Popup
{
    /// <inheritdoc />
    public override bool ClosesOnBack => true;
}
