/*
 * Turns recipes into level text through LevelGenerator. Campaign takes planned recipes by number
 * and writes one file each, while One builds a recipe from the options and prints the result.
 * Recipe does the checking for One: it validates the raw option text, fills in defaults that
 * depend on the goal or limit kind, and throws ArgumentException with a message naming the option.
 * One turns that exception into status 2, the status Campaign returns for a bad range.
 */
using System.Globalization;
using Glimmer.App.Levels;
using Glimmer.Game.Model;

namespace Glimmer.App.Commands;

/// <summary>
/// `glimmer level gen`: writes level files from recipes. With --campaign it writes the planned levels (all 300,
/// or a range) into a folder; otherwise it lays out one level from the options and prints it.
/// </summary>
public static class LevelGenCommand
{
    /// <summary>What one level asked for on the command line.</summary>
    public sealed record Options
    {
        /// <summary>
        /// The members hold what was typed, unchecked; Recipe validates them. These defaults matter
        /// to code that creates the record without setting every member.
        /// </summary>
        public int Seed { get; init; } = 1;
        public string Goal { get; init; } = "score";
        public string Limit { get; init; } = "moves";
        /// <summary>
        /// Null lets Recipe choose by limit kind, 26 moves or 75 seconds.
        /// </summary>
        public int? LimitValue { get; init; }
        public string Shape { get; init; } = "full";
        public string Size { get; init; } = "8x9";
        public int Colours { get; init; } = 5;
        public string Obstacles { get; init; } = "";
        public string Pattern { get; init; } = "scatter";
        public int? Amount { get; init; }
    }

    /// <summary>Writes the campaign's levels <paramref name="from"/> to <paramref name="to"/> into a folder.</summary>
    public static int Campaign(string folder, int from, int to, TextWriter stdout, TextWriter stderr)
    {
        // Tested before the folder is created, so a bad range such as 5 to 3 leaves the disk
        // untouched.
        if (from < 1 || to > Levels.Campaign.Count || from > to)
        {
            stderr.WriteLine($"level gen: the campaign has levels 1 to {Levels.Campaign.Count}");
            return 2;
        }
        // Does nothing when the folder already exists.
        Directory.CreateDirectory(folder);
        for (var n = from; n <= to; n++)
        {
            var recipe = Levels.Campaign.For(n);
            // Names are the bare level number, such as 16.txt, which is the form level tune
            // expects. An existing file of that name is overwritten.
            File.WriteAllText(Path.Combine(folder, n.ToString(CultureInfo.InvariantCulture) + ".txt"), LevelGenerator.Write(recipe));
            stdout.WriteLine($"{n}\t{recipe.Goal}\t{recipe.LimitKind}\t{recipe.TargetWinRate:0.00}\t{recipe.Note}");
        }
        return 0;
    }

