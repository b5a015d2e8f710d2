using System.Numerics;
using Glimmer.Engine.Animation;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Engine.Physics;
using Glimmer.Game.Board;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Templates;

/// <summary>The templates the board is built from: cells, their layers and the piece.</summary>
public static class BoardTemplates
{
    /// <summary>Number of plain piece colours the piece template carries looks for.</summary>
    public const int Colours = 6;

    public static Template Cell()
    {
        var ice = EffectTemplates.Burst("ice", Color.FromHex("#d8f3ff"), () => GardenArt.Spark, count: 10, speed: 3f);
        var boom = EffectTemplates.Burst("boom", Color.FromHex("#8bc34a"), () => GardenArt.Leaf, count: 12, speed: 3.5f);
        return new("square", world =>
        {
            var obj = world.CreateObject("Square");
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = GardenArt.Cell(false);
            obj.AttachComponent(new Collider2D { Size = new Vector2(1.6f, 1.6f) });
            var square = obj.AddComponent<Square>();
            square.IcePrefab = ice;
            square.BoomPrefab = boom;
            return obj;
        });
    }

    /// <summary>A layer on a cell: its picture and its own Square record of its kind.</summary>
    public static Template Layer(string name, SquareType kind, Func<Sprite> picture) => new(name, world =>
    {
        var obj = world.CreateObject(name);
        obj.AddComponent<SpriteRenderer>().Sprite = picture();
        obj.AddComponent<Square>().Type = kind;
        if (kind != SquareType.BLOCK && kind != SquareType.THRIVING)
            obj.AddComponent<Animator>().AddClip(BrickRotate());
        if (kind == SquareType.WIREBLOCK)
            AddCageLabel(obj);
        return obj;
    });

    // A removed layer tumbles away while it flies off.
    private static AnimationClip BrickRotate() => new AnimationClip("BrickRotate", 1.5f, relative: true)
        .Animate(AnimatedProperty.Rotation, new Curve(smooth: false).Key(0f, 0f).Key(1.5f, 540f))
        .Animate(AnimatedProperty.Alpha, new Curve().Key(0f, 1f).Key(1f, 1f).Key(1.5f, 0f));

    private static void AddCageLabel(GameObject cage)
    {
        var label = cage.World.CreateObject("CageHP", cage);
        label.Transform.LocalPosition = new Vector3(0.5f, -0.5f, -0.01f);
        var text = label.AddComponent<TextRenderer>();
        text.FontSize = 0.42f;
        text.Bold = true;
        text.Color = Color.FromHex("#fff8e1");
        text.Outline = Color.FromHex("#3e2723");
        text.SortingOrder = 2;
        cage.AddComponent<Cage>();
    }

    /// <summary>The piece: looks for every colour and kind, a picture child that its animations move, a collider.</summary>
    public static Template Piece(Template glow)
    {
        var bombTimer = GoalTemplates.BombTimer();
        var wick = GoalTemplates.Wick();
        return new("item", world =>
        {
            var obj = world.CreateObject("Item");
            obj.Tag = "Item";
            obj.Layer = "Item";
            var picture = world.CreateObject("Sprite", obj);
            var renderer = picture.AddComponent<SpriteRenderer>();
            renderer.Sprite = GardenArt.Piece(0);
            var relay = picture.AddComponent<ItemAnimationEvents>();
            obj.AttachComponent(new Collider2D { Radius = 0.72f });
            var animator = obj.AddComponent<Animator>();
            PieceAnimations.Setup(animator);
            var item = obj.AddComponent<Item>();
            relay.Item = item;
            item.SpriteRenderer = renderer;
            item.Anim = animator;
            item.BombSelection = glow;
            item.TimerTextPrefab = bombTimer;
            item.WickBurningPrefab = wick;
            for (var c = 0; c < Colours; c++)
            {
                item.ColorSprites.Add(GardenArt.Piece(c));
                item.ColorAnimationSprites.Add(GardenArt.PieceSelected(c));
                item.PackageSprites.Add(GardenArt.Package(c));
                item.BombSprites.Add(BombLooks[c]);
            }
            item.ChocoBombSprites.Add(GardenArt.ColorBomb);
            return obj;
        });
    }

    // Turning into a bomb shrinks a piece to a third of its size, so the bomb's picture is drawn twice as large.
    private static readonly Sprite[] BombLooks = Enumerable.Range(0, Colours).Select(c =>
    {
        var art = GardenArt.Bomb(c);
        return new Sprite(art.Name + "@2x", art.Width, art.Height, () => art.Image, art.PixelsPerUnit / 2f, art.Pivot);
    }).ToArray();

    /// <summary>The soft glow behind a lit or selected piece.</summary>
    public static Template Glow() => new("BombSelection", world =>
    {
        var obj = world.CreateObject("BombSelection");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GardenArt.Glow;
        renderer.Color = Color.FromHex("#fff6c8").WithAlpha(0.85f);
        renderer.Size = new Vector2(1f, 1f);
        return obj;
    });
}
