/*
 * Builds the gems shop, the lives shop, the booster list and the connection notice, each as a
 * panel with its parts under the given layer. The booster list and the notice are fixed text. The
 * gems shop fills its balance whenever it is shown, while the lives shop relies on components
 * attached to its labels. Parts the popups must reach later are handed over as VideoButton and
 * PriceLabel, so the builders need no further calls after they return.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>The shops and the small notices: "GemsShop", "LiveShop", "BoostInfo", "NoNetwork".</summary>
public static class ShopPopups
{
    /// <summary>
    /// Shared by the two shops and the booster list; the notice has its own size. The edges lie at
    /// x = ±300 and y = ±310 from the centre, and the fixed offsets below count on that.
    /// </summary>
    private static readonly Vector2 ShopSize = new(600, 620);

    /// <summary>"GemsShop": the balance and the ways to earn gems; no purchase for money.</summary>
    public static GemsShopPopup BuildGemsShop(World world, GameObject layer, PopupController controller)
    {
        var popup = new GemsShopPopup { Profile = controller.Profile };
        var panel = PopupKit.Create(world, layer, PopupNames.GemsShop, popup, 3, controller);
        PopupKit.Panel(world, panel, popup, ShopSize);
        PopupKit.Title(world, panel, popup, "Gems", new Vector3(0, 250, 0), 62);
        PopupKit.Picture(world, panel, popup, "Gem", GardenArt.Gem, new Vector2(110, 110), new Vector3(0, 150, 0));
        var balance = PopupKit.Label(world, panel, popup, "Balance", "", new Vector3(0, 70, 0), 40, bold: true);
        string[] ways = { "Earn gems in the garden:", "the daily reward,", "the chests for stars,", "the prize wheel." };
        for (var i = 0; i < ways.Length; i++)
            PopupKit.Label(world, panel, popup, "Way" + i, ways[i], new Vector3(0, -10 - i * 46, 0), i == 0 ? 34 : 30, i == 0 ? PopupKit.Ink : PopupKit.SoftInk, bold: i == 0);
        // The button sits in a holder that starts inactive, and the popup receives the holder.
        // Whoever shows the offer must activate VideoButton, as nothing in this builder does.
        var video = world.CreateObject("Video", panel);
        PopupKit.Button(world, video, popup, PopupOperations.ShowAds, "Watch a video", new Vector3(0, -235, 0), new Vector2(320, 84));
        video.SetActive(false);
        popup.VideoButton = video;
        PopupKit.CloseButton(world, panel, popup, ShopSize);
        // The balance is read afresh at each showing, so gems earned or spent while the popup was
        // closed are counted.
        popup.Shown += () => balance.Text = "You have " + GoalDescription.Number(popup.Balance) + " gems";
        return popup;
    }

    /// <summary>"LiveShop": the lives, the time to the next life and the refill for gems.</summary>
    public static LiveShopPopup BuildLiveShop(World world, GameObject layer, PopupController controller)
    {
        var popup = new LiveShopPopup { Profile = controller.Profile };
        var panel = PopupKit.Create(world, layer, PopupNames.LiveShop, popup, 2, controller);
        PopupKit.Panel(world, panel, popup, ShopSize);
        PopupKit.Title(world, panel, popup, "Lives", new Vector3(0, 250, 0), 62);
        var heart = PopupKit.Picture(world, panel, popup, "Heart", GardenArt.Heart, new Vector2(150, 150), new Vector3(0, 130, 0)).GameObject;
        // A child of the heart, so the number keeps its place if the heart is moved; its position
        // is relative to the heart's centre.
        var count = PopupKit.Label(world, heart, popup, "Count", "", new Vector3(0, 4, 0), 60, "#fffbe8", bold: true);
        count.Outline = Color.FromHex("#7b1f1f");
        // The text starts empty and no event here fills it: the component works from the label's
        // own object, with the profile passed in. The timer below follows the same pattern without
        // a profile.
        count.GameObject.AttachComponent(new LivesLabel(controller.Profile));
        PopupKit.Label(world, panel, popup, "NextCaption", "Next life in", new Vector3(0, 10, 0), 32, PopupKit.SoftInk);
        var timer = PopupKit.Label(world, panel, popup, "Timer", "", new Vector3(0, -40, 0), 44, bold: true);
        timer.GameObject.AttachComponent(new LifeTimerLabel());
        // Groups the refill button, gem and price so they move as one. Within the group the button
        // covers x = -180 to 80 and the gem 102 to 158, which leaves the price centred at 195.
        var buy = world.CreateObject("BuyLife", panel);
        buy.Transform.LocalPosition = new Vector3(0, -170, 0);
        PopupKit.Button(world, buy, popup, PopupOperations.BuyLife, "Refill", new Vector3(-50, 0, 0), new Vector2(260, 100));
        PopupKit.Picture(world, buy, popup, "Gem", GardenArt.Gem, new Vector2(56, 56), new Vector3(130, 0, 0), 7);
        // Handed to the popup empty; the price is not known to this builder.
        popup.PriceLabel = PopupKit.Label(world, buy, popup, "Price", "", new Vector3(195, 0, 0), 44, bold: true);
        PopupKit.CloseButton(world, panel, popup, ShopSize);
        return popup;
    }

    /// <summary>"BoostInfo": what each booster does.</summary>
    public static BoostInfoPopup BuildBoostInfo(World world, GameObject layer, PopupController controller)
    {
        var popup = new BoostInfoPopup();
        var panel = PopupKit.Create(world, layer, PopupNames.BoostInfo, popup, 3, controller);
        PopupKit.Panel(world, panel, popup, ShopSize);
        PopupKit.Title(world, panel, popup, "Boosters", new Vector3(0, 250, 0), 58);
        // The amounts are typed into the text, not read from the boosters, so a changed booster
        // needs its line changed too.
        string[] lines =
        {
            "Extra moves: 5 more moves", "Extra time: 30 more seconds", "Bomb: clears 3 x 3 pieces",
            "Shovel: digs out one piece", "Energy: a row and a column", "Stripes: two striped pieces", "Colour mix: one colour more",
        };
        // Seven lines run from y = 160 down to -176 in steps of 56. The panel ends at -310, so a
        // longer list soon needs a smaller step.
        for (var i = 0; i < lines.Length; i++)
            PopupKit.Label(world, panel, popup, "Line" + i, lines[i], new Vector3(0, 160 - i * 56, 0), 30);
        PopupKit.CloseButton(world, panel, popup, ShopSize);
        return popup;
    }

    /// <summary>"NoNetwork": the notice that an online feature needs the internet.</summary>
    public static NoNetworkPopup BuildNoNetwork(World world, GameObject layer, PopupController controller)
    {
        var popup = new NoNetworkPopup();
        var panel = PopupKit.Create(world, layer, PopupNames.NoNetwork, popup, 4, controller);
        PopupKit.Panel(world, panel, popup, new Vector2(560, 380), PanelSize.Medium);
        PopupKit.Title(world, panel, popup, "No connection", new Vector3(0, 110, 0), 52);
        PopupKit.Label(world, panel, popup, "Text", "This needs the internet.", new Vector3(0, 20, 0), 34);
        // The one control built here: the notice has no corner close button, so removing OK would
        // leave no button to dismiss it.
        PopupKit.Button(world, panel, popup, PopupOperations.CloseMenu, "OK", new Vector3(0, -100, 0), new Vector2(200, 90));
        return popup;
    }
}
