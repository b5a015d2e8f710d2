/*
 * Holds the scenery and map sprites in one Catalogue, built when a public member first asks for a
 * sprite and shared from then on. The public methods only look sprites up, wrapping the theme
 * number round. The catalogue's constructor pairs each name and size with one of the static paint
 * methods below, which take their colours from the theme's Palette where the picture depends on
 * the scenery. A theme number therefore selects both a palette entry and the special cases inside
 * the painters, and the two must stay in step.
 */
using System.Numerics;
using Glimmer.Engine.Drawing;

namespace Glimmer.Game.Scenes.Art;

/// <summary>
/// The garden around the levels: five sceneries (meadow, orchard, pond, autumn wood, moonlit garden), one per
/// block of fifteen levels in turn, each with its ground, trees, bushes and flowers; the map's path stones, level
/// nodes and the marker; and the backdrops behind the board and beside the game in a wide window.
/// Sprites are made once per process and painted on first use.
/// </summary>
public static class SceneryArt
{
    /// <summary>Number of sceneries; block b of the map has scenery b mod this.</summary>
    public const int Themes = 5;

    /// <summary>Levels in one block of the map.</summary>
    public const int BlockSize = 15;

    /// <summary>
    /// Creation is deferred, which also matters for order: static fields are set from top to
    /// bottom, so Palettes and IconTone further down would still be unset if the catalogue were
    /// built right here. With this mode one thread builds it while others wait for the same
    /// instance.
    /// </summary>
    private static readonly Lazy<Catalogue> Sprites = new(() => new Catalogue(), LazyThreadSafetyMode.ExecutionAndPublication);

    private static Catalogue C => Sprites.Value;

    /// <summary>Every sprite here, for painting them all ahead of play.</summary>
    public static IReadOnlyList<Sprite> All => C.All;

    /// <summary>The scenery of the block a level belongs to.</summary>
    public static int ThemeOfLevel(int level) => (Math.Max(1, level) - 1) / BlockSize % Themes;

    /// <summary>Ground of a scenery: a soft field 18 x 44 units.</summary>
    public static Sprite Ground(int theme) => C.Ground[theme % Themes];

    /// <summary>
    /// Theme 7 gives scenery 2. The number must not be negative, because the remainder would then
    /// be negative too and fall outside the array; the same holds for the other lookups by theme.
    /// </summary>
    public static Sprite Tree(int theme) => C.Tree[theme % Themes];

    /// <summary>
    /// Three merged circles in a slightly darkened leaf tone, dotted with the scenery's bloom
    /// colour.
    /// </summary>
    public static Sprite Bush(int theme) => C.Bush[theme % Themes];

    /// <summary>
    /// A strip of five stalked flowers, partly in the scenery's bloom and partly in piece colours.
    /// </summary>
    public static Sprite Flowers(int theme) => C.Flowers[theme % Themes];

    /// <summary>A scenery's own piece: a pond, a blossom, a toadstool, a lantern, a rock.</summary>
    public static Sprite Feature(int theme) => C.Feature[theme % Themes];

    /// <summary>The hedge with a gate between two blocks, 18 x 2.4 units.</summary>
    public static Sprite Hedge => C.Hedge;

    /// <summary>A flat stepping stone of the path.</summary>
    public static Sprite Stone => C.Stone;

    /// <summary>An open level's node, a round flower pad, 1.9 units.</summary>
    public static Sprite NodeOpen => C.NodeOpen;

    /// <summary>A locked level's node, a grey pad.</summary>
    public static Sprite NodeLocked => C.NodeLocked;

    /// <summary>The player marker: a glimmering firefly.</summary>
    public static Sprite Marker => C.Marker;

    /// <summary>A loudspeaker, the sound switch.</summary>
    public static Sprite SpeakerIcon => C.Speaker;

    /// <summary>A pair of notes, the music switch.</summary>
    public static Sprite NoteIcon => C.Note;

    /// <summary>The red stroke over a switched-off icon.</summary>
    public static Sprite OffMark => C.Off;

