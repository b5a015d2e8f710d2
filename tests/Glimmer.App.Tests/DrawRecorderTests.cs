using System.Numerics;
using Glimmer.App.Desktop;
using Raylib_cs;

namespace Glimmer.App.Tests;

public class DrawRecorderTests
{
    private static void DrawFrame(DrawRecorder recorder, int quads)
    {
        recorder.BeginFrame(Color.Black);
        for (var i = 0; i < quads; i++)
            recorder.Quad(default, new Rectangle(0, 0, 8, 8), new Rectangle(i, 0, 8, 8), Vector2.Zero, 0f, Color.White);
        recorder.Quad(default, new Rectangle(0, 0, 8, 8), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0f, Color.White, opaque: true);
        recorder.Text("12", Vector2.Zero, Vector2.Zero, 0f, 20f, 0.5f, Color.White);
    }

    // A raw frame must draw exactly what the game frame before it drew: no more, no less, nothing older.
    [Theory]
    [InlineData(false, 5, 100, 0)]
    [InlineData(true, 5, 100, 7)]
    [InlineData(true, 0, 100, 2)]
    [InlineData(true, 50, 10, 9)]
    public void Only_the_last_frame_is_kept_while_on_and_within_its_room(bool enabled, int quads, int capacity, int kept)
    {
        var recorder = new DrawRecorder(capacity) { Enabled = enabled };

        DrawFrame(recorder, 30);
        DrawFrame(recorder, quads);

        Assert.Equal(kept, recorder.Calls);
    }
}
