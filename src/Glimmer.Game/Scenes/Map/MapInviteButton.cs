using Glimmer.Engine.Core;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Map;

/// <summary>The map's invite button: on show once the player has logged in; a tap opens the invite panel.</summary>
public sealed class MapInviteButton : MapSideButton
{
    /// <summary>The button's object name.</summary>
    public const string ButtonName = "InviteButton";

    /// <summary>Builds the button, hidden, on the map's interface above the free-life button.</summary>
    public static MapInviteButton Build(World world, GameObject mapCanvas)
    {
        var button = Build<MapInviteButton>(world, mapCanvas, "InviteButtonHolder", ButtonName, "Invite", 270, b => b.invites.OpenInvites());
        button.invites = world.Get<InviteManager>();
        return button;
    }

    private InviteManager invites = null!;

    /// <inheritdoc />
    protected override bool Shown => invites.InviteButtonShown;
}
