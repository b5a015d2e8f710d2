using System.Numerics;
using Raylib_cs;

namespace Glimmer.App.Desktop;

/// <summary>
/// Keeps the Raylib calls of the frame drawn last, so the same quads can be drawn again at once with nothing
/// of the game around them: the yardstick the game's own frame is measured against. The buffer is made once;
/// recording allocates nothing.
/// </summary>
public sealed class DrawRecorder
{
    private readonly DrawCall[] calls;
    private int count;
    private bool capturing;
    private uint batchTexture;
    private bool batchAlone;

    /// <summary>A recorder with room for the given number of calls a frame (further calls are not kept).</summary>
    public DrawRecorder(int capacity = 8192) => calls = new DrawCall[capacity];

    /// <summary>Whether frames are being recorded.</summary>
    public bool Enabled { get; set; }

    /// <summary>Draw calls kept of the last frame, the clear left out.</summary>
    public int Calls => Math.Max(0, count - 1);

    /// <summary>
    /// Batches the kept frame went to the GPU in, about: Raylib starts one at each change of texture, and an
    /// opaque quad goes in one of its own.
    /// </summary>
    public int Batches { get; private set; }

    /// <summary>The font the recorded text was drawn with.</summary>
    public Font Font { get; set; }

    /// <summary>Starts a drawn frame, forgetting the one before; it is kept when recording is on.</summary>
    public void BeginFrame(Raylib_cs.Color clear)
    {
        count = 0;
        Batches = 0;
        batchTexture = 0;
        batchAlone = true;
        capturing = Enabled;
        if (capturing)
            Add(new DrawCall { Kind = DrawCallKind.Clear, Tint = clear });
    }

    /// <summary>A textured quad; an opaque one is drawn without blending (see <see cref="Quads.Draw"/>).</summary>
    public void Quad(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Raylib_cs.Color tint, bool opaque = false)
    {
        if (!capturing)
            return;
        CountBatch(texture.Id, opaque);
        Add(new DrawCall { Kind = opaque ? DrawCallKind.OpaqueQuad : DrawCallKind.Quad, Texture = texture, Source = source, Dest = dest,
            Origin = origin, Rotation = rotation, Tint = tint });
    }

    /// <summary>A line of text.</summary>
    public void Text(string text, Vector2 position, Vector2 origin, float rotation, float size, float spacing, Raylib_cs.Color tint)
    {
        if (!capturing)
            return;
        CountBatch(Font.Texture.Id, false);
        Add(new DrawCall { Kind = DrawCallKind.Text, Text = text, Origin = origin, Rotation = rotation, Tint = tint,
            Dest = new Rectangle(position.X, position.Y, size, spacing) });
    }

    /// <summary>Draws the kept frame again (between BeginDrawing and EndDrawing).</summary>
    public void Replay()
    {
        var font = Font;
        for (var i = 0; i < count; i++)
        {
            ref readonly var c = ref calls[i];
            switch (c.Kind)
            {
                case DrawCallKind.Clear:
                    Raylib.ClearBackground(c.Tint);
                    break;
                case DrawCallKind.Quad or DrawCallKind.OpaqueQuad:
                    Quads.Draw(c.Texture, c.Source, c.Dest, c.Origin, c.Rotation, c.Tint, c.Kind == DrawCallKind.OpaqueQuad);
                    break;
                case DrawCallKind.Text:
                    Raylib.DrawTextPro(font, c.Text!, new Vector2(c.Dest.X, c.Dest.Y), c.Origin, c.Rotation, c.Dest.Width, c.Dest.Height, c.Tint);
                    break;
            }
        }
    }

    private void CountBatch(uint texture, bool alone)
    {
        if (texture != batchTexture || alone || batchAlone)
            Batches++;
        batchTexture = texture;
        batchAlone = alone;
    }

    private void Add(in DrawCall call)
    {
        if (count < calls.Length)
            calls[count++] = call;
    }

    private enum DrawCallKind : byte
    {
        Clear,
        Quad,
        OpaqueQuad,
        Text,
    }

    private struct DrawCall
    {
        public DrawCallKind Kind;
        public Texture2D Texture;
        public Rectangle Source;
        public Rectangle Dest;
        public Vector2 Origin;
        public float Rotation;
        public Raylib_cs.Color Tint;
        public string? Text;
    }
}