    /// <summary>The sky, hedges and flower beds behind the board for a scenery, 9 x 16 units.</summary>
    public static Sprite BoardBackdrop(int theme) => C.Backdrop[theme % Themes];

    /// <summary>The garden beside the game in a wide window, 16 x 9 units.</summary>
    public static Sprite WideBackdrop(int theme) => C.Wide[theme % Themes];

    /// <summary>
    /// The colours that set one scenery apart. Bloom serves for more than petals: it also lights
    /// the fireflies and the lantern in theme 4.
    /// </summary>
    private readonly record struct Palette(Color GroundTop, Color GroundBottom, Color Leaf, Color Bloom, Color Sky, Color Trunk);

    /// <summary>
    /// One entry per theme, in theme order, and at least Themes of them, since the catalogue
    /// indexes them by theme. Reordering the entries would mismatch colours and motifs, because the
    /// painters test for fixed numbers, such as 4 for the night sky.
    /// </summary>
    private static readonly Palette[] Palettes =
    {
        new(Color.FromHex("#8fd066"), Color.FromHex("#5fa04a"), Color.FromHex("#3f8a3a"), Color.FromHex("#ffe066"), Color.FromHex("#bfe6ff"), Color.FromHex("#7a5230")),
        new(Color.FromHex("#9ad67a"), Color.FromHex("#6cae58"), Color.FromHex("#4e9a48"), Color.FromHex("#ff9ec4"), Color.FromHex("#ffe1ec"), Color.FromHex("#80553a")),
        new(Color.FromHex("#7cc69a"), Color.FromHex("#4f9a78"), Color.FromHex("#2f7d5a"), Color.FromHex("#b9a6ff"), Color.FromHex("#c8f0f0"), Color.FromHex("#6b5038")),
        new(Color.FromHex("#d2b45c"), Color.FromHex("#a98040"), Color.FromHex("#d9732e"), Color.FromHex("#ffcf4a"), Color.FromHex("#ffd9a8"), Color.FromHex("#6a4426")),
        new(Color.FromHex("#4f7390"), Color.FromHex("#304e68"), Color.FromHex("#2c5f6e"), Color.FromHex("#fff3a0"), Color.FromHex("#24325a"), Color.FromHex("#3c3444")),
    };

    /// <summary>
    /// Creates each sprite exactly once and keeps it both in a named field and in All. The
    /// per-theme arrays are indexed by theme number.
    /// </summary>
    private sealed class Catalogue
    {
        public readonly Sprite[] Ground = new Sprite[Themes];
        public readonly Sprite[] Tree = new Sprite[Themes];
        public readonly Sprite[] Bush = new Sprite[Themes];
        public readonly Sprite[] Flowers = new Sprite[Themes];
        public readonly Sprite[] Feature = new Sprite[Themes];
        public readonly Sprite[] Backdrop = new Sprite[Themes];
        public readonly Sprite[] Wide = new Sprite[Themes];
        public readonly Sprite Hedge;
        public readonly Sprite Stone;
        public readonly Sprite NodeOpen;
        public readonly Sprite NodeLocked;
        public readonly Sprite Marker;
        public readonly Sprite Speaker;
        public readonly Sprite Note;
        public readonly Sprite Off;
        /// <summary>
        /// Field initialisers run before the constructor's body, so the list is ready when the
        /// first Add is called.
        /// </summary>
        public readonly List<Sprite> All = new();

