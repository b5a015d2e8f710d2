using Glimmer.App.Desktop;

namespace Glimmer.App.Tests;

public class SolidPictureTests
{
    // Only a picture with no see-through pixel at all may be drawn without blending.
    [Theory]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 255 }, true)]
    [InlineData(new byte[] { 10, 20, 30, 255, 0, 0, 0, 254 }, false)]
    [InlineData(new byte[] { 10, 20, 30, 0, 0, 0, 0, 255 }, false)]
    [InlineData(new byte[] { 255, 255, 255, 128 }, false)]
    public void A_picture_is_solid_only_when_every_pixel_is_opaque(byte[] rgba, bool solid) =>
        Assert.Equal(solid, TextureCache.IsSolid(rgba));
}
