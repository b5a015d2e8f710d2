/*
 * Builds a tick box sprite in layers: the cream rounded square and its darkened outline are
 * painted for every state, then Partial adds a bar and Checked a tick, while any other state keeps
 * the bare box.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Art;

/// <summary>The tick boxes of lists: empty, half (some rows chosen) and ticked.</summary>
internal static class ToggleArt
{
    private static readonly Color Leaf = Color.FromHex("#5cae3f");

    /// <summary>The box for a state.</summary>
    public static Sprite Box(ToggleState state) => ArtSprite.Make("ui/toggle/" + state.ToString().ToLowerInvariant(), 0.8f, 0.8f, p =>
    {
        var box = Shapes.RoundRect(Vector2.Zero, 0.32f, 0.32f, 0.1f);
        Finish.Matte(p, box, GardenPalette.Cream, 0.6f);
        p.Stroke(box, 0.05f, Tones.Darken(GardenPalette.Wood, 0.3f));
        switch (state)
        {
            case ToggleState.Partial:
                // Half sizes give a bar 0.4 wide and 0.12 high; radius 0.05 stays under the 0.06
                // half height, so RoundRect doesn't clamp it.
                Finish.Matte(p, Shapes.RoundRect(Vector2.Zero, 0.2f, 0.06f, 0.05f), Leaf, 0.4f, shadow: false);
                break;
            case ToggleState.Checked:
                // Both strokes share the corner (-0.05, -0.14) and radius 0.06, so their round
                // caps coincide and the bend has no notch. The long arm reaches x = 0.22 + 0.06 =
                // 0.28, inside the box's 0.32 half width.
                var tick = Shapes.Capsule(new Vector2(-0.18f, 0.02f), new Vector2(-0.05f, -0.14f), 0.06f)
                    .Union(Shapes.Capsule(new Vector2(-0.05f, -0.14f), new Vector2(0.22f, 0.2f), 0.06f));
                Finish.Matte(p, tick, Leaf, 0.4f, shadow: false);
                break;
        }
    });
}