        public Catalogue()
        {
            for (var t = 0; t < Themes; t++)
            {
                // The painters may run after the loop has ended, and a for loop has a single t
                // that they would all share, by then equal to Themes. This copy belongs to one
                // turn of the loop, as pal does.
                var theme = t;
                var pal = Palettes[t];
                // The closing number is the resolution in pixels a unit. It is low for this large,
                // soft field, 216 x 528 pixels, and higher for small things seen in detail.
                Ground[t] = Add(ArtSprite.Make($"map/ground{t}", 18f, 44f, p => PaintGround(p, pal, theme, 18f, 44f), 12f));
                Tree[t] = Add(ArtSprite.Make($"map/tree{t}", 3f, 3.6f, p => PaintTree(p, pal, theme), 40f));
                Bush[t] = Add(ArtSprite.Make($"map/bush{t}", 2.2f, 1.4f, p => PaintBush(p, pal), 40f));
                Flowers[t] = Add(ArtSprite.Make($"map/flowers{t}", 1.8f, 1f, p => PaintFlowers(p, pal, theme), 50f));
                Feature[t] = Add(ArtSprite.Make($"map/feature{t}", 3f, 2f, p => PaintFeature(p, pal, theme), 40f));
                // Both backdrops come from the same painter, which places its scenery by the width
                // and height it is given, so the tall and the wide version match in style.
                Backdrop[t] = Add(ArtSprite.Make($"scene/board{t}", 9f, 16f, p => PaintBackdrop(p, pal, theme, 9f, 16f), 40f));
                Wide[t] = Add(ArtSprite.Make($"scene/wide{t}", 16f, 9f, p => PaintBackdrop(p, pal, theme, 16f, 9f), 40f));
            }
            // From here on the sprites are the same for all sceneries, so they are made once,
            // outside the loop.
            Hedge = Add(ArtSprite.Make("map/hedge", 18f, 2.4f, PaintHedge, 20f));
            Stone = Add(ArtSprite.Make("map/stone", 0.6f, 0.42f, p =>
                Finish.Matte(p, Shapes.Ellipse(Vector2.Zero, 0.26f, 0.16f), Color.FromHex("#e9dcc0"), 0.4f), 60f));
            NodeOpen = Add(ArtSprite.Make("map/node", 1.9f, 1.9f, p => PaintNode(p, true), 80f));
            NodeLocked = Add(ArtSprite.Make("map/node-locked", 1.9f, 1.9f, p => PaintNode(p, false), 80f));
            Marker = Add(ArtSprite.Make("map/marker", 1.4f, 1.4f, PaintMarker, 80f));
            Speaker = Add(ArtSprite.Make("ui/speaker", 1f, 1f, PaintSpeaker));
            Note = Add(ArtSprite.Make("ui/note", 1f, 1f, PaintNote));
            // The stroke gets a white rim so that it stays visible over a dark icon.
            Off = Add(ArtSprite.Make("ui/off", 1f, 1f, p =>
            {
                var stroke = Shapes.Capsule(new Vector2(-0.34f, 0.34f), new Vector2(0.34f, -0.34f), 0.07f);
                p.Fill(stroke.Expand(0.035f), Color.White);
                p.Fill(stroke, Color.FromHex("#d8342c"));
            }));
        }

        /// <summary>
        /// Returns the sprite it lists, so one expression can fill a field and All together. A
        /// sprite made without it would be missing from the list used for painting ahead of play.
        /// </summary>
        private Sprite Add(Sprite sprite)
        {
            All.Add(sprite);
            return sprite;
        }
    }

    private static void PaintGround(Painter p, Palette pal, int theme, float w, float h)
    {
        // The field keeps 0.2 units clear of the sprite's border, which leaves room for its soft
        // edge.
        var field = Shapes.RoundRect(Vector2.Zero, w * 0.5f - 0.2f, h * 0.5f - 0.2f, 1.5f);
        p.Fill(field, Brushes.Vertical(pal.GroundTop, pal.GroundBottom, h * 0.5f, -h * 0.5f), 1f, 0.8f);
        // Tufts and patches of lighter and darker grass.
        p.Cover(field.Min, field.Max, q => Math.Clamp((Noise.Fractal(q, 0.35f, theme * 31) - 0.58f) * 6f, 0f, 0.22f), Brushes.Solid(Tones.Lighten(pal.GroundTop, 0.35f)));
        // The noise becomes an opacity: below 0.62 nothing shows, 0.63 gives 0.06, and from 0.65
        // on it is capped at 0.18. The lighter patches above work alike with their own limits. The
        // seed differs by theme and by 7 from the lighter layer's, so the two patterns do not
        // simply coincide.
        p.Cover(field.Min, field.Max, q => Math.Clamp((Noise.Fractal(q, 0.5f, theme * 31 + 7) - 0.62f) * 6f, 0f, 0.18f), Brushes.Solid(Tones.Darken(pal.GroundBottom, 0.25f)));
    }

