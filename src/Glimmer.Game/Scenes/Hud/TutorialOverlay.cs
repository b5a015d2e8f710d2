using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow;
using Glimmer.Game.Flow.Tutorials;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Popups;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The level-1 lesson's looks: the dimming over the board, its line of text and the gliding hand.</summary>
public static class TutorialOverlay
{
    private static Sprite? hand;

    /// <summary>A pointing hand whose fingertip is the picture's top left corner.</summary>
    public static Sprite Hand => hand ??= ArtSprite.Make("ui/hand", 2f, 2f, p =>
    {
        var skin = Color.FromHex("#f7d9b5");
        var line = Color.FromHex("#8a5a36");
        // Coordinates run from the picture's centre, 1 unit to each edge: the tip at -0.78 less
        // the 0.17 radius reaches -0.95, just inside the corner.
        var finger = Shapes.Capsule(new Vector2(-0.78f, 0.78f), new Vector2(-0.1f, 0.1f), 0.17f);
        var palm = Shapes.Circle(new Vector2(0.25f, -0.25f), 0.55f);
        var thumb = Shapes.Capsule(new Vector2(-0.3f, -0.3f), new Vector2(0.05f, -0.1f), 0.16f);
        // Joining the three parts first gives one outline around the whole hand; stroking each
        // alone would draw lines across the joints.
        var shape = finger.Union(palm).Union(thumb);
        p.Shadow(shape, new Vector2(0.05f, -0.06f), 0.08f, GardenPalette.Shadow);
        p.Fill(shape, skin);
        p.Stroke(shape, 0.05f, line);
        p.Highlight(palm, 0.12f);
    });

    /// <summary>Builds the lesson (hidden) and its manager.</summary>
    public static TutorialManager Build(World world, Board.LevelManager board, Match.TipsManager tips)
    {
        var root = world.CreateObject("TutorialManager");
        var manager = root.AttachComponent(new TutorialManager(board) { Tips = tips });
        var overlay = world.CreateObject("tutorial", root);
        var shade = overlay.AddComponent<SpriteRenderer>();
        shade.Sprite = PopupKit.Shade;
        shade.Size = new Vector2(60f, 60f);
        shade.Color = Color.FromHex("#0d1a10").WithAlpha(0.6f);
        shade.SortingOrder = TutorialManager.OverlayOrder;
        var text = world.CreateObject("text", overlay);
        // Over the dimmed board just under the lesson's chain, clear of the lives strip above the board.
        text.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        var label = text.AddComponent<TextRenderer>();
        label.Text = "Drag through three alike!";
        label.FontSize = 0.6f;
        label.Bold = true;
        label.Color = Color.FromHex("#fff3d6");
        label.Outline = Color.FromHex("#5d3a12");
        label.SortingOrder = TutorialManager.OverlayOrder + 4;
        var pointer = world.CreateObject("Hand", overlay);
        var picture = pointer.AddComponent<SpriteRenderer>();
        picture.Sprite = Hand;
        picture.SortingOrder = TutorialManager.OverlayOrder + 5;
        pointer.AttachComponent(new HandTutorial(board) { Flow = LevelFlow.Of(world), Lesson = manager });
        overlay.SetActive(false);
        manager.Overlay = overlay;
        return manager;
    }
}
