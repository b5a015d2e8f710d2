using System.Numerics;

namespace Glimmer.Game.Match;

/// <summary>
/// The idle breathing of a piece: a slow squash between its scale and 0.05 narrower, one small step at every
/// fixed step, at a pace drawn when it starts. The board's <see cref="IdleBreathing"/> steps every breathing
/// piece at once, instead of each piece resuming a routine of its own.
/// </summary>
public partial class Item
{
    private float breathLow;
    private float breathHigh;
    private float breathSpeed;
    private bool breathShrinking;
    private bool gone;

    /// <summary>Whether the piece is breathing.</summary>
    public bool Breathing { get; private set; }

    // It starts, and draws its pace, only where a routine of the piece could run: not on a hidden or removed piece.
    private void StartBreathing()
    {
        if (gone || GameObject.IsDestroyed || !GameObject.ActiveInHierarchy)
            return;
        breathLow = XScale - 0.05f;
        breathHigh = XScale;
        breathSpeed = World.Cosmetic.Range(0.02f, 0.07f);
        breathShrinking = true;
        Breathing = true;
        IdleBreathing.Of(World).Add(this);
    }

    private void StopBreathing() => Breathing = false;

    /// <summary>One fixed step of the breathing.</summary>
    internal void Breathe()
    {
        var d = Engine.Timing.GameClock.FixedDeltaTime * breathSpeed;
        if (breathShrinking)
        {
            if (XScale > breathLow)
            {
                XScale -= d;
                YScale += d;
            }
            else
            {
                breathShrinking = false;
            }
        }
        else if (XScale < breathHigh)
        {
            XScale += d;
            YScale -= d;
        }
        else
        {
            breathShrinking = true;
        }
        Transform.LocalScale = new Vector3(XScale, YScale, 1f);
    }
}
