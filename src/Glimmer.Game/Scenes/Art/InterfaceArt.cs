/*
 * Draws the interface pictures: panels, a button, stars, a medal, currencies, a lock, badges and
 * the score bar. Each method passes ArtSprite.Make a name, a size in art units and a callback that
 * builds shapes round the origin and paints them with Finish and Painter. Layers composite over
 * earlier ones, so backgrounds, shadows and parts to be hidden must come first. Colours come from
 * GardenPalette, the two fields here and literals inside the callbacks.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>Panels, buttons, stars, currencies and the small icons of popups and the map.</summary>
internal static class InterfaceArt
{
    /// <summary>
    /// Shared by the button, the tick and the plus badge, so a change recolours all three.
    /// </summary>
    private static readonly Color Leaf = Color.FromHex("#5cae3f");
    /// <summary>
    /// Shared by the filled star, the medal and the body of the lock.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#f5c431");

    /// <summary>A cream panel in a wooden frame.</summary>
    public static Sprite Panel(PanelSize size)
    {
        // Any value other than Small and Medium gets the largest measure.
        var (w, h) = size switch
        {
            PanelSize.Small => (4f, 3f),
            PanelSize.Medium => (5.6f, 4.4f),
            _ => (6.4f, 8f),
        };
        // The size is part of the name because the three panels differ in shape and need separate
        // names.
        return ArtSprite.Make($"ui/panel/{size.ToString().ToLowerInvariant()}", w, h, p =>
        {
            var frame = Shapes.RoundRect(Vector2.Zero, w * 0.5f - 0.08f, h * 0.5f - 0.1f, 0.36f);
            Finish.Matte(p, frame, GardenPalette.Wood, 2f);
            // Insets grow by 0.18 on both axes while the radius drops from 0.36 to 0.24, leaving
            // an even wooden border. The shift of -0.01 makes it 0.19 at the top and 0.17 at the
            // bottom.
            var inner = Shapes.RoundRect(new Vector2(0f, -0.01f), w * 0.5f - 0.26f, h * 0.5f - 0.28f, 0.24f);
            p.Fill(inner, Brushes.Vertical(Tones.Lighten(GardenPalette.Cream, 0.3f), GardenPalette.Cream, inner.Max.Y, inner.Min.Y));
            // Moving the shape right and down uncovers its upper left edge, so that side darkens
            // and the cream looks sunk into the frame.
            p.EdgeShade(inner, new Vector2(0.04f, -0.06f), 0.1f, Tones.Darken(GardenPalette.Wood, 0.4f).WithAlpha(0.45f));
            p.Stroke(frame, 0.03f, Tones.Darken(GardenPalette.Wood, 0.5f));
        });
    }

    /// <summary>A green rounded button.</summary>
    public static Sprite Button() => ArtSprite.Make("ui/button", 2.4f, 0.9f, p =>
        Finish.Glossy(p, Shapes.RoundRect(Vector2.Zero, 1.1f, 0.34f, 0.3f), Leaf, 0.8f, 0.5f));

    /// <summary>A score star, filled gold or an empty socket.</summary>
    public static Sprite Star(bool filled) => ArtSprite.Make(filled ? "ui/star" : "ui/star-empty", 1f, 1f, p =>
    {
        // Both states use this one outline, so a filled star matches its socket exactly.
        var star = Shapes.Star(new Vector2(0f, -0.02f), 0.42f, 0.2f, 5).Expand(0.03f);
        if (filled)
        {
            Finish.Glossy(p, star, Gold, 0.85f, 0.6f);
            // The glint is blurred, and the clip keeps that softness from spilling past the star.
            p.Glint(new Vector2(-0.08f, 0.16f), 0.05f, clip: star);
            return;
        }
        // Translucent, so the socket darkens whatever lies behind it instead of hiding it.
        p.Fill(star, new Color(0.1f, 0.15f, 0.1f, 0.45f));
        p.EdgeShade(star, new Vector2(0.03f, -0.04f), 0.04f, new Color(0f, 0f, 0f, 0.4f));
        p.Stroke(star, 0.035f, GardenPalette.Cream.WithAlpha(0.8f));
    });

    /// <summary>
    /// The goal of a score level: a gold medal on a red ribbon, round so that it is never taken for the star piece.
    /// </summary>
    public static Sprite ScoreMedal() => ArtSprite.Make("ui/score-medal", 1f, 1f, p =>
    {
        // Two slanting strips cross towards y = 0. The union lets them be finished as one body,
        // and the medal, whose top is at y = 0.2, is painted later and hides their lower ends.
        var ribbon = Shapes.Polygon(new Vector2(-0.26f, 0.46f), new Vector2(-0.02f, 0.46f), new Vector2(0.08f, 0f), new Vector2(-0.14f, 0f))
            .Union(Shapes.Polygon(new Vector2(0.02f, 0.46f), new Vector2(0.26f, 0.46f), new Vector2(0.14f, 0f), new Vector2(-0.08f, 0f)));
        Finish.Matte(p, ribbon, Color.FromHex("#d84343"), 1f);
        var medal = Shapes.Circle(new Vector2(0f, -0.12f), 0.32f);
        Finish.Glossy(p, medal, Gold, 0.85f, 0.6f);
        p.Stroke(Shapes.Circle(new Vector2(0f, -0.12f), 0.22f), 0.035f, Tones.Darken(Gold, 0.35f));
        p.Glint(new Vector2(-0.1f, -0.02f), 0.05f, clip: medal);
    });

    /// <summary>A life.</summary>
    public static Sprite Heart() => ArtSprite.Make("ui/heart", 1f, 1f, p =>
    {
        var heart = Shapes.Heart(new Vector2(0f, 0.02f), 0.8f).Expand(0.02f);
        Finish.Glossy(p, heart, Color.FromHex("#ee3c55"), 0.8f, 0.6f);
        p.Glint(new Vector2(-0.18f, 0.16f), 0.05f, clip: heart);
    });

    /// <summary>A gem, the currency.</summary>
    public static Sprite Gem() => ArtSprite.Make("ui/gem", 1f, 1f, p =>
    {
        var tone = Color.FromHex("#3cc7c0");
        // Flat top at y = 0.32, widest at y = 0.1, point at y = -0.4; the facets below reuse these
        // heights and must move with them.
        var gem = Shapes.Polygon(new(-0.25f, 0.32f), new(0.25f, 0.32f), new(0.42f, 0.1f), new(0f, -0.4f), new(-0.42f, 0.1f));
        Finish.Glossy(p, gem, tone, 0.8f, 0.5f);
        var facet = Tones.Darken(tone, 0.45f).WithAlpha(0.5f);
        // The line runs from corner to corner, and the intersection trims the capsule's round ends
        // where they pass the gem's outline.
        p.Fill(Shapes.Capsule(new(-0.42f, 0.1f), new(0.42f, 0.1f), 0.012f).Intersect(gem), facet);
        p.Fill(Shapes.Polygon(new(-0.14f, 0.1f), new(0.14f, 0.1f), new(0f, -0.38f)), Tones.Lighten(tone, 0.3f).WithAlpha(0.5f));
        // Shares the points at x = -0.14 and 0.14 with the triangle above, so the two facets meet
        // along the widest line without a gap.
        p.Fill(Shapes.Polygon(new(-0.14f, 0.1f), new(0.14f, 0.1f), new(0.25f, 0.32f), new(-0.25f, 0.32f)), Tones.Lighten(tone, 0.5f).WithAlpha(0.45f));
    });

    /// <summary>A ticket for the prize wheel.</summary>
    public static Sprite Ticket() => ArtSprite.Make("ui/ticket", 1.2f, 0.8f, p =>
    {
        // The circles are centred on the left and right edges, so only their inner halves bite,
        // leaving notches 0.09 deep.
        var ticket = Shapes.RoundRect(Vector2.Zero, 0.52f, 0.3f, 0.06f)
            .Subtract(Shapes.Circle(new Vector2(-0.52f, 0f), 0.09f))
            .Subtract(Shapes.Circle(new Vector2(0.52f, 0f), 0.09f));
        Finish.Glossy(p, ticket, Color.FromHex("#f59a3a"), 0.7f, 0.35f);
        // A perforation: dashes 0.06 tall at steps of 0.1, from y = 0.2 down to -0.2, leave gaps
        // of 0.04.
        for (var i = 0; i < 5; i++)
            p.Fill(Shapes.RoundRect(new Vector2(-0.24f, 0.2f - i * 0.1f), 0.012f, 0.03f, 0.01f), GardenPalette.Cream);
        p.Fill(Shapes.Star(new Vector2(0.1f, 0f), 0.17f, 0.08f, 5), GardenPalette.Cream);
    });

    /// <summary>A padlock over a closed level.</summary>
    public static Sprite Lock() => ArtSprite.Make("ui/lock", 0.8f, 1f, p =>
    {
        // The rectangle keeps the part of the ring above y = 0.1, and two straight legs carry it
        // down to y = 0. The body's top is at y = 0.09 and is painted afterwards, so it covers the
        // ends of the legs.
        var shackle = Shapes.Ring(new Vector2(0f, 0.14f), 0.19f, 0.07f).Intersect(Shapes.RoundRect(new Vector2(0f, 0.3f), 0.4f, 0.2f, 0f))
            .Union(Shapes.RoundRect(new Vector2(-0.19f, 0.1f), 0.035f, 0.1f, 0f))
            .Union(Shapes.RoundRect(new Vector2(0.19f, 0.1f), 0.035f, 0.1f, 0f));
        Finish.Glossy(p, shackle, GardenPalette.Stone, 0.5f, 0.5f);
        var body = Shapes.RoundRect(new Vector2(0f, -0.15f), 0.3f, 0.24f, 0.07f);
        Finish.Glossy(p, body, Gold, 0.6f, 0.5f);
        // A circle joined to a taper that widens downwards makes the keyhole; as one union it gets
        // a single fill with no seam.
        var hole = Shapes.Circle(new Vector2(0f, -0.1f), 0.055f).Union(Shapes.Taper(new Vector2(0f, -0.12f), 0.03f, new Vector2(0f, -0.26f), 0.045f));
        p.Fill(hole, Color.FromHex("#4a3410"));
    });

    /// <summary>A green tick for a completed goal.</summary>
    public static Sprite Tick() => ArtSprite.Make("ui/tick", 0.8f, 0.8f, p =>
    {
        // Both strokes share the point (-0.07, -0.17) and the same radius, so the bend is round
        // and closed.
        var tick = Shapes.Capsule(new(-0.24f, 0.02f), new(-0.07f, -0.17f), 0.075f)
            .Union(Shapes.Capsule(new(-0.07f, -0.17f), new(0.26f, 0.22f), 0.075f));
        // Painted first and 0.04 larger, so a cream rim remains round the green.
        p.Fill(tick.Expand(0.04f), GardenPalette.Cream);
        Finish.Glossy(p, tick, Leaf, 0.5f, 0.5f);
    });

    /// <summary>A plus badge for buying more.</summary>
    public static Sprite Plus() => ArtSprite.Make("ui/plus", 0.8f, 0.8f, p =>
    {
        var badge = Shapes.Circle(Vector2.Zero, 0.33f);
        Finish.Glossy(p, badge, Leaf, 0.65f, 0.5f);
        var plus = Shapes.RoundRect(Vector2.Zero, 0.19f, 0.055f, 0.04f).Union(Shapes.RoundRect(Vector2.Zero, 0.055f, 0.19f, 0.04f));
        // Must precede the white fill, which would otherwise be darkened by it.
        p.Shadow(plus, new Vector2(0.01f, -0.02f), 0.03f, new Color(0f, 0f, 0f, 0.35f));
        p.Fill(plus, Color.White);
    });

    /// <summary>The empty score bar.</summary>
    public static Sprite BarBack() => ArtSprite.Make("ui/bar-back", 4f, 0.44f, p =>
    {
        // The corner radius equals the half height, so the ends are half circles.
        var bar = Shapes.RoundRect(Vector2.Zero, 1.96f, 0.2f, 0.2f);
        p.Fill(bar, Color.FromHex("#2b3d25"));
        p.EdgeShade(bar, new Vector2(0.02f, -0.05f), 0.06f, new Color(0f, 0f, 0f, 0.5f));
        p.Stroke(bar, 0.03f, GardenPalette.Cream.WithAlpha(0.85f));
    });

    /// <summary>The fill of the score bar, drawn inside the back.</summary>
    public static Sprite BarFill() => ArtSprite.Make("ui/bar-fill", 4f, 0.32f, p =>
    {
        // Half sizes are 0.06 smaller than the back's on both axes, so centred on it the fill
        // leaves an even gap all round.
        var fill = Shapes.RoundRect(Vector2.Zero, 1.9f, 0.14f, 0.14f);
        p.Fill(fill, Brushes.Linear(new Vector2(-1.9f, 0f), new Vector2(1.9f, 0f), Color.FromHex("#8fd14f"), Color.FromHex("#f7d648")));
        // The upward offset tints the lower edge, the reverse of the back, so the fill looks
        // raised and the back hollow.
        p.EdgeShade(fill, new Vector2(-0.01f, 0.04f), 0.05f, new Color(0.1f, 0.3f, 0f, 0.35f));
        p.Highlight(fill, 0.3f, 0.55f);
    });
}