    /// <summary>
    /// Works from back to front: ground shadow, trunk, crown, then whatever hangs in the crown.
    /// </summary>
    private static void PaintTree(Painter p, Palette pal, int theme)
    {
        p.Fill(Shapes.Ellipse(new Vector2(0f, -1.55f), 1f, 0.22f), GardenPalette.Shadow);
        p.Fill(Shapes.Taper(new Vector2(0f, -1.5f), 0.2f, new Vector2(0f, -0.3f), 0.12f), pal.Trunk);
        // The crown reaches down to about -0.6 while the trunk ends at -0.3, so the trunk's top is
        // hidden behind the leaves.
        var crown = Shapes.Circle(new Vector2(0f, 0.45f), 1.05f)
            .Union(Shapes.Circle(new Vector2(-0.7f, 0.05f), 0.7f))
            .Union(Shapes.Circle(new Vector2(0.7f, 0.1f), 0.72f));
        Finish.Matte(p, crown, pal.Leaf, 2f);
        // Distance is negative inside a shape, so this test keeps the light speckles within the
        // crown, although Cover runs over its whole bounding box.
        p.Cover(crown.Min, crown.Max, q => crown.Distance(q) < 0f && Noise.At(q * 3f, theme) > 0.7f ? 0.35f : 0f,
            Brushes.Solid(Tones.Lighten(pal.Leaf, 0.4f)));
        if (theme is 1 or 4)
        {
            // Blossom in the orchard, fireflies in the moonlit garden.
            for (var i = 0; i < 9; i++)
            {
                // A step of 2.4 radians, about 137 degrees, keeps neighbours apart, while i % 3
                // cycles the radius through a third, two thirds and the full reach. For i = 4 the
                // factor is 2/3 and the place about (-0.53, 0.32).
                var at = new Vector2(MathF.Cos(i * 2.4f) * 0.8f * (i % 3 + 1) / 3f, 0.4f + MathF.Sin(i * 2.4f) * 0.7f * (i % 3 + 1) / 3f);
                if (theme == 4)
                    p.Glow(at, 0.18f, pal.Bloom.WithAlpha(0.9f));
                else
                    p.Fill(Shapes.Flower(at, 5, 0.11f, 0.07f), pal.Bloom);
            }
        }
    }

    /// <summary>
    /// Needs no theme number, since leaf and bloom colours are all that vary between sceneries.
    /// </summary>
    private static void PaintBush(Painter p, Palette pal)
    {
        p.Fill(Shapes.Ellipse(new Vector2(0f, -0.5f), 0.95f, 0.16f), GardenPalette.Shadow);
        var bush = Shapes.Circle(new Vector2(-0.45f, -0.1f), 0.42f).Union(Shapes.Circle(new Vector2(0.1f, 0.05f), 0.5f))
            .Union(Shapes.Circle(new Vector2(0.55f, -0.15f), 0.36f));
        Finish.Matte(p, bush, Tones.Darken(pal.Leaf, 0.1f), 1.4f);
        // The four dots run from -0.5 to 0.49 across and alternate between two heights.
        for (var i = 0; i < 4; i++)
            p.Fill(Shapes.Circle(new Vector2(-0.5f + i * 0.33f, 0.05f + (i % 2) * 0.2f), 0.07f), pal.Bloom);
    }

