using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Hud;

/// <summary>The small pieces every interface panel is built from: a picture and a label on the "UI" layer.</summary>
public static class UiParts
{
    /// <summary>A picture of the given size (reference pixels on a canvas) at a local position.</summary>
    public static SpriteRenderer Picture(World world, GameObject parent, string name, Sprite? sprite, Vector2 size, Vector3 at, int order)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.SortingLayer = "UI";
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A label of the given line height at a local position; white unless a colour is given.</summary>
    public static TextRenderer Text(World world, GameObject parent, string name, Vector3 at, float size, int order,
        string? colour = null, bool bold = false)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var text = obj.AddComponent<TextRenderer>();
        text.FontSize = size;
        text.Bold = bold;
        if (colour != null)
            text.Color = Color.FromHex(colour);
        text.SortingLayer = "UI";
        text.SortingOrder = order;
        return text;
    }
}
