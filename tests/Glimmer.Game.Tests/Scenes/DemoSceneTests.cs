/*
 * Builds the demo scene in a world without a window and checks its layout, drawing layers,
 * animation and dependence on the seed. Built makes a new world for each call, so tests share
 * nothing and a seed fully names a board. Objects are found by their path or name in the scene
 * tree, so renaming one in DemoScene breaks these tests.
 */
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Hosting;
using Glimmer.Game.Scenes;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Tests.Scenes;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_board_has_a_chessboard_of_pieces_inside_an_outline()
    {
        var world = Built(seed: 3);
        var field = world.Find("DemoBoard/GameField")!;
        var cells = field.Children.Where(c => c.Name.StartsWith("Square")).ToList();
        Assert.Equal(DemoScene.Columns * DemoScene.Rows, cells.Count);

        // Top-left normal on an odd width; shades alternate along the row and down the column.
        Assert.Equal(GardenArt.Cell(false), CellSprite(world, 0, 0));
        Assert.Equal(GardenArt.Cell(true), CellSprite(world, 1, 0));
        Assert.Equal(GardenArt.Cell(true), CellSprite(world, 0, 1));

        var pieces = field.Children.Where(c => c.Name == "Item").ToList();
        Assert.Equal(cells.Count, pieces.Count);
        // This is the number of cells on the rim of the board, with the four corners counted once:
        // a 5 by 5 board would have 2 * 10 - 4 = 16.
        Assert.Equal(2 * (DemoScene.Columns + DemoScene.Rows) - 4, Named(field, "outline").Count);
        Assert.Single(Named(field, "cage"));
        Assert.Single(Named(field, "block"));
        Assert.Single(Named(field, "StripeEffect"));
        Assert.Equal(4, Named(field, "BombSelection").Count);
        Assert.Equal(GameInfo.Title, world.Find("DemoBoard/Title")!.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void Every_drawing_layer_the_board_uses_is_defined()
    {
        var world = Built(seed: 1);
        // Drawables is read straight after the build, without a step, so this covers the layers of
        // objects present from the start.
        var used = world.Drawables.Items.Select(r => r.SortingLayer).Distinct();
        Assert.All(used, layer => Assert.Contains(layer, world.SortingLayers.Names));
    }

    [Fact]
    public void Pieces_breathe_out_of_step_and_only_a_little()
    {
        var world = Built(seed: 5);
        var host = new HeadlessHost(world);
        var pieces = world.Find("DemoBoard/GameField")!.Children.Where(c => c.Name == "Item").ToList();
        var seen = new HashSet<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            foreach (var piece in pieces)
            {
                var s = piece.Transform.LocalScale;
                // Pieces rest at scale 0.9 and may swing by 3 percent, so each axis stays between
                // 0.873 and 0.927 in every one of the 120 frames.
                Assert.InRange(s.X, 0.9f * 0.97f, 0.9f * 1.03f);
                Assert.InRange(s.Y, 0.9f * 0.97f, 0.9f * 1.03f);
            }
        }
        // Scales are compared at one moment, after the last frame. Pieces in step would all round
        // to one value, while more than half must differ here. Some repeats are allowed because
        // two pieces can pass the same scale by chance.
        foreach (var piece in pieces)
            seen.Add(MathF.Round(piece.Transform.LocalScale.X, 4));
        Assert.True(seen.Count > pieces.Count / 2, "The pieces breathe in step.");
    }

    [Fact]
    public void The_same_seed_deals_the_same_board()
    {
        // Reduces a board to the sprite names in drawing-list order, taking only objects called
        // "Sprite", so two boards are equal when the same pictures come in the same order.
        static string Layout(World w) => string.Join(",", w.Drawables.Items.OfType<SpriteRenderer>()
            .Where(r => r.GameObject.Name == "Sprite").Select(r => r.Sprite!.Name));
        Assert.Equal(Layout(Built(seed: 9)), Layout(Built(seed: 9)));
        Assert.NotEqual(Layout(Built(seed: 9)), Layout(Built(seed: 10)));
    }

    private static World Built(int seed)
    {
        var world = new World(seed) { StrictErrors = true };
        DemoScene.Build(world);
        return world;
    }

    private static Sprite? CellSprite(World world, int col, int row) =>
        world.Find($"DemoBoard/GameField/Square {col},{row}")!.GetComponent<SpriteRenderer>()!.Sprite;

    private static List<GameObject> Named(GameObject root, string name) =>
        Descendants(root).Where(o => o.Name == name).ToList();

    /// <summary>
    /// Lists each child ahead of its own descendants and leaves out the root itself.
    /// </summary>
    private static IEnumerable<GameObject> Descendants(GameObject root) =>
        root.Children.SelectMany(c => Descendants(c).Prepend(c));
}