    private static void PaintFlowers(Painter p, Palette pal, int theme)
    {
        for (var i = 0; i < 5; i++)
        {
            // The heads zigzag between -0.15 and 0.1. Each stalk hangs 0.3 down from its head and
            // is painted first, so the petals cover its top.
            var at = new Vector2(-0.6f + i * 0.3f, -0.15f + (i % 2) * 0.25f);
            p.Fill(Shapes.Capsule(at, at - new Vector2(0f, 0.3f), 0.025f), Tones.Darken(pal.Leaf, 0.2f));
            // Flowers 0, 2 and 4 wear the scenery's bloom. The other two take piece colours
            // shifted by the theme, 3 and 5 in theme 2 with a palette of six, so the mix changes
            // from one scenery to the next.
            var bloom = i % 2 == 0 ? pal.Bloom : Tones.Lighten(GardenPalette.Pieces[(i + theme) % GardenPalette.Pieces.Count], 0.2f);
            p.Fill(Shapes.Flower(at, 5, 0.14f, 0.09f, i * 20f), bloom);
            p.Fill(Shapes.Circle(at, 0.05f), Color.FromHex("#fff6c8"));
        }
    }

    /// <summary>
    /// Themes 2, 3 and 4 have a motif of their own; 0 and 1 share the rock in the default branch.
    /// </summary>
    private static void PaintFeature(Painter p, Palette pal, int theme)
    {
        switch (theme)
        {
            case 2:
                var pond = Shapes.Ellipse(Vector2.Zero, 1.35f, 0.75f);
                // A slightly larger ellipse in sand colour goes down first and remains visible as
                // the shore.
                p.Fill(pond.Expand(0.08f), Color.FromHex("#d8c9a0"));
                p.Fill(pond, Brushes.Vertical(Color.FromHex("#7fd0e6"), Color.FromHex("#3c8fb4"), 0.75f, -0.75f));
                // The lily pad is a disc with a wedge cut out from its centre to beyond its right
                // edge, and a flower is set on the centre.
                p.Fill(Shapes.Circle(new Vector2(0.45f, -0.1f), 0.22f).Subtract(Shapes.Polygon(new(0.45f, -0.1f), new(0.8f, 0f), new(0.8f, -0.2f))), Color.FromHex("#4fa85a"));
                p.Fill(Shapes.Flower(new Vector2(0.45f, -0.1f), 6, 0.1f, 0.05f), pal.Bloom);
                break;
            case 3:
                for (var i = 0; i < 3; i++)
                {
                    var x = -0.7f + i * 0.7f;
                    // The middle toadstool is scaled 0.9 and its neighbours 0.6. Stem and cap
                    // sizes are multiplied by this, so the proportions hold.
                    var s = 0.6f + (i % 2) * 0.3f;
                    p.Fill(Shapes.RoundRect(new Vector2(x, -0.5f * s), 0.12f * s, 0.35f * s, 0.06f), Color.FromHex("#f3e6cc"));
                    // Subtracting the wide block leaves only the part of the ellipse above -0.15 *
                    // s. That is exactly where the stem ends, so a change to one height has to be
                    // carried over to the other.
                    var cap = Shapes.Ellipse(new Vector2(x, -0.1f * s), 0.45f * s, 0.3f * s).Subtract(Shapes.RoundRect(new Vector2(x, -0.45f * s), 1f, 0.3f * s, 0f));
                    Finish.Glossy(p, cap, Color.FromHex("#d8432f"), s, 0.4f);
                    p.Fill(Shapes.Circle(new Vector2(x - 0.15f * s, 0.02f), 0.06f * s), Color.White);
                    p.Fill(Shapes.Circle(new Vector2(x + 0.12f * s, 0.08f), 0.05f * s), Color.White);
                }
                break;
            case 4:
                p.Fill(Shapes.RoundRect(new Vector2(0f, -0.35f), 0.05f, 0.6f, 0.02f), Color.FromHex("#2a2a30"));
                // The glow lies behind the lamp body painted next, which also hides the top of the
                // post.
                p.Glow(new Vector2(0f, 0.45f), 0.9f, pal.Bloom.WithAlpha(0.55f));
                Finish.Glossy(p, Shapes.RoundRect(new Vector2(0f, 0.4f), 0.22f, 0.3f, 0.08f), Color.FromHex("#ffd66b"), 0.6f, 0.5f);
                break;
            default:
                var rock = Shapes.Ellipse(new Vector2(-0.3f, -0.2f), 0.8f, 0.5f).Union(Shapes.Ellipse(new Vector2(0.55f, -0.35f), 0.45f, 0.32f));
                Finish.Matte(p, rock, GardenPalette.Stone, 1.2f);
                p.Fill(Shapes.Ellipse(new Vector2(-0.5f, 0.1f), 0.4f, 0.12f), Tones.Darken(pal.Leaf, 0.1f).WithAlpha(0.8f));
                break;
        }
    }

