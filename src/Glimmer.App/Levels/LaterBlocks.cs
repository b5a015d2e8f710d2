using Glimmer.Game.Model;

namespace Glimmer.App.Levels;

/// <summary>
/// Levels 31 to 300. Each block of fifteen opens gently, runs through every goal with moves and a few with the
/// clock, ends on its hardest level, and hides three surprises: a board or rule that plays unlike its
/// neighbours. Amounts grow with the place in the block and, slowly, from block to block.
/// </summary>
internal static class LaterBlocks
{
    private static readonly Target[] Middle =
    {
        Target.ITEMS, Target.BLOCKS, Target.COLLECT, Target.CAGES, Target.BOMBS, Target.SCORE, Target.ITEMS,
        Target.BLOCKS, Target.COLLECT, Target.CAGES, Target.ITEMS, Target.BLOCKS, Target.COLLECT,
    };

    private static readonly Target[] Finales = { Target.BLOCKS, Target.COLLECT, Target.CAGES, Target.ITEMS, Target.BOMBS, Target.SCORE };

    private static readonly string[] EverydayShapes = { "full", "corners", "diamond", "holes", "hourglass", "twin", "frame", "cross", "cup", "arrow", "pillars" };

    private static readonly string[] Surprises = { "tiny", "rainbow", "stairs", "fortress", "patch", "islands", "tower", "lattice", "minefield", "trio", "heart", "wide" };

    public static LevelRecipe For(int level)
    {
        var block = (level - 1) / Campaign.BlockSize;
        var place = (level - 1) % Campaign.BlockSize;
        var plan = new Random(block * 104729 + 7);
        var goals = Shuffled(Middle, plan);
        var timed = Pick(plan, 3, 2, 12);
        var surprising = Pick(plan, 3, 3, 13);
        var random = new Random(level * 31337 + 5);
        var hardness = place / (Campaign.BlockSize - 1.0) * 0.85 + block / 19.0 * 0.35;
        if (place == Campaign.BlockSize - 1)
            hardness += 0.15;

        var goal = place switch
        {
            0 => block % 2 == 0 ? Target.SCORE : Target.ITEMS,
            Campaign.BlockSize - 1 => Finales[block % Finales.Length],
            _ => goals[place - 1],
        };
        var recipe = Everyday(goal, hardness, random) with
        {
            LimitKind = timed.Contains(place) ? LimitKind.TIME : LimitKind.MOVES,
        };
        recipe = Obstacles(recipe, hardness, random);
        if (surprising.Contains(place))
        {
            var index = Array.IndexOf(surprising, place);
            recipe = Surprise(recipe, Surprises[(block * 3 + index) % Surprises.Length], hardness, random);
        }
        recipe = FitGoal(recipe, hardness, random);
        // A timed bomb counts down in moves from the limit it is set up with; on a clock that limit is seconds,
        // which makes its countdown unreadable. Bomb levels therefore always count moves.
        if (recipe.Goal == Target.BOMBS)
            recipe = recipe with { LimitKind = LimitKind.MOVES };
        return recipe with { Limit = GuessLimit(recipe) };
    }

    private static LevelRecipe Everyday(Target goal, double hardness, Random random)
    {
        var (cols, rows) = random.Next(6) switch { 0 => (7, 8), 1 => (7, 9), 2 => (8, 8), 3 => (8, 9), 4 => (9, 9), _ => (8, 9) };
        return new LevelRecipe
        {
            Goal = goal,
            Cols = cols,
            Rows = rows,
            Colours = hardness > 0.55 && random.Next(4) == 0 ? 6 : random.Next(5) == 0 ? 4 : 5,
            Shape = EverydayShapes[random.Next(EverydayShapes.Length)],
            Pattern = CellPattern.Names[random.Next(CellPattern.Names.Length)],
            TurfPattern = random.Next(2) == 0 ? null : CellPattern.Names[random.Next(CellPattern.Names.Length)],
        };
    }

    /// <summary>The obstacles: the ones the goal needs, and one or two of the others met so far.</summary>
    private static LevelRecipe Obstacles(LevelRecipe r, double hardness, Random random)
    {
        var extra = 1 + (hardness > 0.5 ? 1 : 0);
        var kinds = new List<string> { "stones", "spikes", "ice", "pumpkins", "turf" };
        var chosen = new HashSet<string>();
        while (chosen.Count < extra)
            chosen.Add(kinds[random.Next(kinds.Count)]);
        var scale = 0.6 + hardness;
        if (chosen.Contains("stones"))
            r = r with { Stones = 2 + random.Next(3) };
        if (chosen.Contains("spikes"))
            r = r with { Spikes = (int)(2 + 3 * scale), DoubleSpikes = hardness > 0.4 ? (int)(2 * scale) : 0 };
        if (chosen.Contains("ice"))
            r = r with { Ice = (int)(3 + 4 * scale), IceHp = 1 + (int)(hardness * 2.5) };
        if (chosen.Contains("pumpkins"))
            r = r with { Pumpkins = 1 + (int)(2 * scale) };
        if (chosen.Contains("turf"))
            r = r with { Turf = (int)(4 + 6 * scale) };
        if (hardness > 0.6 && random.Next(3) == 0)
            r = r with { Fortresses = 2 };
        return r;
    }

