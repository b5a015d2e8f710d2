using System.Numerics;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// The achievements' medallions, one clear shape each on its own colour (a flame, a lightning bolt, a snowflake,
/// a compass, a crown), a trophy for the games-service button and a podium for the leaderboard. Made once per
/// process and painted on first use.
/// </summary>
public static class AchievementArt
{
    private static readonly Lazy<Sprite[]> Medals = new(() => Enum.GetValues<Achievement>().Select(Make).ToArray(), LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> TrophySprite = new(MakeTrophy, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Lazy<Sprite> PodiumSprite = new(MakePodium, LazyThreadSafetyMode.ExecutionAndPublication);
    private static readonly Color Gold = Color.FromHex("#f5c431");

    /// <summary>The medallion of an achievement, 1 unit across.</summary>
    public static Sprite Medal(Achievement achievement) => Medals.Value[(int)achievement];

    /// <summary>A gold cup: the games service.</summary>
    public static Sprite Trophy => TrophySprite.Value;

    /// <summary>Three steps with a star on the highest: the leaderboard.</summary>
    public static Sprite Podium => PodiumSprite.Value;

    /// <summary>Every sprite here, for painting them ahead of play.</summary>
    public static IReadOnlyList<Sprite> All => [.. Medals.Value, Trophy, Podium];

    private static Sprite Make(Achievement achievement) => ArtSprite.Make("achievement/" + achievement.ToString().ToLowerInvariant().Replace('_', '-'), 1f, 1f, p =>
    {
        var (tone, emblem, colour) = achievement switch
        {
            Achievement.Catch_the_fever => (Color.FromHex("#e0523a"), Flame(), Color.FromHex("#ffd54a")),
            Achievement.Go_ultra => (Color.FromHex("#7a4fc4"), Bolt(), Color.FromHex("#ffe25a")),
            Achievement.Be_cool => (Color.FromHex("#3a9ad9"), Snowflake(), Color.FromHex("#f4fbff")),
            Achievement.Ace_of_adventure => (Color.FromHex("#3f9a52"), Compass(), Color.FromHex("#fff3d6")),
            _ => (Color.FromHex("#b0703a"), Crown(), Gold),
        };
        var disc = Shapes.Circle(Vector2.Zero, 0.44f);
        Finish.Glossy(p, disc, tone, 0.9f, 0.35f);
        p.Stroke(disc, 0.05f, Tones.Darken(GardenPalette.Wood, 0.25f));
        p.Stroke(Shapes.Circle(Vector2.Zero, 0.37f), 0.015f, Tones.Lighten(tone, 0.45f).WithAlpha(0.8f));
        p.Shadow(emblem, new Vector2(0.015f, -0.025f), 0.03f, new Color(0f, 0f, 0f, 0.35f));
        p.Fill(emblem, colour);
        if (achievement == Achievement.Catch_the_fever)
            p.Fill(Shapes.Taper(new Vector2(0f, -0.13f), 0.1f, new Vector2(0f, 0.08f), 0.012f), Color.FromHex("#fff3d6"));
        if (achievement == Achievement.Ace_of_adventure)
            p.Fill(Shapes.Diamond(new Vector2(0f, 0.11f), 0.06f, 0.13f), Color.FromHex("#d84343"));
        p.Highlight(disc, 0.12f, 0.35f);
    });

    // A flame: a round foot that tapers to a point, with a flick to one side.
    private static Shape Flame() =>
        Shapes.Taper(new Vector2(0f, -0.1f), 0.2f, new Vector2(0.02f, 0.3f), 0.02f)
            .SmoothUnion(Shapes.Taper(new Vector2(-0.1f, -0.05f), 0.1f, new Vector2(-0.17f, 0.16f), 0.015f), 0.05f);

    private static Shape Bolt() => Shapes.Polygon(
        new(0.08f, 0.32f), new(-0.17f, 0.02f), new(-0.01f, 0.02f), new(-0.1f, -0.32f), new(0.18f, 0.04f), new(0.02f, 0.04f));

    // Six arms, each with a pair of short branches.
    private static Shape Snowflake()
    {
        var arm = Shapes.Capsule(Vector2.Zero, new Vector2(0f, 0.3f), 0.03f)
            .Union(Shapes.Capsule(new Vector2(0f, 0.17f), new Vector2(-0.08f, 0.25f), 0.022f))
            .Union(Shapes.Capsule(new Vector2(0f, 0.17f), new Vector2(0.08f, 0.25f), 0.022f));
        var flake = arm;
        for (var k = 1; k < 6; k++)
            flake = flake.Union(arm.Rotate(60f * k));
        return flake.Union(Shapes.RegularPolygon(Vector2.Zero, 0.07f, 6));
    }

    // A compass rose: a ring with a needle; the north half is painted red over it.
    private static Shape Compass() =>
        Shapes.Ring(Vector2.Zero, 0.27f, 0.04f)
            .Union(Shapes.Diamond(Vector2.Zero, 0.07f, 0.25f))
            .Union(Shapes.Circle(new Vector2(0f, 0.27f), 0.035f))
            .Union(Shapes.Circle(new Vector2(0f, -0.27f), 0.035f))
            .Union(Shapes.Circle(new Vector2(0.27f, 0f), 0.035f))
            .Union(Shapes.Circle(new Vector2(-0.27f, 0f), 0.035f));

    private static Shape Crown() =>
        Shapes.Polygon(new(-0.26f, -0.16f), new(0.26f, -0.16f), new(0.28f, 0.14f), new(0.13f, 0.01f), new(0f, 0.2f), new(-0.13f, 0.01f), new(-0.28f, 0.14f))
            .Union(Shapes.RoundRect(new Vector2(0f, -0.2f), 0.27f, 0.05f, 0.02f))
            .Union(Shapes.Circle(new Vector2(-0.28f, 0.16f), 0.045f))
            .Union(Shapes.Circle(new Vector2(0f, 0.23f), 0.045f))
            .Union(Shapes.Circle(new Vector2(0.28f, 0.16f), 0.045f));

    private static Sprite MakeTrophy() => ArtSprite.Make("ui/trophy", 1f, 1f, p =>
    {
        var cup = Shapes.Ellipse(new Vector2(0f, 0.16f), 0.26f, 0.24f).Intersect(Shapes.RoundRect(new Vector2(0f, 0.04f), 0.3f, 0.24f, 0f))
            .Union(Shapes.Ring(new Vector2(-0.25f, 0.14f), 0.09f, 0.035f))
            .Union(Shapes.Ring(new Vector2(0.25f, 0.14f), 0.09f, 0.035f))
            .Union(Shapes.Taper(new Vector2(0f, -0.08f), 0.05f, new Vector2(0f, -0.24f), 0.08f))
            .Union(Shapes.RoundRect(new Vector2(0f, -0.3f), 0.17f, 0.05f, 0.02f));
        Finish.Glossy(p, cup, Gold, 0.8f, 0.6f);
        p.Fill(Shapes.Star(new Vector2(0f, 0.12f), 0.09f, 0.04f, 5), Tones.Darken(Gold, 0.3f));
    });

    private static Sprite MakePodium() => ArtSprite.Make("ui/podium", 1f, 1f, p =>
    {
        var steps = Shapes.RoundRect(new Vector2(0f, -0.14f), 0.12f, 0.22f, 0.02f);
        var left = Shapes.RoundRect(new Vector2(-0.25f, -0.22f), 0.12f, 0.14f, 0.02f);
        var right = Shapes.RoundRect(new Vector2(0.25f, -0.26f), 0.12f, 0.1f, 0.02f);
        Finish.Matte(p, left, Color.FromHex("#c9d3d6"), 0.8f);
        Finish.Matte(p, right, Color.FromHex("#d99a5b"), 0.8f);
        Finish.Matte(p, steps, Gold, 0.8f);
        var star = Shapes.Star(new Vector2(0f, 0.25f), 0.16f, 0.075f, 5);
        Finish.Glossy(p, star, Gold, 0.6f, 0.6f);
    });
}
