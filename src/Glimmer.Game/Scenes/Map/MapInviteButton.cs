using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Map;

/// <summary>The map's invite button: on show once the player has logged in; a tap opens the invite panel.</summary>
public sealed class MapInviteButton : Component
{
    /// <summary>The button's object name.</summary>
    public const string ButtonName = "InviteButton";

    private GameObject? button;

    /// <summary>Builds the button, hidden, on the map's interface above the free-life button.</summary>
    public static MapInviteButton Build(World world, GameObject mapCanvas)
    {
        var holder = world.CreateObject("InviteButtonHolder", mapCanvas);
        var view = holder.AddComponent<MapInviteButton>();
        var click = CanvasButton.Create(world, holder, ButtonName, "Invite", new Vector2(230, 86), () => InviteManager.Instance?.InitNLoginInvite());
        click.Transform.LocalPosition = new Vector3(-230, -640 + 270, 0);
        PointerBlocker.On(click.GameObject, click.Size);
        EdgeAnchor.On(click.GameObject, top: false, 270);
        click.GameObject.SetActive(false);
        view.button = click.GameObject;
        return view;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var shown = InviteManager.Instance is { InviteButtonShown: true };
        if (button != null && button.ActiveSelf != shown)
            button.SetActive(shown);
    }
}
