using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Popups;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The look of the booster shop ("BoostShop"): one pack of a booster kind for gems, a buy button and a close
/// button. What buying and closing do is the shop popup's rules.
/// </summary>
public sealed class BoostShopPanel : Component, IBoostShop
{
    /// <summary>The shop's object name.</summary>
    public const string ObjectName = PopupNames.BoostShop;

    private TextRenderer? title;
    private TextRenderer? offer;
    private TextRenderer? note;
    private SpriteRenderer? icon;
    private BoostShopPopup? popup;

    /// <summary>The kind on sale.</summary>
    public BoostType BoostType => popup?.BoostType ?? BoostType.None;

    /// <summary>Whether the shop is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Builds the hidden shop on the popup layer and makes it the world's shop.</summary>
    public static BoostShopPanel Build(World world, GameObject layer, PopupController controller)
    {
        var rules = new BoostShopPopup();
        var panel = PopupKit.Create(world, layer, ObjectName, rules, 2, controller);
        var size = new Vector2(560, 500);
        PopupKit.Panel(world, panel, rules, size, PanelSize.Medium);
        var shop = rules.GameObject.AttachComponent(new BoostShopPanel { popup = rules });
        shop.title = PopupKit.Title(world, panel, rules, "", new Vector3(0, 180, 0), 50);
        shop.icon = PopupKit.Picture(world, panel, rules, "Icon", GardenArt.Booster((int)BoostType.Bomb), new Vector2(130, 130), new Vector3(0, 75, 0));
        shop.offer = PopupKit.Label(world, panel, rules, "Offer", "", new Vector3(0, -20, 0), 38, bold: true);
        shop.note = PopupKit.Label(world, panel, rules, "Note", "", new Vector3(0, -72, 0), 30, "#8d4e2a");
        PopupKit.Button(world, panel, rules, PopupOperations.BuyBoost, "Buy", new Vector3(0, -170, 0), new Vector2(240, 90));
        PopupKit.CloseButton(world, panel, rules, size);
        rules.NotEnoughGems += () => shop.SetNote(string.Format(CultureInfo.InvariantCulture, "Not enough gems (you have {0})", InitScript.Gems));
        world.SetSingleton(shop);
        world.SetSingleton<IBoostShop>(shop);
        // A new attempt starts with the shop put away; closing it by hand later would set the old attempt's state.
        world.MakeCurrent();
        LevelManager.OnEnterGame += shop.PutAway;
        return shop;
    }

    /// <summary>Shows the shop for a kind; in play the game pauses while it is open.</summary>
    public void Open(BoostType type)
    {
        if (popup == null)
            return;
        popup.SetBoost(type);
        if (title != null)
            title.Text = DisplayName(type);
        if (icon != null && type != BoostType.None)
            icon.Sprite = GardenArt.Booster((int)type);
        if (offer != null)
            offer.Text = string.Format(CultureInfo.InvariantCulture, "{0} for {1} gems", popup.PackSize, popup.Price);
        SetNote(string.Format(CultureInfo.InvariantCulture, "You have {0} gems", InitScript.Gems));
        popup.Show();
    }

    /// <summary>Hides the shop and leaves the game's state alone (a new attempt is being prepared).</summary>
    public void PutAway() => popup?.Hide();

    /// <summary>The name a player reads for a booster kind.</summary>
    public static string DisplayName(BoostType type) => type switch
    {
        BoostType.ExtraMoves => "Extra moves",
        BoostType.Stripes => "Striped pieces",
        BoostType.ExtraTime => "Extra time",
        BoostType.Colorful_bomb => "Colour mix",
        _ => type.ToString(),
    };

    private void SetNote(string text)
    {
        if (note != null)
            note.Text = text;
    }
}