    /// <summary>
    /// Takes no palette: the hedge marks the border between two blocks and looks the same whichever
    /// sceneries meet there.
    /// </summary>
    private static void PaintHedge(Painter p)
    {
        var leaf = Color.FromHex("#2f6e34");
        // The subtracted block is taller than the hedge, so it cuts right through and opens a gap
        // 4.6 units wide for the path.
        var hedge = Shapes.RoundRect(new Vector2(0f, 0f), 8.9f, 0.75f, 0.6f).Subtract(Shapes.RoundRect(new Vector2(0f, 0f), 2.3f, 2f, 0.8f));
        // The shadow is the hedge's own shape moved down, gap included, which is why Matte is told
        // not to add another.
        p.Fill(hedge.Translate(0f, -0.2f), GardenPalette.Shadow, 1f, 0.25f);
        Finish.Matte(p, hedge, leaf, 2f, shadow: false);
        p.Cover(hedge.Min, hedge.Max, q => hedge.Distance(q) < 0f && Noise.At(q * 4f, 3) > 0.68f ? 0.4f : 0f, Brushes.Solid(Tones.Lighten(leaf, 0.35f)));
        // The gate's wooden arch over the path.
        p.Fill(Shapes.Ring(new Vector2(0f, -0.2f), 2.2f, 0.22f).Intersect(Shapes.RoundRect(new Vector2(0f, 1f), 3f, 1.2f, 0f)), GardenPalette.Wood);
        // The posts stand at 2.2, the arch's radius, so they carry its two ends. Their tops at 0.2
        // overlap the arch, which begins at -0.2.
        p.Fill(Shapes.RoundRect(new Vector2(-2.2f, -0.4f), 0.12f, 0.6f, 0.04f), GardenPalette.Wood);
        p.Fill(Shapes.RoundRect(new Vector2(2.2f, -0.4f), 0.12f, 0.6f, 0.04f), GardenPalette.Wood);
    }

    /// <summary>
    /// Both states use the same pad and petals, so a level's node keeps its outline when it opens
    /// and only colours and finish change.
    /// </summary>
    private static void PaintNode(Painter p, bool open)
    {
        var pad = Shapes.Circle(Vector2.Zero, 0.78f);
        var petals = Shapes.Flower(Vector2.Zero, 8, 0.9f, 0.36f);
        if (open)
        {
            // Petals come first in either state, because the pad covers their inner ends.
            Finish.Matte(p, petals, Color.FromHex("#ffb3cf"), 1.6f);
            Finish.Glossy(p, pad, Color.FromHex("#fff1c2"), 1.6f, 0.45f);
            p.Stroke(pad, 0.05f, Color.FromHex("#c98a3a"));
        }
        else
        {
            Finish.Matte(p, petals, Color.FromHex("#8f9b8c"), 1.6f);
            Finish.Matte(p, pad, Color.FromHex("#c7cbc2"), 1.6f, shadow: false);
            p.Stroke(pad, 0.05f, Color.FromHex("#6c7468"));
        }
    }

