/*
 * Tests Painter by its output pixels: the area and edge softness of a filled circle, and the
 * colour that results when a half-transparent layer lies over another. Each case paints on a new
 * canvas and reads the image from ToImage.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Tests.Scenes;

public class PainterTests
{
    [Theory]
    [InlineData(0.3f, 0f, 0f)]
    [InlineData(0.25f, 0.13f, -0.07f)]
    public void A_filled_circle_covers_its_area_with_soft_edges(float r, float x, float y)
    {
        var p = new Painter(100, 100, 100f);
        p.Fill(Shapes.Circle(new Vector2(x, y), r), Color.White);
        var image = p.ToImage();
        var area = 0f;
        var partial = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            area += image.Pixels[i] / 255f;
            if (image.Pixels[i] is > 20 and < 235)
                partial++;
        }
        // Radius 0.3 at 100 pixels a unit is 30 pixels, an area of about 2827. The rim is about
        // 188 pixels long, and at least half that many must be partly covered.
        var expected = MathF.PI * r * r * 100f * 100f;
        Assert.InRange(area, expected * 0.99f, expected * 1.01f);
        Assert.True(partial > 2f * MathF.PI * r * 100f * 0.5f, "The edge is not anti-aliased.");
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 1f)]   // half white over opaque red: pink, opaque
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 1f, 0.5f)]     // half white over nothing: white at half alpha, no dark fringe
    [InlineData(0f, 0f, 1f, 0.5f, 0.667f, 0.667f, 1f, 0.75f)]  // half white over half blue
    public void Layers_composite_over_and_come_out_straight(float r, float g, float b, float a, float er, float eg, float eb, float ea)
    {
        var p = new Painter(4, 4, 1f);
        var all = Shapes.RoundRect(Vector2.Zero, 10f, 10f, 0f);
        // With alpha 0 nothing is painted first, so the white lies on the bare canvas.
        if (a > 0f)
            p.Fill(all, new Color(r, g, b, a));
        p.Fill(all, Color.White.WithAlpha(0.5f));
        var c = p.ToImage().GetPixel(1, 1);
        // For half blue, alpha is 0.5 + 0.5 * 0.5 = 0.75, and red is 0.5 / 0.75 = 0.667 once alpha
        // is divided out.
        var expected = new Color(er, eg, eb, ea);
        Assert.Equal(expected.A, c.A, 2);
        Assert.Equal(expected.R, c.R, 2);
        Assert.Equal(expected.G, c.G, 2);
        Assert.Equal(expected.B, c.B, 2);
    }
}