    private static LevelRecipe Surprise(LevelRecipe r, string kind, double hardness, Random random) => kind switch
    {
        // A speed round on a small board with few colours.
        "tiny" => r with { Cols = 6, Rows = 7, Shape = "full", Colours = 4, LimitKind = LimitKind.TIME, Stones = 0, Fortresses = 0, Pumpkins = Math.Min(r.Pumpkins, 1), Note = "surprise: a speed round on a small board" },
        // Six colours make long chains rare; the goal asks for few of each.
        "rainbow" => r with { Colours = 6, Cols = 9, Rows = 9, Shape = "full", Note = "surprise: all six colours" },
        "stairs" => r with { Shape = "stairs", Cols = 8, Rows = 9, Stones = 0, Fortresses = 0, Pumpkins = 0, Note = "surprise: two halves joined by one diagonal step" },
        // The middle walled in by ice, the goal inside.
        "fortress" => r with { Ice = 12, IceHp = 1 + (int)(hardness * 2), Pattern = "ring", Shape = "full", Cols = 9, Rows = 9, Note = "surprise: an ice fortress" },
        "patch" => r with { Pumpkins = 6, Spikes = 0, DoubleSpikes = 0, Stones = 0, Note = "surprise: a pumpkin patch that keeps growing" },
        "islands" => r with { Shape = "islands", Cols = 9, Rows = 9, Stones = 0, Fortresses = 0, Note = "surprise: four islands touching at the corners" },
        "tower" => r with { Shape = "full", Cols = 5, Rows = 9, Stones = 0, Fortresses = 0, Pumpkins = Math.Min(r.Pumpkins, 1), Spikes = Math.Min(r.Spikes, 2), DoubleSpikes = 0, Ice = Math.Min(r.Ice, 4), Note = "surprise: a narrow tower" },
        "lattice" => r with { Shape = "lattice", Cols = 8, Rows = 9, Stones = 0, Fortresses = 0, Note = "surprise: a lattice where pieces touch only at their corners" },
        "minefield" => r with { Goal = Target.BOMBS, Note = "surprise: a field of timed bombs" },
        // Three colours: long chains and flowers everywhere, but the goal asks for a lot.
        "trio" => r with { Colours = 3, Note = "surprise: only three colours, and a big goal" },
        "heart" => r with { Shape = "heart", Cols = 9, Rows = 9, Stones = 0, Fortresses = 0, Note = "surprise: a heart" },
        "wide" => r with { Cols = 9, Rows = 6, Shape = "corners", Note = "surprise: a low, wide meadow" },
        _ => throw new ArgumentException(kind),
    };

    /// <summary>The goal's amounts, from how hard the level should be and which obstacles it has.</summary>
    private static LevelRecipe FitGoal(LevelRecipe r, double hardness, Random random)
    {
        var big = r.Colours == 3 ? 1.8 : 1.0;
        var small = r.Cols * r.Rows < 50 ? 0.7 : 1.0;
        var note = r.Note;
        switch (r.Goal)
        {
            case Target.SCORE:
                var stars = random.Next(6) switch { 0 => 2, 1 => 3, _ => 1 };
                return r with { ScoreGoal = LevelGenerator.Round50((2000 + 3500 * hardness) * big * small), StarsGoal = stars, Note = Named(note, stars == 1 ? "a score" : $"a score, {stars} stars asked") };
            case Target.ITEMS:
                var slots = 1 + random.Next(3);
                var colours = Enumerable.Range(0, r.Colours).OrderBy(_ => random.Next()).Take(slots).ToArray();
                var each = (int)((26 + 24 * hardness) * big * small / Math.Sqrt(slots));
                return r with { Counts = colours.Select(_ => each).ToArray(), Kinds = colours, Note = Named(note, $"{slots} colour{(slots > 1 ? "s" : "")}") };
            case Target.COLLECT:
                var kinds = 1 + random.Next(hardness > 0.5 ? 3 : 2);
                var ingredients = Enumerable.Range(0, 4).OrderBy(_ => random.Next()).Take(kinds).ToArray();
                var count = Math.Max(1, (int)Math.Round((1.5 + 2.5 * hardness) * big / Math.Sqrt(kinds)));
                return r with { Counts = ingredients.Select(_ => count).ToArray(), Kinds = ingredients, Note = Named(note, "ingredients") };
            case Target.BLOCKS:
                var turf = (int)((16 + 22 * hardness) * small);
                return r with { Turf = Math.Max(r.Turf, turf), DoubleTurf = hardness > 0.35 ? (int)(turf * hardness * 0.6) : 0, IceOnTurf = r.Ice > 0 ? Math.Min(4, r.Ice) : 0, Ice = r.Ice > 0 ? r.Ice - Math.Min(4, r.Ice) : 0, Note = Named(note, "turf") };
            case Target.CAGES:
                var ice = (int)((6 + 10 * hardness) * small);
                return r with { Ice = Math.Max(r.Ice, ice), IceHp = Math.Max(r.IceHp, 1 + (int)(hardness * 2.5)), Note = Named(note, "ice") };
            default:
                var bombs = (int)(3 + 5 * hardness * big);
                return r with { Bombs = bombs, BombTimer = 10, Note = Named(note, "timed bombs") };
        }
    }

    private static string Named(string note, string goal) => note.Length == 0 ? goal : note + " (" + goal + ")";

    /// <summary>A first guess of the limit; the measurement replaces it.</summary>
    private static int GuessLimit(LevelRecipe r) => r.LimitKind == LimitKind.TIME ? 75 : 26;

    private static T[] Shuffled<T>(T[] items, Random random) => items.OrderBy(_ => random.Next()).ToArray();

    /// <summary>Distinct places between <paramref name="from"/> and <paramref name="to"/>.</summary>
    private static int[] Pick(Random random, int count, int from, int to) =>
        Enumerable.Range(from, to - from + 1).OrderBy(_ => random.Next()).Take(count).ToArray();
}
