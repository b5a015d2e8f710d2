using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Effects;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Hud;

namespace Glimmer.Game.Scenes.Templates;

/// <summary>Templates of the goal display, the floating score and the timed bomb's label and wick.</summary>
public static class GoalTemplates
{
    private static readonly Color Cream = Color.FromHex("#fff8e1");
    private static readonly Color Bark = Color.FromHex("#3e2723");

    /// <summary>One goal-slot element, in reference pixels: picture, counters, tick and backgrounds.</summary>
    public static Template CollectGuiObj() => new("CollectGUIObj", world => GoalElement(world, "CollectGUIObj", null, "CountIngr"));

    /// <summary>A goal element showing a picture, its in-play counter named <paramref name="counterName"/>.</summary>
    public static GameObject GoalElement(World world, string name, Sprite? picture, string counterName)
    {
        var root = world.CreateObject(name);
        var gui = root.AddComponent<GoalSlotView>();
        gui.Star = GardenArt.ScoreMedal;
        gui.Bomb = GardenArt.Bomb(0);
        gui.BigBack = Picture(world, root, "bigBack", GardenArt.Panel(PanelSize.Small), new Vector2(170, 190), Vector3.Zero, 40);
        gui.Small = Picture(world, root, "small", GardenArt.Panel(PanelSize.Small), new Vector2(130, 130), Vector3.Zero, 40);
        gui.InGameBoard = Picture(world, root, "inGameBoard", GardenArt.Glow, new Vector2(150, 150), new Vector3(0, 12, 0), 41);
        gui.InGameBoard.GetComponent<SpriteRenderer>()!.Color = Color.FromHex("#fff6c8").WithAlpha(0.45f);
        gui.Image = Picture(world, root, "Image", picture, new Vector2(100, 100), new Vector3(0, 14, 0), 42);
        gui.Text = Counter(world, root, counterName, new Vector3(0, -70, 0), 50);
        gui.Text.AddComponent<GoalCounter>().Kind = CounterKind(counterName);
        gui.TextForMenu = Counter(world, root, "CountIngrForMenu", new Vector3(0, -70, 0), 40);
        gui.TextForMenu.AddComponent<GoalTotalLabel>();
        gui.TextForMenu.SetActive(false);
        gui.Check = Picture(world, root, "check", GardenArt.Tick, new Vector2(64, 64), new Vector3(0, -58, 0), 44);
        gui.Check.SetActive(false);
        gui.BigBack.SetActive(false);
        gui.Small.SetActive(false);
        return root;
    }

    private static GameObject Picture(World world, GameObject parent, string name, Sprite? sprite, Vector2 size, Vector3 at, int order) =>
        Hud.UiParts.Picture(world, parent, name, sprite, size, at, order).GameObject;

    /// <summary>A self-refreshing label; its name says what it shows.</summary>
    public static GameObject Counter(World world, GameObject parent, string name, Vector3 at, float size, string colour = "#fff8e1")
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var text = obj.AddComponent<TextRenderer>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = Color.FromHex(colour);
        text.Outline = Bark;
        text.SortingLayer = "UI";
        text.SortingOrder = 43;
        return obj;
    }

    // What a goal element's counter counts follows from its object name, which is what the popups look it up by.
    private static GoalCounterKind CounterKind(string counterName) => counterName switch
    {
        "TargetBlocks" => GoalCounterKind.Blocks,
        "TargetCages" => GoalCounterKind.Cages,
        "TargetBombs" => GoalCounterKind.Bombs,
        "CountStar" => GoalCounterKind.Stars,
        _ => GoalCounterKind.Slot,
    };

    /// <summary>The floating score of a destroyed piece or layer, in world units.</summary>
    public static Template PopupScore() => new("PopupScore", world =>
    {
        var obj = world.CreateObject("PopupScore");
        var text = obj.AddComponent<TextRenderer>();
        text.FontSize = 0.9f;
        text.Bold = true;
        text.Color = Cream;
        text.Outline = Bark;
        text.SortingLayer = "UI";
        text.SortingOrder = 12;
        obj.AttachComponent(new RiseAndFade { Life = ScoreKeeper.PopupScoreLife });
        return obj;
    });

    /// <summary>The countdown on a timed bomb: large, light on dark so it reads over any piece.</summary>
    public static Template BombTimer() => new("BombTimer", world =>
    {
        var obj = world.CreateObject("BombTimer");
        var text = obj.AddComponent<TextRenderer>();
        text.FontSize = 1.0f;
        text.Bold = true;
        text.Color = Color.FromHex("#ffe082");
        text.Outline = Color.Black;
        text.SortingOrder = 8;
        var back = world.CreateObject("Disc", obj);
        back.Transform.LocalPosition = new Vector3(0, 0, 0.01f);
        var disc = back.AddComponent<SpriteRenderer>();
        disc.Sprite = GardenArt.Spark;
        disc.Size = new Vector2(1.3f, 1.3f);
        disc.Color = Color.FromHex("#3e2723").WithAlpha(0.85f);
        disc.SortingOrder = 7;
        return obj;
    });

    /// <summary>The burning wick of a timed bomb: a small steady spray of sparks.</summary>
    public static Template Wick() => new("WickBurning", world =>
    {
        var obj = world.CreateObject("WickBurning");
        var sparks = obj.AddComponent<ParticleEmitter>();
        sparks.Sprite = GardenArt.WickSpark;
        sparks.Color = Color.FromHex("#ffd54f");
        sparks.EndColor = Color.FromHex("#ff5722").WithAlpha(0f);
        sparks.Rate = 24f;
        sparks.MinSpeed = 0.3f;
        sparks.MaxSpeed = 1.1f;
        sparks.MinLifetime = 0.2f;
        sparks.MaxLifetime = 0.45f;
        sparks.StartSize = 0.22f;
        sparks.EndSize = 0.04f;
        sparks.Gravity = -1.5f;
        sparks.SortingOrder = 7;
        sparks.Playing = true;
        return obj;
    });
}
