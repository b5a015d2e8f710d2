/*
 * Builds the settings popup in one pass, from the top of the panel down. The popup object comes
 * first because PopupKit ties the panel and its controls to it, and buttons carry an operation
 * name instead of a handler. Whatever has to change after building is stored on the way: the off
 * marks and the two labels on the popup, the login and logout buttons on the shared LoginButtons.
 * The games row is delegated to GamesScreens.SettingsRow.
 */
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Popups;

namespace Glimmer.Game.Scenes.Shell;

/// <summary>
/// Builds the "Settings" popup: the sound and music switches, rating, the social buttons, the games service's
/// buttons and the version.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// Given to both the panel and the close button; the contents use fixed offsets, so they do not
    /// move when this changes.
    /// </summary>
    private static readonly Vector2 PanelSize = new(600, 920);

    /// <summary>Builds the popup, hidden, under the global layer.</summary>
    public static SettingsPopup Build(World world, GameObject layer, PopupController controller)
    {
        // The popup receives this object before its two button properties are set further down.
        var buttons = Services.Social.LoginButtons.Of(world);
        var popup = new SettingsPopup(world.Get<Services.GamesService>(), buttons, world.Get<Services.InviteManager>()) { Profile = controller.Profile };
        var panel = PopupKit.Create(world, layer, PopupNames.Settings, popup, 3, controller);
        PopupKit.Panel(world, panel, popup, PanelSize);
        PopupKit.Title(world, panel, popup, "Settings", new Vector3(0, 370, 0), 60);
        // Switch returns the mark, not the button, because the mark is what the popup has to show
        // or hide.
        popup.SoundOffMark = Switch(world, panel, popup, "Sound", PopupOperations.SoundOff, SceneryArt.SpeakerIcon, -130);
        popup.MusicOffMark = Switch(world, panel, popup, "Music", PopupOperations.MusicOff, SceneryArt.NoteIcon, 130);
        PopupKit.Button(world, panel, popup, SettingsPopup.GoRateOperation, "Rate the game", new Vector3(0, 0, 0), new Vector2(380, 96));
        // One place, two buttons: the login shows until this device has merged a login, then the logout.
        buttons.FacebookButtonSettings = PopupKit.Button(world, panel, popup, SettingsPopup.LoginOperation, "Log in", new Vector3(-130, -115, 0), new Vector2(230, 88)).GameObject;
        buttons.FacebookLogoutButtonSettings = PopupKit.Button(world, panel, popup, SettingsPopup.LogoutOperation, "Log out", new Vector3(-130, -115, 0), new Vector2(230, 88)).GameObject;
        PopupKit.Button(world, panel, popup, SettingsPopup.InviteOperation, "Invite", new Vector3(130, -115, 0), new Vector2(230, 88));
        // At -230 the row's top edge is -186, which clears the login row's bottom edge at -159.
        GamesScreens.SettingsRow(world, panel, popup, -230);
        // Both labels start empty and are handed to the popup; no text is set here.
        popup.VersionLabel = PopupKit.Label(world, panel, popup, "Version", "", new Vector3(0, -330, 0), 31);
        popup.IdLabel = PopupKit.Label(world, panel, popup, "ID", "", new Vector3(0, -372, 0), 24);
        PopupKit.CloseButton(world, panel, popup, PanelSize);
        return popup;
    }

    // An icon button with its "off" mark under "Image/<name>/<name>Off"; returns the mark.
    private static GameObject Switch(World world, GameObject panel, Popup popup, string name, string operation, Engine.Drawing.Sprite icon, float x)
    {
        // Button, mark and caption are children of this holder, so moving it moves the whole
        // switch.
        var holder = world.CreateObject(name, panel);
        holder.Transform.LocalPosition = new Vector3(x, 205, 0);
        var button = PopupKit.Button(world, holder, popup, operation, "", Vector3.Zero, new Vector2(170, 150));
        PopupKit.Picture(world, button.GameObject, popup, "Icon", icon, new Vector2(110, 110), Vector3.Zero, 8);
        // Order 9 draws the mark over the icon, which has order 8.
        var mark = PopupKit.Picture(world, holder, popup, name + "Off", SceneryArt.OffMark, new Vector2(120, 120), Vector3.Zero, 9).GameObject;
        // The offset is relative to the holder, so the caption lands at 95 on the panel, below the
        // button's bottom edge at 130.
        PopupKit.Label(world, holder, popup, "Caption", name, new Vector3(0, -110, 0), 32);
        return mark;
    }
}
