/*
 * Assembles booster buttons from plain objects and leaves their behaviour to the components it
 * attaches. Build lays out the in-play row, registers those icons with the board and then builds
 * the pre-level pair. Both go through Button, which stacks picture, ring, padlock, count badge and
 * optional arrow, then adds a BoostIcon for the rules, a BoostBadge for the look and a
 * CanvasButton for the tap. BoostBadge finds its parts by object name, so the names and nesting
 * used here must match its path constants.
 */
using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>
/// The booster buttons: the bar of in-play buttons under the board (canvas anchor "BottomBar") and the two
/// pre-level choices, which wait hidden under "Canvas/Centre/PreLevelBoosts" for the pre-level popup.
/// </summary>
public static class BoosterBar
{
    /// <summary>The bar's object name under "BottomBar".</summary>
    public const string BarName = "Boosters";

    /// <summary>The holder of the pre-level buttons ("Image/Boost1" stripes, "Image/Boost2" colour mix).</summary>
    public const string PreLevelName = "PreLevelBoosts";

    /// <summary>Level from which each booster is available (the opened level's number).</summary>
    public static readonly IReadOnlyDictionary<BoostType, int> UnlockLevels = new Dictionary<BoostType, int>
    {
        [BoostType.ExtraMoves] = 1,
        [BoostType.ExtraTime] = 1,
        [BoostType.Stripes] = 3,
        [BoostType.Colorful_bomb] = 5,
        [BoostType.Bomb] = 7,
        [BoostType.Shovel] = 9,
        [BoostType.Energy] = 12,
    };

    /// <summary>
    /// Side of both the drawn picture and the tap area, so the two stay equal.
    /// </summary>
    private const float ButtonSize = 132f;
    /// <summary>
    /// The x of each InPlay entry, by index. The first two share -240, so they overlap if both are
    /// visible. The others are 160 apart, which leaves 28 between buttons 132 wide.
    /// </summary>
    private static readonly float[] Slots = { -240f, -240f, -80f, 80f, 240f };
    /// <summary>
    /// The order matters: the index picks the slot, and entries from index 2 on (Bomb, Shovel,
    /// Energy) get an arrow. A new entry needs its own slot, or the loop in Build runs past the end
    /// of Slots.
    /// </summary>
    private static readonly BoostType[] InPlay = { BoostType.ExtraMoves, BoostType.ExtraTime, BoostType.Bomb, BoostType.Shovel, BoostType.Energy };

    /// <summary>Builds the in-play bar and the hidden pre-level buttons; the in-play buttons go to the board.</summary>
    public static void Build(World world, GameObject canvas, LevelManager board)
    {
        var anchor = canvas.Find("BottomBar") ?? canvas;
        var bar = world.CreateObject(BarName, anchor);
        Picture(world, bar, "Back", GardenArt.Panel(PanelSize.Small), new Vector2(690, 190), Vector3.Zero, 0);
        var caption = Label(world, bar, "Caption", new Vector3(0, 170, 0), 34, 7);
        caption.Color = Color.FromHex("#fff8e1");
        caption.Outline = Color.FromHex("#3b2412");
        // All five buttons share this one caption: each icon gets it as its description label and
        // sends its notices to the note attached to it.
        var note = caption.GameObject.AttachComponent(new FleetingNote());
        for (var i = 0; i < InPlay.Length; i++)
        {
            var icon = Button(world, bar, InPlay[i], new Vector3(Slots[i], 6, 0), withArrow: i >= 2, board);
            icon.DescriptionLabel = caption;
            icon.Notice += note.Show;
            board.InGameBoosts.Add(icon);
        }
        BuildPreLevel(world, canvas, board);
    }

    private static void BuildPreLevel(World world, GameObject canvas, LevelManager board)
    {
        var holder = world.CreateObject(PreLevelName, canvas.Find("Centre") ?? canvas);
        // Switched off before the buttons are built under it, so neither shows until the holder is
        // activated.
        holder.SetActive(false);
        var image = world.CreateObject("Image", holder);
        // Button names its object after the type, here "Boost_Stripes"; the rename gives the path
        // "Image/Boost1" under the holder. These two icons are not added to the board's
        // InGameBoosts.
        Button(world, image, BoostType.Stripes, new Vector3(-90, 0, 0), withArrow: false, board).GameObject.Name = "Boost1";
        Button(world, image, BoostType.Colorful_bomb, new Vector3(90, 0, 0), withArrow: false, board).GameObject.Name = "Boost2";
    }

