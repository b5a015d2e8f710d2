namespace Glimmer.Game.Flow.Popups;

/// <summary>"NoNetwork": an online feature was asked for without an internet connection.</summary>
public sealed class NoNetworkPopup : Popup
{
    /// <inheritdoc />
    public override bool ClosesOnBack => true;
}
