/*
 * Builds the objects that play when a booster is used, each as a template whose factory assembles
 * a root, its child pictures, a particle emitter and one animation clip. The clip drives
 * everything by time: its tracks address children by object name, and its events call the
 * component on the root, first for the impact and then, at the clip's full length, for the end.
 * Bomb, shovel and energy share a root carrying BoostAnimation, while the colour mix carries
 * ColorMixEffect instead. The root's component has to be attached before the debris is added,
 * because the debris looks for it.
 */
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Templates;

/// <summary>
/// The booster effects: the bomb drops in and flashes, the shovel digs, the energy bolt crackles, and the colour
/// mix rises and spins over the board. Each clip calls the impact and the end on its component as events.
/// </summary>
public static class BoosterTemplates
{
    /// <summary>
    /// Names the main picture's child object and also serves as the target of the clip tracks, so
    /// both sides must keep using this one value.
    /// </summary>
    private const string Picture = "Sprite";

    /// <summary>The bomb: drops onto the cell, flashes twice and blows.</summary>
    public static Template Bomb()
    {
        // Made once per template, outside the factory, so all bombs built from this template share
        // one burst template.
        var burst = EndBurst();
        return new Template("bomb", world =>
        {
            var obj = EffectRoot(world, "bomb", BoostType.Bomb, burst);
            Flash(world, obj, Color.FromHex("#fff3e0"));
            Debris(world, obj, Color.FromHex("#ffb74d"), () => GardenArt.Spark, gravity: 2f);
            // The picture lands at 0.35 s, squashes to 0.78 high by 1.2 wide, then swells in time
            // with the flash peaks at 0.7 s and 0.85 s. The impact fires at 0.88 s, exactly when
            // the picture starts to fade, so moving one of these times means moving the others.
            Animate(obj, new AnimationClip("bomb", 1.1f)
                .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, 3f).Key(0.35f, 0f), Picture)
                .Animate(AnimatedProperty.ScaleY, new Curve().Key(0f, 1f).Key(0.35f, 1f).Key(0.42f, 0.78f).Key(0.52f, 1.05f)
                    .Key(0.6f, 1f).Key(0.7f, 1.15f).Key(0.8f, 1f).Key(0.9f, 1.25f).Key(1.1f, 1.8f), Picture)
                .Animate(AnimatedProperty.ScaleX, new Curve().Key(0f, 1f).Key(0.35f, 1f).Key(0.42f, 1.2f).Key(0.52f, 0.97f)
                    .Key(0.6f, 1f).Key(0.7f, 1.15f).Key(0.8f, 1f).Key(0.9f, 1.25f).Key(1.1f, 1.8f), Picture)
                .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 1f).Key(0.88f, 1f).Key(1.05f, 0f), Picture)
                .Animate(AnimatedProperty.Alpha, new Curve(smooth: false).Key(0f, 0f).Key(0.6f, 0f).Key(0.7f, 0.9f).Key(0.75f, 0f)
                    .Key(0.85f, 1f).Key(1.1f, 0f), "Flash")
                .Event(0.88f, (BoostAnimation b) => b.ShowEffect())
                .Event(1.1f, (BoostAnimation b) => b.OnFinished()));
            return obj;
        });
    }

    /// <summary>The shovel: three digs into the cell, throwing up earth.</summary>
    public static Template Shovel()
    {
        var burst = EndBurst();
        return new Template("shovel", world =>
        {
            var obj = EffectRoot(world, "shovel", BoostType.Shovel, burst);
            Debris(world, obj, Color.FromHex("#8d6e63"), () => GardenArt.Leaf, gravity: 9f);
            // The impact at 0.45 s follows just after the shovel reaches its first low point,
            // height 0.1 at 0.42 s. The picture has faded out by 1 s, when the end is reported.
            Animate(obj, new AnimationClip("shovel", 1.0f)
                .Animate(AnimatedProperty.Rotation, new Curve().Key(0f, 0f).Key(0.2f, -35f).Key(0.42f, 25f).Key(0.62f, -30f)
                    .Key(0.82f, 20f).Key(1f, 0f), Picture)
                .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, 1f).Key(0.2f, 0.9f).Key(0.42f, 0.1f).Key(0.62f, 0.7f)
                    .Key(0.82f, 0f).Key(1f, 0.4f), Picture)
                .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 0f).Key(0.1f, 1f).Key(0.85f, 1f).Key(1f, 0f), Picture)
                .Event(0.45f, (BoostAnimation b) => b.ShowEffect())
                .Event(1.0f, (BoostAnimation b) => b.OnFinished()));
            return obj;
        });
    }

    /// <summary>The energy bolt: it flickers and crackles, then discharges along the row and the column.</summary>
    public static Template Energy()
    {
        var burst = EndBurst();
        return new Template("energy", world =>
        {
            var obj = EffectRoot(world, "energy", BoostType.Energy, burst);
            Flash(world, obj, Color.FromHex("#fff176"));
            // The values set below replace the helper's defaults: a denser, faster spray that is
            // already playing when the object appears and shifts to blue as it fades, instead of
            // fading in its own colour.
            var crackle = Debris(world, obj, Color.FromHex("#fff59d"), () => GardenArt.Spark, gravity: 0f);
            crackle.Rate = 140f;
            crackle.MaxSpeed = 7f;
            crackle.StartSize = 0.5f;
            crackle.Playing = true;
            crackle.EndColor = Color.FromHex("#4fc3f7").WithAlpha(0f);
            // The impact at 0.5 s coincides with the flash reaching full alpha. The picture is
            // gone by 0.8 s, but the flash fades until 0.9 s, so the end waits for it.
            Animate(obj, new AnimationClip("energy", 0.9f)
                .Animate(AnimatedProperty.Alpha, new Curve(smooth: false).Key(0f, 1f).Key(0.1f, 0.25f).Key(0.16f, 1f)
                    .Key(0.3f, 0.3f).Key(0.36f, 1f).Key(0.55f, 0.4f).Key(0.6f, 1f).Key(0.8f, 0f), Picture)
                .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 0.6f).Key(0.2f, 1.2f).Key(0.4f, 1f).Key(0.6f, 1.3f)
                    .Key(0.9f, 1.6f), Picture)
                .Animate(AnimatedProperty.Rotation, new Curve().Key(0f, -8f).Key(0.15f, 8f).Key(0.3f, -6f).Key(0.45f, 6f)
                    .Key(0.9f, 0f), Picture)
                .Animate(AnimatedProperty.Alpha, new Curve(smooth: false).Key(0f, 0f).Key(0.45f, 0f).Key(0.5f, 1f).Key(0.9f, 0f), "Flash")
                .Event(0.5f, (BoostAnimation b) => b.ShowEffect())
                .Event(0.9f, (BoostAnimation b) => b.OnFinished()));
            return obj;
        });
    }

    /// <summary>The colour mix: the rainbow pod rises over the board, spins while the pieces change, and bursts.</summary>
    public static Template ColorfulMix() => new("colorful_mix", world =>
    {
        // This root has no BoostAnimation, so the debris helper registers nothing here and the
        // petals run by themselves from the start.
        var obj = world.CreateObject("colorful_mix");
        obj.AddComponent<ColorMixEffect>();
        var pod = Sprite(world, obj, Picture, GardenArt.ColorBomb, 2.6f, 8);
        // The sprite helper sets only the order within a layer, so pod, halo and petals are each
        // moved to the effects layer by hand.
        pod.SortingLayer = "Effects";
        var halo = Sprite(world, obj, "Halo", GardenArt.Glow, 5f, 7);
        halo.SortingLayer = "Effects";
        halo.Color = Color.FromHex("#fff8e1");
        var sparkle = Debris(world, obj, Color.FromHex("#f8bbd0"), () => GardenArt.Petal, gravity: -1f);
        sparkle.SortingLayer = "Effects";
        sparkle.Rate = 30f;
        sparkle.Playing = true;
        // The pod arrives at 0.6 s and settles to normal size at 0.8 s, which is when the colours
        // change, under a halo that is still brightening. The 900 degrees over 2.2 s make two and
        // a half turns.
        Animate(obj, new AnimationClip("colorful_mix", 2.2f)
            .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, -3f).Key(0.6f, 0f).Key(2.2f, 0.4f), Picture)
            .Animate(AnimatedProperty.Scale, new Curve().Key(0f, 0.3f).Key(0.6f, 1.15f).Key(0.8f, 1f).Key(1.9f, 1.1f)
                .Key(2.2f, 1.6f), Picture)
            .Animate(AnimatedProperty.Rotation, new Curve(smooth: false).Key(0f, 0f).Key(2.2f, 900f), Picture)
            .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 0f).Key(0.4f, 1f).Key(2f, 1f).Key(2.2f, 0f), Picture)
            .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 0f).Key(0.8f, 0.2f).Key(1f, 0.8f).Key(1.6f, 0.5f)
                .Key(2.2f, 0f), "Halo")
            .Event(0.8f, (ColorMixEffect c) => c.MixColors())
            .Event(2.2f, (ColorMixEffect c) => c.EndMix()));
        return obj;
    });

    /// <summary>The golden burst where the colour mix ends.</summary>
    public static Template Boom() =>
        EffectTemplates.Burst("boom", Color.FromHex("#ffd54f"), () => GardenArt.Spark, count: 40, speed: 9f);

    private static Template EndBurst() =>
        EffectTemplates.Burst("BoostBurst", Color.FromHex("#fff3c4"), () => GardenArt.Spark, count: 24, speed: 6f);

    /// <summary>
    /// The numeric value of the boost type selects the picture, so the enum's values must stay in
    /// step with the booster art. The burst is handed to BoostAnimation as its appearing effect.
    /// </summary>
    private static GameObject EffectRoot(World world, string name, BoostType type, Template burst)
    {
        var obj = world.CreateObject(name);
        obj.AttachComponent(new BoostAnimation { AppearingEffect = burst });
        Sprite(world, obj, Picture, GardenArt.Booster((int)type), 1.7f, 6);
        return obj;
    }

    // A glow that the clip blinks over the cell.
    private static void Flash(World world, GameObject parent, Color colour)
    {
        // Starts fully transparent, and only the clip's alpha track for this child name makes it
        // show. Order 7 puts it over the picture's 6.
        var flash = Sprite(world, parent, "Flash", GardenArt.Glow, 3.2f, 7);
        flash.Color = colour.WithAlpha(0f);
    }

    /// <summary>
    /// Returns the emitter so that a caller can override the defaults. It does not start the
    /// emitter: callers that want a steady spray set Playing themselves.
    /// </summary>
    private static ParticleEmitter Debris(World world, GameObject parent, Color colour, Func<Sprite> particle, float gravity)
    {
        var obj = world.CreateObject("Debris", parent);
        var emitter = obj.AddComponent<ParticleEmitter>();
        // A booster's effect throws its own debris when it goes off.
        if (parent.GetComponent<BoostAnimation>() is { } boost)
            boost.Debris = emitter;
        emitter.Sprite = particle();
        emitter.Color = colour;
        emitter.EndColor = colour.WithAlpha(0f);
        emitter.MinSpeed = 1.5f;
        emitter.MaxSpeed = 5f;
        emitter.StartSize = 0.36f;
        emitter.EndSize = 0.06f;
        emitter.Gravity = gravity;
        emitter.SortingOrder = 6;
        return emitter;
    }

    /// <summary>
    /// Adds a child with a square picture; the given name is what clip tracks use to find it.
    /// </summary>
    private static SpriteRenderer Sprite(World world, GameObject parent, string name, Sprite sprite, float size, int order)
    {
        var obj = world.CreateObject(name, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = new Vector2(size, size);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// The animator sits on the root because the clip's events are addressed to the component
    /// there. The default is taken from the clip's own name, so renaming a clip needs no second
    /// change.
    /// </summary>
    private static void Animate(GameObject obj, AnimationClip clip)
    {
        var animator = obj.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.DefaultClip = clip.Name;
    }
}
