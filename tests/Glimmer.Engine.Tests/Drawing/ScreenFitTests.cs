using Glimmer.Engine.Drawing;

namespace Glimmer.Engine.Tests.Drawing;

public class ScreenFitTests
{
    [Theory]
    // window, the game's area in it (left, top, width, height)
    [InlineData(540, 960, 0, 0, 540, 960)]       // the game's own shape
    [InlineData(1280, 720, 437, 0, 405, 720)]    // landscape: full height, centred
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(3840, 2160, 1312, 0, 1215, 2160)]
    [InlineData(800, 800, 175, 0, 450, 800)]     // square
    [InlineData(400, 600, 31, 0, 338, 600)]      // portrait but wider than 9:16
    [InlineData(360, 480, 45, 0, 270, 480)]
    [InlineData(540, 1170, 0, 0, 540, 1170)]     // a tall phone: whole window
    [InlineData(400, 1400, 0, 266, 400, 868)]    // taller than any phone: full width, centred
    public void The_portrait_game_stands_centred_at_the_largest_size_that_fits(int w, int h, int x, int y, int width, int height)
    {
        Assert.Equal((x, y, width, height), ScreenFit.GameArea(w, h));
    }
}