    private static void PaintMarker(Painter p)
    {
        p.Glow(new Vector2(0f, -0.1f), 0.62f, Color.FromHex("#fff38a").WithAlpha(0.85f));
        var body = Shapes.Ellipse(new Vector2(0f, -0.05f), 0.2f, 0.28f);
        // Each wing turns about its own centre by opposite angles, which makes the pair
        // symmetrical. The body is painted over their inner ends, and the eyes go on last.
        var wings = Shapes.Ellipse(new Vector2(-0.24f, 0.12f), 0.2f, 0.12f).Rotate(25f, new Vector2(-0.24f, 0.12f))
            .Union(Shapes.Ellipse(new Vector2(0.24f, 0.12f), 0.2f, 0.12f).Rotate(-25f, new Vector2(0.24f, 0.12f)));
        p.Fill(wings, Color.FromHex("#e8f6ff").WithAlpha(0.85f));
        Finish.Glossy(p, body, Color.FromHex("#ffcf3a"), 0.6f, 0.5f);
        p.Fill(Shapes.Circle(new Vector2(-0.07f, 0.08f), 0.04f), Color.FromHex("#3a2410"));
        p.Fill(Shapes.Circle(new Vector2(0.07f, 0.08f), 0.04f), Color.FromHex("#3a2410"));
    }

    /// <summary>
    /// One tone for the speaker and the notes, so the two switches look like a set.
    /// </summary>
    private static readonly Color IconTone = Color.FromHex("#5b3a1e");

    private static void PaintSpeaker(Painter p)
    {
        var body = Shapes.Polygon(new(-0.32f, 0.12f), new(-0.14f, 0.12f), new(0.08f, 0.3f), new(0.08f, -0.3f), new(-0.14f, -0.12f), new(-0.32f, -0.12f));
        p.Fill(body, IconTone);
        // Each sound wave is a ring around the speaker's mouth, cut by a block that starts just
        // right of the ring's centre and is taller than the ring, so only the right half remains.
        p.Fill(Shapes.Ring(new Vector2(0.08f, 0f), 0.17f, 0.05f).Intersect(Shapes.RoundRect(new Vector2(0.3f, 0f), 0.2f, 0.3f, 0f)), IconTone);
        p.Fill(Shapes.Ring(new Vector2(0.08f, 0f), 0.3f, 0.05f).Intersect(Shapes.RoundRect(new Vector2(0.35f, 0f), 0.26f, 0.4f, 0f)), IconTone);
    }

    private static void PaintNote(Painter p)
    {
        p.Fill(Shapes.Ellipse(new Vector2(-0.2f, -0.22f), 0.13f, 0.1f).Rotate(20f, new Vector2(-0.2f, -0.22f)), IconTone);
        p.Fill(Shapes.Ellipse(new Vector2(0.22f, -0.14f), 0.13f, 0.1f).Rotate(20f, new Vector2(0.22f, -0.14f)), IconTone);
        // The stems rise from the right side of the note heads, overlapping them so that no gap
        // shows.
        p.Fill(Shapes.RoundRect(new Vector2(-0.09f, 0.06f), 0.025f, 0.28f, 0.01f), IconTone);
        p.Fill(Shapes.RoundRect(new Vector2(0.33f, 0.14f), 0.025f, 0.28f, 0.01f), IconTone);
        // The beam's corners match the stems: its left edge, -0.115, is the first stem's centre
        // less its half width, and its upper corners, 0.34 and 0.42, are the stems' tops. Moving a
        // stem means moving these points as well.
        p.Fill(Shapes.Polygon(new(-0.115f, 0.34f), new(0.355f, 0.42f), new(0.355f, 0.3f), new(-0.115f, 0.22f)), IconTone);
    }

