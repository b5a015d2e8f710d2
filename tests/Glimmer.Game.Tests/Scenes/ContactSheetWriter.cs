using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Tests.Scenes;

/// <summary>
/// Writes the whole art catalogue as PNG contact sheets into the temp folder ("glimmer-art"): one at full size
/// and one at 60 pixels a tile, the size pieces have on a phone. Look at them after changing the art.
/// </summary>
public class ContactSheetWriter
{
    [Fact]
    public void Writes_the_catalogue_as_contact_sheets()
    {
        var folder = Path.Combine(Path.GetTempPath(), "glimmer-art");
        var sprites = GardenArt.All;
        var big = ContactSheet.Build(sprites, 180, 8, GardenPalette.Backdrop);
        var small = ContactSheet.Build(sprites, 60, 12, GardenPalette.Backdrop);
        PngWriter.Write(big, Path.Combine(folder, "contact.png"));
        PngWriter.Write(small, Path.Combine(folder, "contact-60.png"));
        Assert.True(new FileInfo(Path.Combine(folder, "contact.png")).Length > 1000);
    }
}
