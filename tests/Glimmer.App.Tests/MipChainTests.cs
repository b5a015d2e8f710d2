using Glimmer.App.Desktop;

namespace Glimmer.App.Tests;

public class MipChainTests
{
    // Levels halve each side (rounding down, never below one pixel) until the picture is a single pixel.
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 2, 3, (8 + 2 + 1) * 4)]
    [InlineData(3, 3, 2, (9 + 1) * 4)]
    [InlineData(160, 160, 8, (25600 + 6400 + 1600 + 400 + 100 + 25 + 4 + 1) * 4)]
    [InlineData(64, 1, 7, (64 + 32 + 16 + 8 + 4 + 2 + 1) * 4)]
    public void Every_level_down_to_one_pixel_is_laid_after_the_last(int width, int height, int levels, int bytes)
    {
        var (data, count) = MipChain.Build(new byte[width * height * 4], width, height);

        Assert.Equal(levels, count);
        Assert.Equal(bytes, data.Length);
    }

    [Fact]
    public void A_smaller_level_averages_the_block_above_it()
    {
        // 4 x 2, one byte value per pixel in all four channels:
        //   0   40  200 200
        //   80  120 100 0
        int[] rows = [0, 40, 200, 200, 80, 120, 100, 0];
        var pixels = rows.SelectMany(v => Enumerable.Repeat((byte)v, 4)).ToArray();

        var (data, _) = MipChain.Build(pixels, 4, 2);

        Assert.Equal(pixels, data[..32]);
        Assert.Equal(new byte[] { 60, 60, 60, 60, 125, 125, 125, 125 }, data[32..40]);
        Assert.Equal(new byte[] { 93, 93, 93, 93 }, data[40..44]);
    }
}
