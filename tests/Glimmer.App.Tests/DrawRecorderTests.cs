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

    // One letter a call: A and B quads of two textures, O an opaque quad, T a line of text in the font's texture.
    [Theory]
    [InlineData("AAAA", 1)]
    [InlineData("AABBA", 3)]
    [InlineData("AOA", 3)]
    [InlineData("OO", 2)]
    [InlineData("AATTAT", 4)]
    public void Batches_start_at_each_change_of_texture_and_an_opaque_quad_goes_alone(string calls, int batches)
    {
        var recorder = new DrawRecorder { Enabled = true, Font = new Font { Texture = new Texture2D { Id = 9 } } };
        recorder.BeginFrame(Color.Black);

        foreach (var call in calls)
        {
            if (call == 'T')
                recorder.Text("12", Vector2.Zero, Vector2.Zero, 0f, 20f, 0.5f, Color.White);
            else
                recorder.Quad(new Texture2D { Id = call == 'B' ? 2u : 1u }, new Rectangle(0, 0, 8, 8), new Rectangle(0, 0, 8, 8),
                    Vector2.Zero, 0f, Color.White, opaque: call == 'O');
        }

        Assert.Equal(batches, recorder.Batches);
    }
}