    private static BoostIcon Button(World world, GameObject parent, BoostType type, Vector3 at, bool withArrow, LevelManager board)
    {
        var obj = world.CreateObject("Boost_" + type, parent);
        obj.Transform.LocalPosition = at;
        var picture = obj.AddComponent<SpriteRenderer>();
        picture.Sprite = GardenArt.Booster((int)type);
        picture.Size = new Vector2(ButtonSize, ButtonSize);
        picture.SortingLayer = "UI";
        picture.SortingOrder = 2;
        // Order 1 puts the ring behind the picture at 2, and at 178 wide it shows 23 past each
        // side. The glow is the ring's child, so switching the ring switches both.
        var ring = Picture(world, obj, BoostBadge.ActiveGlowPath, GardenArt.BurstRing, new Vector2(178, 178), Vector3.Zero, 1);
        ring.Color = Color.FromHex("#ff8f00");
        var glow = Picture(world, ring.GameObject, "Glow", GardenArt.Glow, new Vector2(210, 210), Vector3.Zero, 1);
        glow.Color = Color.FromHex("#ffca28");
        ring.GameObject.SetActive(false);
        Picture(world, obj, BoostBadge.LockPath, GardenArt.Lock, new Vector2(56, 70), new Vector3(-42, 40, 0), 3).GameObject.SetActive(false);
        var count = BuildIndicator(world, obj);
        var arrow = withArrow ? Arrow(world, obj) : null;
        // The type must have an entry in UnlockLevels, as the lookup throws for a missing key. A
        // button built without an arrow passes null as ArrowImage.
        var icon = obj.AttachComponent(new BoostIcon
        {
            Type = type,
            Board = board,
            Profile = board.Profile,
            ArrowImage = arrow,
            UnlockLevel = UnlockLevels[type],
        });
        // The icon goes on first: BoostBadge looks for it on the same object in Awake and does
        // nothing without one, and the button's click is bound to its ActivateBoost.
        obj.AttachComponent(new BoostBadge { CountLabel = count });
        obj.AttachComponent(new CanvasButton { Size = new Vector2(ButtonSize, ButtonSize), OnClick = icon.ActivateBoost });
        return icon;
    }

    // The badge: a dark disc with the count (or the tick of a chosen booster), and the buy-more sign over it.
    private static TextRenderer BuildIndicator(World world, GameObject button)
    {
        // The number and the tick sit inside the "Count" group, while "Plus" is its sibling. That
        // lets BoostBadge swap number for tick within the disc, or hide the whole disc and show
        // the plus when none are owned.
        var indicator = world.CreateObject("Indicator", button);
        indicator.Transform.LocalPosition = new Vector3(46, -46, 0);
        var group = world.CreateObject("Count", indicator);
        Picture(world, group, "Back", GardenArt.LineDot, new Vector2(58, 58), Vector3.Zero, 4).Color = Color.FromHex("#5d4037");
        var count = Label(world, group, "Count", new Vector3(0, 2, 0), 32, 5);
        count.Color = Color.White;
        count.Bold = true;
        // A placeholder: BoostBadge starts with a shown count of -1, so its first refresh writes
        // the real number, even when that is 0.
        count.Text = "0";
        Picture(world, group, "Check", GardenArt.Tick, new Vector2(50, 50), Vector3.Zero, 5).GameObject.SetActive(false);
        Picture(world, indicator, "Plus", GardenArt.Plus, new Vector2(58, 58), Vector3.Zero, 5).GameObject.SetActive(false);
        return count;
    }

    // A bobbing chevron above a newly unlocked booster.
    private static GameObject Arrow(World world, GameObject button)
    {
        var obj = world.CreateObject("Arrow", button);
        obj.Transform.LocalPosition = new Vector3(0, 105, 0);
        var line = obj.AddComponent<LineRenderer>();
        // Local points make the chevron follow its object as it bobs. The middle point is the
        // lowest, so it points down at the button.
        line.UseWorldSpace = false;
        line.Width = 14f;
        line.Color = Color.FromHex("#fff176");
        line.SortingLayer = "UI";
        line.SortingOrder = 6;
        line.AddPoint(new Vector3(-26, 14, 0));
        line.AddPoint(new Vector3(0, -14, 0));
        line.AddPoint(new Vector3(26, 14, 0));
        // Relative keys add to the resting height: y goes from 105 up to 119 at 0.4 s and back by
        // 0.8 s. Equal first and last keys let the loop restart without a jump.
        var bob = new AnimationClip("bob", 0.8f, loop: true, relative: true)
            .Animate(AnimatedProperty.PositionY, new Curve().Key(0f, 0f).Key(0.4f, 14f).Key(0.8f, 0f));
        var animator = obj.AddComponent<Animator>();
        animator.AddClip(bob);
        animator.DefaultClip = "bob";
        // Starts hidden; the icon receives this object as its ArrowImage.
        obj.SetActive(false);
        return obj;
    }

    private static SpriteRenderer Picture(World world, GameObject parent, string name, Sprite sprite, Vector2 size, Vector3 at, int order) =>
        UiParts.Picture(world, parent, name, sprite, size, at, order);

    private static TextRenderer Label(World world, GameObject parent, string name, Vector3 at, float size, int order) =>
        UiParts.Text(world, parent, name, at, size, order);
}
