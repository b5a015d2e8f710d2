using System.Numerics;

namespace Glimmer.Engine.InputSystem;

/// <summary>
/// What the player does in this frame: the primary pointer (held, pressed and released this frame, its screen
/// position) and the keys. Hosts write the raw state before each frame; the game only reads.
/// </summary>
public sealed class InputState
{
    private readonly bool[] keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysWereDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysRaw = new bool[Enum.GetValues<Key>().Length];
    private bool pointerRaw;
    private bool pointerWasHeld;
    private bool pressQueued;
    private bool releaseQueued;
    private Vector2 pointerRawPosition;

    /// <summary>The pointer is down this frame.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Pointer position in screen pixels, origin at the top left, y downwards.</summary>
    public Vector2 PointerScreen { get; private set; }

    /// <summary>Set by the host: is the pointer down, and where.</summary>
    public void SetPointer(Vector2 screen, bool held)
    {
        pointerRawPosition = screen;
        if (held && !pointerRaw)
            pressQueued = true;
        if (!held && pointerRaw)
            releaseQueued = true;
        pointerRaw = held;
    }

    /// <summary>Set by the host: a key is down or up.</summary>
    public void SetKey(Key key, bool down)
    {
        keysRaw[(int)key] = down;
        if (down)
            keysQueuedPress[(int)key] = true;
    }

    private readonly bool[] keysQueuedPress = new bool[Enum.GetValues<Key>().Length];

    /// <summary>The key is held this frame.</summary>
    public bool GetKey(Key key) => keysDown[(int)key];

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => keysDown[(int)key] && !keysWereDown[(int)key];

    /// <summary>The key went up in this frame.</summary>
    public bool GetKeyUp(Key key) => !keysDown[(int)key] && keysWereDown[(int)key];

    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>
    /// Latches the raw state for the new frame. A press and release that both came between two frames still
    /// show as a press in this frame and a release in the next, so no tap is lost.
    /// </summary>
    internal void BeginFrame()
    {
        PointerScreen = pointerRawPosition;
        pointerWasHeld = PointerHeld;
        if (pressQueued && !pointerWasHeld)
        {
            PointerHeld = true;
            pressQueued = false;
            if (!pointerRaw)
                releaseQueued = true;
        }
        else if (releaseQueued && pointerWasHeld)
        {
            PointerHeld = false;
            releaseQueued = false;
        }
        else
        {
            pressQueued = false;
            releaseQueued = false;
            PointerHeld = pointerRaw;
        }
        PointerPressed = PointerHeld && !pointerWasHeld;
        PointerReleased = !PointerHeld && pointerWasHeld;

        for (var i = 0; i < keysDown.Length; i++)
        {
            keysWereDown[i] = keysDown[i];
            if (keysQueuedPress[i] && !keysWereDown[i])
            {
                keysDown[i] = true;
                keysQueuedPress[i] = false;
            }
            else
            {
                keysDown[i] = keysRaw[i];
                keysQueuedPress[i] = false;
            }
        }
    }
}
