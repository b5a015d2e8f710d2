using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Effects;
using Glimmer.Game.Match;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Templates;

/// <summary>Bursts, flashes and markers that the board shows for a moment.</summary>
public static class EffectTemplates
{
    /// <summary>A burst of sparks in a colour.</summary>
    public static Template Burst(string name, Color colour, Func<Sprite> particle, int count = 14, float speed = 4f) =>
        new(name, world =>
        {
            var obj = world.CreateObject(name);
            var emitter = obj.AddComponent<ParticleEmitter>();
            emitter.Sprite = particle();
            emitter.Color = colour;
            emitter.EndColor = colour.WithAlpha(0f);
            emitter.MinSpeed = speed * 0.4f;
            emitter.MaxSpeed = speed;
            emitter.StartSize = 0.42f;
            emitter.EndSize = 0.08f;
            emitter.Gravity = 3f;
            emitter.SortingOrder = 4;
            obj.AttachComponent(new BurstEffect { Count = count });
            return obj;
        });

    /// <summary>The streak along a swept row (turned a quarter for a column).</summary>
    public static Template SweepFlash() => new("StripesEffect", world =>
    {
        var obj = world.CreateObject("StripesEffect");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GardenArt.Sweep;
        renderer.Size = new Vector2(18f, 1.2f);
        renderer.SortingOrder = 4;
        renderer.Color = Color.FromHex("#fffbe0");
        obj.AttachComponent(new FlashEffect { Duration = 0.5f });
        return obj;
    });

    /// <summary>The stripe marker laid over a striped piece's picture.</summary>
    public static Template StripeMarker() => new("StripeEffect", world =>
    {
        var obj = world.CreateObject("StripeEffect");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GardenArt.StripeVertical;
        renderer.Size = new Vector2(1.4f, 1.4f);
        obj.AddComponent<StripesWrapEffect>();
        return obj;
    });

    /// <summary>The little arrow that tells an ingredient wants to go down.</summary>
    public static Template IngredientArrow() => new("arrow_ingredients", world =>
    {
        var obj = world.CreateObject("arrow_ingredients");
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.14f;
        line.Color = Color.FromHex("#fff3c4");
        line.SortingOrder = 2;
        line.AddPoint(new Vector3(-0.3f, 0.15f, 0));
        line.AddPoint(new Vector3(0f, -0.2f, 0));
        line.AddPoint(new Vector3(0.3f, 0.15f, 0));
        return obj;
    });

    /// <summary>A flower of the pool: hidden until a chain releases it; it leaves a trail of petals.</summary>
    public static GameObject Flower(World world, GameObject parent, int index, LevelManager board)
    {
        var obj = world.CreateObject("flower" + index, parent);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GardenArt.Flower;
        renderer.SortingOrder = 6;
        renderer.Visible = false;
        var trail = world.CreateObject("trail", obj);
        var emitter = trail.AddComponent<ParticleEmitter>();
        emitter.Sprite = GardenArt.Petal;
        emitter.Color = Color.FromHex("#ffd6e8");
        emitter.Rate = 40f;
        emitter.MinSpeed = 0.2f;
        emitter.MaxSpeed = 1f;
        emitter.StartSize = 0.3f;
        emitter.EndSize = 0.05f;
        emitter.SortingOrder = 5;
        obj.AttachComponent(new Flower(board));
        return obj;
    }
}
