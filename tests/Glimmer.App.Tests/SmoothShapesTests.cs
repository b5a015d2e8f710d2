using System.Numerics;
using Glimmer.App.Desktop;
using Raylib_cs;

namespace Glimmer.App.Tests;

public class SmoothShapesTests
{
    // Where a point of the destination rectangle (measured from its top left) lands on the screen, the way
    // DrawTexturePro places a quad: moved by minus the origin, turned by the rotation about the position.
    private static Vector2 OnScreen(ShapeQuad quad, Vector2 local)
    {
        var angle = quad.Rotation * MathF.PI / 180f;
        var p = local - quad.Origin;
        return new Vector2(quad.Dest.X + p.X * MathF.Cos(angle) - p.Y * MathF.Sin(angle),
            quad.Dest.Y + p.X * MathF.Sin(angle) + p.Y * MathF.Cos(angle));
    }

    public static TheoryData<string, Vector2, Vector2> Segments => new()
    {
        { "along the screen's x", new(10, 20), new(50, 20) },
        { "down the screen", new(10, 20), new(10, 60) },
        { "up and to the left", new(100, 100), new(40, 30) },
        { "a short diagonal", new(5, 5), new(6, 6) },
    };

    // The band's middle line runs from the first point to the second, whichever way the piece points.
    [Theory]
    [MemberData(nameof(Segments))]
    public void A_line_piece_runs_between_its_points(string name, Vector2 from, Vector2 to)
    {
        var quad = SmoothShapes.SegmentQuad(from, to, 8f)!.Value;

        var start = OnScreen(quad, new Vector2(0f, quad.Dest.Height / 2f));
        var end = OnScreen(quad, new Vector2(quad.Dest.Width, quad.Dest.Height / 2f));

        Assert.True(Vector2.Distance(start, from) < 1e-3f && Vector2.Distance(end, to) < 1e-3f,
            $"{name}: the piece runs from {start} to {end}, not from {from} to {to}");
    }

    [Fact]
    public void A_line_piece_between_one_point_and_itself_draws_nothing() =>
        Assert.Null(SmoothShapes.SegmentQuad(new Vector2(3, 4), new Vector2(3, 4), 8f));

    private const int Size = SmoothShapes.PictureSize;

    // The pictures' rims sit where the quads expect them: half covered at the radius asked for, whatever the size.
    [Theory]
    [InlineData(4f)]
    [InlineData(30f)]
    public void A_disc_and_a_band_are_half_covered_at_the_size_asked_for(float radius)
    {
        var disc = SmoothShapes.PaintDisc().Pixels;
        var band = SmoothShapes.PaintBand().Pixels;
        float AlongDiscMiddleRow(int x) => disc[((Size / 2) * Size + x) * 4 + 3] / 255f;
        float DownBandColumn(int y) => band[y * SmoothShapes.BandLength * 4 + 3] / 255f;

        var discQuad = SmoothShapes.DiscQuad(new Vector2(100, 100), radius);
        var bandQuad = SmoothShapes.SegmentQuad(Vector2.Zero, new Vector2(50, 0), 2f * radius)!.Value;

        Assert.Equal(0.5f, CoverageAt(AlongDiscMiddleRow, discQuad.Dest.Width / Size, radius), 0.1f);
        Assert.Equal(0.5f, CoverageAt(DownBandColumn, bandQuad.Dest.Height / Size, radius), 0.1f);
    }

    // Coverage at a distance in screen pixels from the picture's middle, filtered between the two nearest
    // picture pixels, the picture drawn at the given screen pixels per picture pixel.
    private static float CoverageAt(Func<int, float> alpha, float pixelsPerTexel, float screenDistance)
    {
        var texel = Size / 2f + screenDistance / pixelsPerTexel - 0.5f;
        var below = (int)MathF.Floor(texel);
        var t = texel - below;
        return alpha(below) * (1f - t) + alpha(below + 1) * t;
    }

    [Fact]
    public void The_clear_pixels_around_a_shape_are_white_so_filtering_never_darkens_its_rim()
    {
        var disc = SmoothShapes.PaintDisc().Pixels;

        Assert.Equal(new byte[] { 255, 255, 255, 0 }, disc[..4]);
    }
}
