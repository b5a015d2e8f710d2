using Glimmer.Engine.Animation;
using Glimmer.Game.Match;

namespace Glimmer.Game.Scenes.Templates;

/// <summary>The piece's animation clips: they move its picture child, so the breathing of the piece itself stays free.</summary>
public static class PieceAnimations
{
    private const string Picture = "Sprite";

    /// <summary>Adds every clip and trigger a piece knows to its animator.</summary>
    public static void Setup(Animator animator)
    {
        foreach (var clip in Clips)
            animator.AddClip(clip);
        animator.MapTrigger("Idle", "selected");
        animator.MapTrigger("IdleStop", "rest");
        animator.MapBool("package_idle", "packageIdle");
        animator.DefaultClip = "appear";
        // A landing bounce or a selection may cut the pop-in short; the piece must still hear that it appeared.
        animator.DeliverEventsWhenInterrupted = true;
    }

    // A clip is only read once built, so every piece of every world shares one set: a new piece costs no clips.
    private static readonly AnimationClip[] Clips =
        { Appear(), Selected(), Rest(), Landing(), Destroy(), Tip(), DisAppear(), PackageIdle() };

    // A new piece or a new kind pops in; the event lets the piece start breathing.
    private static AnimationClip Appear() => new AnimationClip("appear", 0.3f)
        .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 0.55f).Key(0.18f, 1.12f).Key(0.3f, 1f), Picture)
        .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 0.4f).Key(0.12f, 1f), Picture)
        .Event(0.3f, (Item item) => item.SetAppeared());

    // Selected in a chain: lifted and gently pulsing.
    private static AnimationClip Selected() => new AnimationClip("selected", 0.7f, loop: true)
        .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 1.12f).Key(0.35f, 1.2f).Key(0.7f, 1.12f), Picture)
        .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, 0.08f).Key(0.35f, 0.12f).Key(0.7f, 0.08f), Picture);

    // Back to rest; it also restores a picture that a destroy animation had faded (a piece a cage kept).
    private static AnimationClip Rest() => new AnimationClip("rest", 0.12f)
        .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 1.1f).Key(0.12f, 1f), Picture)
        .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, 0.05f).Key(0.12f, 0f), Picture)
        .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 1f).Key(0.12f, 1f), Picture);

    // A small bounce on landing (a pop-in it cuts short still reports its end, see Setup).
    private static AnimationClip Landing() => new AnimationClip("stop", 0.22f)
        .Animate(AnimatedProperty.ScaleY, new Curve().Key(0f, 0.84f).Key(0.1f, 1.06f).Key(0.22f, 1f), Picture)
        .Animate(AnimatedProperty.ScaleX, new Curve().Key(0f, 1.12f).Key(0.1f, 0.96f).Key(0.22f, 1f), Picture)
        .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, -0.08f).Key(0.1f, 0.03f).Key(0.22f, 0f), Picture);

    // Swells, then shrinks away; the end is relayed to the piece through the picture's event relay.
    private static AnimationClip Destroy() => new AnimationClip("destroy", 0.24f)
        .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 1f).Key(0.08f, 1.28f).Key(0.24f, 0.1f), Picture)
        .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 1f).Key(0.1f, 1f).Key(0.24f, 0f), Picture)
        .Event(0.24f, (ItemAnimationEvents relay) => relay.SetAnimationDestroyingFinished(), Picture);

    // The hint wiggle. Round pieces (the sun, the drop) hardly show a turn, so the wiggle also hops and swells.
    private static AnimationClip Tip() => new AnimationClip("tip", 0.8f)
        .Animate(AnimatedProperty.Rotation, new Curve().Key(0f, 0f).Key(0.1f, 14f).Key(0.3f, -14f).Key(0.5f, 10f)
            .Key(0.65f, -6f).Key(0.8f, 0f), Picture)
        .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 1f).Key(0.2f, 1.2f).Key(0.45f, 0.96f).Key(0.6f, 1.08f)
            .Key(0.8f, 1f), Picture)
        .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, 0f).Key(0.2f, 0.16f).Key(0.4f, 0f).Key(0.55f, 0.06f)
            .Key(0.8f, 0f), Picture);

    // The reshuffle's fade-out.
    private static AnimationClip DisAppear() => new AnimationClip("disAppear", 0.5f)
        .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 1f).Key(0.5f, 0.2f), Picture)
        .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 1f).Key(0.5f, 0f), Picture);

    // Idle loop of a package (and of a timed bomb).
    private static AnimationClip PackageIdle() => new AnimationClip("packageIdle", 1.2f, loop: true)
        .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 1f).Key(0.6f, 1.07f).Key(1.2f, 1f), Picture);
}