    /// <summary>
    /// Builds the view from the sky down to the front. Most positions are fractions of w and h, so
    /// the layers keep their arrangement in both formats, while clouds, stars and flowers have
    /// fixed sizes and are not stretched.
    /// </summary>
    private static void PaintBackdrop(Painter p, Palette pal, int theme, float w, float h)
    {
        var all = Shapes.RoundRect(Vector2.Zero, w * 0.5f, h * 0.5f, 0f);
        // The sky blends halfway towards the ground colour and finishes just below the middle,
        // near where the hills begin.
        p.Fill(all, Brushes.Vertical(pal.Sky, Tones.Mix(pal.Sky, pal.GroundTop, 0.5f), h * 0.5f, -h * 0.1f));
        if (theme == 4)
        {
            // The hash gives each star a fixed place from its index, so the sky is the same every
            // time. The stars stay between 0.1 and 0.5 of the height above the centre, 1.6 to 8
            // units in the tall format.
            for (var i = 0; i < 24; i++)
                p.Fill(Shapes.Circle(new Vector2((Noise.Hash(i, 1, 9) - 0.5f) * w, h * (0.1f + 0.4f * Noise.Hash(i, 2, 9))), 0.035f), Color.White.WithAlpha(0.8f));
            p.Glow(new Vector2(w * 0.28f, h * 0.36f), 1.1f, Color.FromHex("#fff7d6").WithAlpha(0.7f));
            p.Fill(Shapes.Circle(new Vector2(w * 0.28f, h * 0.36f), 0.5f), Color.FromHex("#fff7d6"));
        }
        else
        {
            p.Glow(new Vector2(-w * 0.3f, h * 0.38f), 1.4f, Color.FromHex("#fff6c0").WithAlpha(0.8f));
            for (var i = 0; i < 3; i++)
            {
                // The clouds climb from left to right: in the 9 x 16 format the first is at
                // (-2.55, 4) and the last at (3.75, 6.24).
                var c = new Vector2((i - 1) * w * 0.35f + 0.6f, h * (0.25f + 0.07f * i));
                var cloud = Shapes.Ellipse(c, 0.9f, 0.32f).Union(Shapes.Circle(c + new Vector2(-0.3f, 0.2f), 0.35f)).Union(Shapes.Circle(c + new Vector2(0.3f, 0.25f), 0.42f));
                p.Fill(cloud, Color.White.WithAlpha(0.8f), 1f, 0.08f);
            }
        }
        // Rolling hills, a hedge row, then the flower beds at the front.
        var hills = Shapes.Ellipse(new Vector2(-w * 0.25f, -h * 0.02f), w * 0.55f, h * 0.12f).Union(Shapes.Ellipse(new Vector2(w * 0.3f, -h * 0.05f), w * 0.5f, h * 0.13f));
        p.Fill(hills, Tones.Mix(pal.GroundTop, pal.Sky, 0.35f));
        // The row is wider than the picture on purpose: at width 9 it runs 0.9 past each side, so
        // its rounded ends are not seen.
        var hedges = Shapes.RoundRect(new Vector2(0f, -h * 0.16f), w * 0.6f, h * 0.06f, 0.5f);
        p.Fill(hedges, Tones.Darken(pal.Leaf, 0.15f));
        p.Cover(hedges.Min, hedges.Max, q => hedges.Distance(q) < 0f && Noise.At(q * 3f, theme) > 0.7f ? 0.35f : 0f, Brushes.Solid(Tones.Lighten(pal.Leaf, 0.3f)));
        // The lawn's top at -0.2 of the height lies above the hedge row's foot at -0.22, so the
        // sky cannot show between them.
        var lawn = Shapes.RoundRect(new Vector2(0f, -h * 0.36f), w * 0.6f, h * 0.16f, 0f);
        p.Fill(lawn, Brushes.Vertical(pal.GroundTop, pal.GroundBottom, -h * 0.2f, -h * 0.5f));
        // The count follows the width, 72 flowers for 9 units and 128 for 16, so the beds look
        // equally dense in both formats.
        for (var i = 0; i < (int)(w * 8); i++)
        {
            // The depth runs from 0.24 to 0.48 of the height below the centre, which keeps the
            // flowers on the lawn and off the hedge. The theme is part of the hash, so each
            // scenery has its own arrangement.
            var at = new Vector2((Noise.Hash(i, 5, theme) - 0.5f) * w, -h * (0.24f + 0.24f * Noise.Hash(i, 6, theme)));
            // Every third flower shows the scenery's bloom; the others go through the piece
            // colours, starting at a different one for each theme.
            var bloom = i % 3 == 0 ? pal.Bloom : GardenPalette.Pieces[(i + theme) % GardenPalette.Pieces.Count];
            p.Fill(Shapes.Flower(at, 5, 0.13f, 0.08f, i * 13f), Tones.Lighten(bloom, 0.15f));
            p.Fill(Shapes.Circle(at, 0.04f), Color.FromHex("#fff6c8"));
        }
    }
}
