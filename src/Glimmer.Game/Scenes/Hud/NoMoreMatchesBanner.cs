using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The "No more matches" banner over the board: a leafy green plaque with cream lettering, hidden until the
/// board finds itself without a move, then showing itself for a moment while the pieces are reshuffled.
/// </summary>
public static class NoMoreMatchesBanner
{
    /// <summary>The text on the banner.</summary>
    public const string Text = "No more matches";

    /// <summary>Builds the hidden banner under the canvas (sizes in reference pixels).</summary>
    public static GameObject Build(World world, GameObject canvas)
    {
        var banner = world.CreateObject(Reshuffle.NoMoreMatchesBanner, canvas);
        banner.Transform.LocalPosition = new Vector3(0, 60f, 0);
        Picture(world, banner, "Plaque", GardenArt.Button, Vector3.Zero, new Vector2(600f, 190f), 0);
        Picture(world, banner, "LeafLeft", GardenArt.Leaf, new Vector3(-292f, 58f, 0), new Vector2(88f, 88f), 1);
        Picture(world, banner, "LeafRight", GardenArt.Leaf, new Vector3(292f, 58f, 0), new Vector2(88f, 88f), 1)
            .Transform.LocalRotation = 90f;
        Label(world, banner);
        banner.AddComponent<SelfHidingBanner>();
        banner.SetActive(false);
        return banner;
    }

    private static GameObject Picture(World world, GameObject banner, string name, Sprite sprite, Vector3 at, Vector2 size, int order) =>
        UiParts.Picture(world, banner, name, sprite, size, at, 40 + order).GameObject;

    private static void Label(World world, GameObject banner)
    {
        var obj = world.CreateObject("Text", banner);
        obj.Transform.LocalPosition = new Vector3(0, -4f, 0);
        var text = obj.AddComponent<TextRenderer>();
        text.Text = Text;
        text.FontSize = 54f;
        text.Bold = true;
        text.Color = Color.FromHex("#fff8e1");
        text.Outline = Color.FromHex("#2e4a1c");
        text.SortingLayer = "UI";
        text.SortingOrder = 42;
    }
}
