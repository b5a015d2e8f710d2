namespace Glimmer.Engine.InputSystem;

/// <summary>
/// One button (the pointer or a key) as the host reports it and as the game sees it per frame. A press and a
/// release that both fall between two frames still show as a press in one frame and a release in the next,
/// and so does a release and a new press while held, so no tap is lost.
/// </summary>
internal struct ButtonLatch
{
    private bool raw;
    private bool pressQueued;
    private bool releaseQueued;

    /// <summary>Held in the current frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Held in the frame before.</summary>
    public bool WasHeld { get; private set; }

    /// <summary>The host's report: the button is down or up now.</summary>
    public void Set(bool down)
    {
        if (down && !raw)
            pressQueued = true;
        if (!down && raw)
            releaseQueued = true;
        raw = down;
    }

    /// <summary>Moves to the next frame.</summary>
    public void Advance()
    {
        WasHeld = Held;
        if (pressQueued && !WasHeld)
        {
            Held = true;
            pressQueued = false;
            if (!raw)
                releaseQueued = true;
        }
        else if (releaseQueued && WasHeld)
        {
            Held = false;
            releaseQueued = false;
        }
        else
        {
            pressQueued = false;
            releaseQueued = false;
            Held = raw;
        }
    }
}
