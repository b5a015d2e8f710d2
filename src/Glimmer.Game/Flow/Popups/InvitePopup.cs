using Glimmer.Game.Services;

namespace Glimmer.Game.Flow.Popups;

/// <summary>"InvitePannel": the friends who do not play yet, to choose and invite.</summary>
public sealed class InvitePopup : Popup
{
    /// <summary>The select-all button's operation.</summary>
    public const string SelectAllOperation = "SelectAll";

    /// <summary>The invite button's operation.</summary>
    public const string InviteOperation = "SendInvites";

    private readonly InviteManager invites;

    public InvitePopup(InviteManager invites)
    {
        this.invites = invites;
        Register(SelectAllOperation, invites.ToggleSelectAll);
        Register(InviteOperation, invites.SendInvites);
    }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <inheritdoc />
    protected override void AfterClosed() => invites.Closed();
}
