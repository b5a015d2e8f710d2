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
    private TextRenderer? description;
    private TextRenderer? note;
    private SpriteRenderer? icon;
    private BoostShopPopup? popup;

    /// <summary>The kind on sale.</summary>
    public BoostType BoostType => popup?.BoostType ?? BoostType.None;

    /// <summary>Whether the shop is showing.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Builds the hidden shop on the popup layer and makes it the world's shop.</summary>
    public static BoostShopPanel Build(World world, GameObject layer, PopupController controller, LevelManager board)
    {
        var rules = new BoostShopPopup { Profile = controller.Profile };
        var panel = PopupKit.Create(world, layer, ObjectName, rules, 2, controller);
        var size = new Vector2(600, 800);
        PopupKit.Panel(world, panel, rules, size);
        var shop = rules.GameObject.AttachComponent(new BoostShopPanel { popup = rules });
        shop.title = PopupKit.Title(world, panel, rules, "", new Vector3(0, 320, 0), 50);
        shop.icon = PopupKit.Picture(world, panel, rules, "Icon", GardenArt.Booster((int)BoostType.Bomb), new Vector2(130, 130), new Vector3(0, 210, 0));
        shop.description = PopupKit.Label(world, panel, rules, "Description", "", new Vector3(0, 115, 0), 28);
        for (var i = 0; i < BoostShopPopup.Offers; i++)
            BuildOffer(world, panel, rules, i);
        shop.note = PopupKit.Label(world, panel, rules, "Note", "", new Vector3(0, -330, 0), 28, "#8d4e2a");
        PopupKit.CloseButton(world, panel, rules, size);
        rules.ProductShown += shop.ShowProduct;
        rules.NotEnoughGems += () => shop.SetNote(string.Format(CultureInfo.InvariantCulture, "Not enough gems (you have {0})", rules.Profile.Gems.Value));
        world.SetSingleton(shop);
        world.SetSingleton<IBoostShop>(shop);
        // A new attempt starts with the shop put away; closing it by hand later would set the old attempt's state.
        board.OnEnterGame += shop.PutAway;
        return shop;
    }

    // One pack "Image/BuyBoost<n>": its size, its price in gems and the button that buys it.
    private static void BuildOffer(World world, GameObject panel, BoostShopPopup rules, int index)
    {
        var name = PopupOperations.BuyBoost + (index + 1).ToString(CultureInfo.InvariantCulture);
        var y = 20 - index * 115;
        PopupKit.Picture(world, panel, rules, "Offer" + (index + 1).ToString(CultureInfo.InvariantCulture), GardenArt.Panel(PanelSize.Small),
            new Vector2(500, 100), new Vector3(0, y, 0), 2);
        // The labels sit under the offer's button, "Image/BuyBoost1/Count" and "Image/BuyBoost1/Price".
        var button = PopupKit.Button(world, panel, rules, name, "", new Vector3(120, y, 0), new Vector2(210, 80));
        rules.CountLabels[index] = PopupKit.Label(world, button.GameObject, rules, "Count", "", new Vector3(-240, 0, 0), 40, bold: true);
        PopupKit.Picture(world, button.GameObject, rules, "Gem", GardenArt.Gem, new Vector2(48, 48), new Vector3(-48, 0, 0), 8);
        var price = PopupKit.Label(world, button.GameObject, rules, "Price", "", new Vector3(22, 0, 0), 38, "#fffbe8", bold: true);
        price.Outline = Color.FromHex("#2e5a1c");
        price.SortingOrder = PopupKit.Order(rules, 9);
        rules.PriceLabels[index] = price;
    }

    /// <summary>Shows the shop for a kind; in play the game pauses while it is open.</summary>
    public void Open(BoostType type)
    {
        popup?.Controller?.Show<BoostShopPopup>().SetBoost(type);
        SetNote(string.Format(CultureInfo.InvariantCulture, "You have {0} gems", popup?.Profile.Gems.Value ?? 0));
    }

    private void ShowProduct(BoostProduct product)
    {
        if (title != null)
            title.Text = DisplayName(product.Type);
        if (icon != null && product.Type != BoostType.None)
            icon.Sprite = GardenArt.Booster((int)product.Type);
        if (description != null)
            description.Text = product.Description;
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
