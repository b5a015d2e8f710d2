using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Services.Promotion;

namespace Glimmer.Game.Scenes.Popups;

/// <summary>The cross-promotion: its panel "AdPannel" and the built-in games it falls back on.</summary>
public static class CrossPromoPopups
{
    private static readonly Vector2 Size = new(640, 880);
    private static readonly Vector2 PictureSize = new(520, 520);

    /// <summary>
    /// "AdPannel": a wooden panel with a title, the game's picture in a frame (a tap opens the game's page), its
    /// name, a line that says what the tap does, and the close button in the corner.
    /// </summary>
    public static CrossPromoPanel BuildPanel(World world, GameObject layer, PopupController controller)
    {
        var popup = new CrossPromoPanel();
        var panel = PopupKit.Create(world, layer, PopupNames.AdPanel, popup, 7, controller);
        PopupKit.Panel(world, panel, popup, Size);
        PopupKit.Title(world, panel, popup, "From our garden", new Vector3(-20, 360, 0), 50);
        PopupKit.Picture(world, panel, popup, "Frame", GardenArt.Panel(PanelSize.Medium), PictureSize + new Vector2(40, 40), new Vector3(0, 40, 0), 2)
            .Color = Engine.Drawing.Color.FromHex("#6d4a26");
        var picture = PopupKit.Picture(world, panel, popup, CrossPromoPanel.OpenOperation, PromoArt.EmptyPicture, PictureSize, new Vector3(0, 40, 0));
        picture.GameObject.AttachComponent(new CanvasButton { Size = PictureSize, OnClick = () => popup.Run(CrossPromoPanel.OpenOperation) });
        var name = PopupKit.Label(world, panel, popup, "GameName", "", new Vector3(0, -270, 0), 50, bold: true);
        PopupKit.Label(world, panel, popup, "Hint", "Tap the picture to visit its page", new Vector3(0, -338, 0), 28, PopupKit.SoftInk);
        PopupKit.Button(world, panel, popup, CrossPromoPanel.CloseOperation, "X", new Vector3(Size.X / 2f - 50, Size.Y / 2f - 50, 0), new Vector2(76, 76));
        popup.GameChanged += () =>
        {
            picture.Sprite = popup.Picture ?? PromoArt.EmptyPicture;
            name.Text = popup.GameName;
        };
        return popup;
    }

    /// <summary>The built-in games: ours, with their pictures painted in the game.</summary>
    public static IEnumerable<PromotedGame> LocalGames() =>
    [
        new PromotedGame { Name = "Pebble Brook", AndroidUrl = "https://glimmerhollow.example/games/pebble-brook", Picture = PromoArt.PebbleBrook },
        new PromotedGame { Name = "Lantern Meadow", AndroidUrl = "https://glimmerhollow.example/games/lantern-meadow", Picture = PromoArt.LanternMeadow },
    ];
}