    /// <summary>Lays out one level from the options and prints it; 2 when an option makes no sense.</summary>
    public static int One(Options options, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            // The whole text is made before the write starts, so a refused option leaves standard
            // output empty.
            stdout.Write(LevelGenerator.Write(Recipe(options)));
            return 0;
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine("level gen: " + e.Message);
            return 2;
        }
    }

    /// <summary>The recipe the options describe.</summary>
    public static LevelRecipe Recipe(Options o)
    {
        // Enum.TryParse also accepts numbers, so two more tests follow: IsDefined refuses "99",
        // and the int test refuses "2" even if a goal has that value. Letter case does not matter.
        var goal = Enum.TryParse<Target>(o.Goal, ignoreCase: true, out var g) && Enum.IsDefined(g) && !int.TryParse(o.Goal, out _)
            ? g
            : throw new ArgumentException($"--target must be one of {string.Join(", ", Enum.GetNames<Target>().Select(n => n.ToLowerInvariant()))}");
        var limit = o.Limit.ToLowerInvariant() switch
        {
            "moves" => LimitKind.MOVES,
            "time" => LimitKind.TIME,
            _ => throw new ArgumentException("--limit must be moves or time"),
        };
        // Columns come first, so 8x9 is 8 wide and 9 high. Only a small x separates them: "8X9"
        // stays one part and is refused, as is "8x9x2" with three.
        var size = o.Size.Split('x');
        if (size.Length != 2 || !int.TryParse(size[0], out var cols) || !int.TryParse(size[1], out var rows) || cols is < 3 or > 9 || rows is < 3 or > 9)
            throw new ArgumentException("--size must be COLSxROWS, each 3 to 9");
        if (o.Colours is < 3 or > 6)
            throw new ArgumentException("--colours must be 3 to 6");
        if (!BoardShape.Names.Contains(o.Shape))
            throw new ArgumentException($"--shape must be one of {string.Join(", ", BoardShape.Names)}");
        if (!CellPattern.Names.Contains(o.Pattern))
            throw new ArgumentException($"--pattern must be one of {string.Join(", ", CellPattern.Names)}");
        var recipe = new LevelRecipe
        {
            Seed = o.Seed,
            Goal = goal,
            LimitKind = limit,
            Limit = o.LimitValue ?? (limit == LimitKind.TIME ? 75 : 26),
            Cols = cols,
            Rows = rows,
            Colours = o.Colours,
            Shape = o.Shape,
            Pattern = o.Pattern,
        };
        // Must come before the goal is applied, because the blocks and cages goals below compare
        // their amount with the turf and ice set here.
        recipe = WithObstacles(recipe, o.Obstacles);
        var amount = o.Amount;
        // For blocks and cages the larger number wins: turf=20 with the default amount keeps 20,
        // turf=5 is raised to 16. The items goal asks for the amount of each of two kinds, so 15
        // means 30 pieces in all. The last arm takes any goal not named above it, so a new Target
        // value would be treated as bombs until it gets its own arm.
        return goal switch
        {
            Target.SCORE => recipe with { ScoreGoal = amount ?? 2500 },
            Target.ITEMS => recipe with { Counts = new[] { amount ?? 15, amount ?? 15 }, Kinds = new[] { 0, 1 } },
            Target.COLLECT => recipe with { Counts = new[] { amount ?? 2 }, Kinds = new[] { 0 } },
            Target.BLOCKS => recipe with { Turf = Math.Max(recipe.Turf, amount ?? 16) },
            Target.CAGES => recipe with { Ice = Math.Max(recipe.Ice, amount ?? 8) },
            _ => recipe with { Bombs = amount ?? 3 },
        };
    }

    /// <summary>"spikes=6,ice=4,icehp=2": obstacle counts by name.</summary>
    private static LevelRecipe WithObstacles(LevelRecipe recipe, string list)
    {
        // An empty list leaves the recipe unchanged, and empty entries, as after a trailing comma,
        // are skipped.
        foreach (var part in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pair = part.Split('=');
            // NumberStyles.None allows digits only, which is what keeps the count from going below
            // 0: "ice=-1" fails to parse, and so does "ice= 4" with its space.
            if (pair.Length != 2 || !int.TryParse(pair[1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > 60)
                throw new ArgumentException($"--obstacles: \"{part}\" is not NAME=COUNT (a count of 0 to 60)");
            // Each entry replaces the recipe with a changed copy, so a repeated name takes its
            // last count: "ice=4,ice=2" gives 2. Names must be in lower case.
            recipe = pair[0] switch
            {
                "turf" => recipe with { Turf = n },
                "turf2" => recipe with { DoubleTurf = n },
                "stones" => recipe with { Stones = n },
                "spikes" => recipe with { Spikes = n },
                "spikes2" => recipe with { DoubleSpikes = n },
                "ice" => recipe with { Ice = n },
                "iceturf" => recipe with { IceOnTurf = n },
                "icehp" => recipe with { IceHp = n },
                "pumpkins" => recipe with { Pumpkins = n },
                "fortress" => recipe with { Fortresses = n },
                _ => throw new ArgumentException($"--obstacles: no obstacle \"{pair[0]}\" (turf, turf2, stones, spikes, spikes2, ice, iceturf, icehp, pumpkins, fortress)"),
            };
        }
        return recipe;
    }
}
