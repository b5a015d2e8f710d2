/*
 * Checks the art catalogue: that sprites paint something, have unique names, differ in outline,
 * refuse unknown numbers and have the right world size. The picture tests read the alpha byte of
 * each RGBA pixel, either cut to a yes-or-no mask or averaged into a coverage.
 */
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Tests.Scenes;

public class GardenArtTests
{
    [Fact]
    public void Every_sprite_paints_at_its_declared_size_and_shows_something()
    {
        foreach (var sprite in GardenArt.All)
        {
            var image = sprite.Image; // throws when the painted size differs from the declared one
            Assert.True(Coverage(image) > 0.01f, $"{sprite.Name} painted nothing visible.");
        }
    }

    [Fact]
    public void Sprite_names_are_unique()
    {
        var duplicates = GardenArt.All.GroupBy(s => s.Name).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.Empty(duplicates);
    }

    [Fact]
    public void The_six_pieces_can_be_told_apart_by_silhouette_alone()
    {
        var masks = Enumerable.Range(0, GardenArt.PieceColors).Select(c => Mask(GardenArt.Piece(c).Image)).ToArray();
        // Compares each pair once, as b starts after a: six pieces give 15 pairs.
        for (var a = 0; a < masks.Length; a++)
        {
            for (var b = a + 1; b < masks.Length; b++)
            {
                // Pixels covered by just one of the two pieces are set against those covered by
                // either. With a union of 10000, more than 2500 must differ. Measuring against the
                // union keeps the empty background from counting.
                var differ = masks[a].Zip(masks[b]).Count(m => m.First != m.Second);
                var union = masks[a].Zip(masks[b]).Count(m => m.First || m.Second);
                Assert.True(differ > 0.25f * union, $"Pieces {a} and {b} share most of their outline ({differ} of {union} pixels differ).");
            }
        }
    }

    /// <summary>
    /// Six colours are numbered 0 to 5, so -1 and 6 lie just outside. The message must name the
    /// refused number.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(555)]
    [InlineData(1000)]
    public void Colours_without_a_picture_are_refused_with_a_clear_message(int color)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => GardenArt.Piece(color));
        Assert.Contains(color.ToString(), e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => GardenArt.PieceSelected(color));
        Assert.Throws<ArgumentOutOfRangeException>(() => GardenArt.Bomb(color));
        Assert.Throws<ArgumentOutOfRangeException>(() => GardenArt.PieceColor(color));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void Ingredient_kinds_without_a_picture_are_refused(int kind) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => GardenArt.Ingredient(kind));

    [Fact]
    public void Sizes_in_world_units_fit_the_board()
    {
        Assert.Equal(1.6f, GardenArt.Cell(false).Size.X, 3);
        Assert.Equal(1.6f, GardenArt.Cage.Size.X, 3);
        Assert.Equal(1.4f, GardenArt.Piece(0).Size.X, 3);
        // Outline pieces are drawn at scale 2: the straight edge spans one cell pitch in the world.
        Assert.InRange(GardenArt.Outline1.Size.Y * 2f, 1.6f, 1.8f);
        Assert.Equal(0.9f, GardenArt.Outline3.Size.X, 3);
    }

    /// <summary>
    /// Alpha is the fourth byte of a pixel. The cut at 160 leaves faint parts, such as soft edges,
    /// out of the outline.
    /// </summary>
    private static bool[] Mask(Image image)
    {
        var mask = new bool[image.Width * image.Height];
        for (var i = 0; i < mask.Length; i++)
            mask[i] = image.Pixels[i * 4 + 3] > 160;
        return mask;
    }

    /// <summary>
    /// Averages alpha to a value from 0 to 1, so a half-transparent pixel counts as half. The 0.01
    /// asked for above equals one percent of the picture fully opaque.
    /// </summary>
    private static float Coverage(Image image)
    {
        var sum = 0L;
        for (var i = 3; i < image.Pixels.Length; i += 4)
            sum += image.Pixels[i];
        return sum / 255f / (image.Width * image.Height);
    }
}
