using System.Numerics;

namespace Glimmer.Engine.InputSystem;

/// <summary>
/// What the player does in this frame: the primary pointer (held, pressed and released this frame, its screen
/// position) and the keys. Hosts write the raw state before each frame; the game only reads.
/// </summary>
public sealed class InputState
{
    private readonly ButtonLatch[] keys = new ButtonLatch[Enum.GetValues<Key>().Length];
    private ButtonLatch pointer;
    private Vector2 pointerRawPosition;
    private float rawWheel;

    /// <summary>The pointer is down this frame.</summary>
    public bool PointerHeld => pointer.Held;

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed => pointer.Held && !pointer.WasHeld;

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased => !pointer.Held && pointer.WasHeld;

    /// <summary>Pointer position in screen pixels, origin at the top left, y downwards.</summary>
    public Vector2 PointerScreen { get; private set; }

    /// <summary>Set by the host: is the pointer down, and where.</summary>
    public void SetPointer(Vector2 screen, bool held)
    {
        pointerRawPosition = screen;
        pointer.Set(held);
    }

    /// <summary>Mouse wheel notches turned this frame, positive away from the player (scrolling up).</summary>
    public float Wheel { get; private set; }

    /// <summary>Set by the host: wheel notches turned since the last frame (added up until the frame begins).</summary>
    public void AddWheel(float notches) => rawWheel += notches;

    /// <summary>Set by the host: a key is down or up.</summary>
    public void SetKey(Key key, bool down) => keys[(int)key].Set(down);

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(Key key) => keys[(int)key].Held;

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => keys[(int)key].Held && !keys[(int)key].WasHeld;

    /// <summary>The key went up in this frame.</summary>
    public bool GetKeyUp(Key key) => !keys[(int)key].Held && keys[(int)key].WasHeld;

    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>Latches the raw state for the new frame, so no tap between two frames is lost.</summary>
    internal void BeginFrame()
    {
        PointerScreen = pointerRawPosition;
        Wheel = rawWheel;
        rawWheel = 0f;
        pointer.Advance();
        for (var i = 0; i < keys.Length; i++)
            keys[i].Advance();
    }
}
