/*
 * Checks how TextureQuad.For turns a pivot, a placement and two flips into a source size,
 * destination size, origin and screen rotation. The rows of Cases feed Quad_geometry, which
 * flattens the quad into six numbers in the same order as the expected array.
 */
using System.Numerics;
using Glimmer.App.Desktop;

namespace Glimmer.App.Tests;

public class TextureQuadTests
{
    private static readonly Vector2 Texture = new(64, 32);
    private static readonly Vector2 Size = new(2, 1);

    /// <summary>
    /// A size of 2 by 1 at scale 10 gives a quad of 20 by 10. The origin counts from the top left,
    /// so pivot y 0 gives 10. Mirroring x makes the source width negative and turns pivot 0.25 into
    /// 0.75, which moves the origin from 5 to 15.
    /// </summary>
    public static TheoryData<string, float, float, float, bool, bool, float[]> Cases => new()
    {
        // name, pivot x, pivot y, scale x, flipX, flipY, { source w, source h, dest w, dest h, origin x, origin y }
        { "centre pivot", 0.5f, 0.5f, 10f, false, false, new[] { 64f, 32f, 20f, 10f, 10f, 5f } },
        { "bottom-left pivot hangs the picture above", 0f, 0f, 10f, false, false, new[] { 64f, 32f, 20f, 10f, 0f, 10f } },
        { "flip mirrors about the pivot", 0.25f, 0.5f, 10f, true, false, new[] { -64f, 32f, 20f, 10f, 15f, 5f } },
        { "negative scale mirrors like a flip", 0.25f, 0.5f, -10f, false, false, new[] { -64f, 32f, 20f, 10f, 15f, 5f } },
        { "flip and negative scale cancel", 0.25f, 0.5f, -10f, true, false, new[] { 64f, 32f, 20f, 10f, 5f, 5f } },
        { "vertical flip", 0.5f, 0f, 10f, false, true, new[] { 64f, -32f, 20f, 10f, 10f, 0f } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quad_geometry(string name, float pivotX, float pivotY, float scaleX, bool flipX, bool flipY, float[] expected)
    {
        var at = new Placement(new Vector2(100, 100), 0f, new Vector2(scaleX, 10f));

        var quad = TextureQuad.For(Texture, Size, new Vector2(pivotX, pivotY), at, flipX, flipY);

        var actual = new[] { quad.SourceSize.X, quad.SourceSize.Y, quad.DestSize.X, quad.DestSize.Y, quad.Origin.X, quad.Origin.Y };
        // The floats are compared exactly, which works because the table's values have exact
        // binary forms.
        Assert.True(expected.SequenceEqual(actual), $"{name}: expected [{string.Join(", ", expected)}], got [{string.Join(", ", actual)}]");
    }

    [Fact]
    public void Counter_clockwise_game_rotation_turns_the_other_way_on_the_y_down_screen()
    {
        var at = new Placement(Vector2.Zero, 45f, Vector2.One);

        Assert.Equal(-45f, TextureQuad.For(Texture, Size, new Vector2(0.5f, 0.5f), at, false, false).ScreenRotation);
    }
}
