/*
 * Loads the shipped campaign once and checks its content as data: valid numbers, the level on
 * which obstacles first appear, variety within each block of levels, and layouts that do not spoil
 * their own goal. LoadAll copies what the tests need into Shipped records, which they share
 * through the lazy All list. The obstacle rules work on the two-character cell codes of those
 * records, block digit first and obstacle digit second.
 */
using Glimmer.Game.Board;
using Glimmer.Game.Model;

namespace Glimmer.Game.Tests.Board;

/// <summary>The 300 shipped levels: they all load, and their content follows the plan a player expects.</summary>
public class CampaignLevelsTests
{
    private const int Count = 300;
    private const int BlockSize = 15;

    /// <summary>
    /// A copy of one level's settings, needed because the single fixture is overwritten by the next
    /// load. Goal holds one number per slot for COLLECT and ITEMS levels, and a single number for
    /// the other targets.
    /// </summary>
    private sealed record Shipped(int Number, Target Target, LimitKind Limit, int Colours, int[] Stars, int[] Goal, string[] Cells);

    /// <summary>
    /// The levels are loaded on first use and then shared by the tests. Lazy also keeps an
    /// exception, so one level that fails to load fails each test that reads this list, with the
    /// same message.
    /// </summary>
    private static readonly Lazy<List<Shipped>> All = new(LoadAll);

    /// <summary>Every shipped level loaded in order into one board controller, as a run of the game would.</summary>
    private static List<Shipped> LoadAll()
    {
        var f = new LevelFixture();
        f.World.Resources.AddAssembly(typeof(LevelManager).Assembly);
        var levels = new List<Shipped>();
        for (var n = 1; n <= Count; n++)
        {
            Assert.True(f.Level.LoadLevel(n), f.Level.LoadError);
            var l = f.Level;
            var goal = l.Target switch
            {
                Target.COLLECT or Target.ITEMS => l.GoalSlots.Select(s => s.Count).ToArray(),
                Target.BLOCKS => new[] { l.TargetBlocks },
                Target.CAGES => new[] { l.TargetCages },
                Target.BOMBS => new[] { l.BombsCollect },
                _ => new[] { (int)l.StarsTargetCount },
            };
            levels.Add(new Shipped(n, l.Target, l.LimitType, l.ColorLimit, new[] { l.Star1, l.Star2, l.Star3 }, goal, f.Grid()));
        }
        // Proves that Count is exact: adding a level without raising the constant fails here, so
        // no level can slip past the checks.
        Assert.Null(f.Level.World.Resources.LoadText("Levels/" + (Count + 1)));
        return levels;
    }

    private static IEnumerable<string> Codes(Shipped level) => level.Cells.SelectMany(row => row.Split(' '));

    [Fact]
    public void Every_level_loads_with_a_sound_description()
    {
        foreach (var level in All.Value)
        {
            var where = $"level {level.Number}";
            Assert.True(level.Colours is >= 3 and <= 6, where);
            Assert.True(level.Stars[0] > 0 && level.Stars[0] < level.Stars[1] && level.Stars[1] < level.Stars[2], $"{where}: stars {string.Join('/', level.Stars)}");
            Assert.True(level.Stars.All(s => s % 50 == 0), $"{where}: stars are whole fifties");
            Assert.True(level.Goal.Length > 0 && level.Goal.All(g => g > 0), $"{where}: an empty goal");
            // Counts cells that can hold a piece: not a hole, and either free or iced, since a
            // caged piece still occupies its cell. "13" counts; "14" and "03" do not.
            Assert.True(Codes(level).Count(c => c[0] != '0' && c[1] is '0' or '3') >= 20, $"{where}: too few cells for pieces");
        }
    }

    // Obstacle digit of a file cell: 3 ice, 4 and 5 spikes, 7 stone, 8 pumpkin; block digit 2 and 6 turf.
    [Theory]
    [InlineData(11, "ingredients")]
    [InlineData(16, "spikes")]
    [InlineData(19, "ice")]
    [InlineData(26, "pumpkins")]
    public void An_obstacle_first_appears_alone_on_the_level_that_introduces_it(int first, string obstacle)
    {
        var levels = All.Value;
        var firstSeen = levels.First(l => Has(l, obstacle)).Number;
        Assert.Equal(first, firstSeen);
        // Level numbers start at 1 and list positions at 0, so level 16 is levels[15].
        var intro = levels[first - 1];
        var others = new[] { "ingredients", "spikes", "ice", "pumpkins", "stones", "turf", "bombs" }.Where(o => o != obstacle && Has(intro, o));
        Assert.Empty(others);
    }

    /// <summary>
    /// Goals are recognised by the level's target, obstacles by a digit of any cell. Ice also needs
    /// a non-zero block digit, because "03" is a hole. A name without its own arm is treated as
    /// turf, so a new obstacle needs an arm here.
    /// </summary>
    private static bool Has(Shipped level, string obstacle) => obstacle switch
    {
        "ingredients" => level.Target == Target.COLLECT,
        "bombs" => level.Target == Target.BOMBS,
        "spikes" => Codes(level).Any(c => c[1] is '4' or '5'),
        "ice" => Codes(level).Any(c => c[1] == '3' && c[0] != '0'),
        "pumpkins" => Codes(level).Any(c => c[1] == '8'),
        "stones" => Codes(level).Any(c => c[1] == '7'),
        _ => Codes(level).Any(c => c[0] is '2' or '6'),
    };

    [Fact]
    public void Once_every_obstacle_is_known_each_block_plays_every_goal_and_both_limits()
    {
        // Skipping two blocks of 15 leaves out levels 1 to 30; the first block checked is 31 to 45
        // and the last 286 to 300.
        foreach (var block in All.Value.Chunk(BlockSize).Skip(2))
        {
            var where = $"levels {block[0].Number} to {block[^1].Number}";
            // Goes through the enum's values, so a newly added target must appear in each of these
            // blocks.
            Assert.True(Enum.GetValues<Target>().All(t => block.Any(l => l.Target == t)), $"{where}: a goal is missing");
            Assert.Contains(block, l => l.Limit == LimitKind.TIME);
            Assert.Contains(block, l => l.Limit == LimitKind.MOVES);
        }
    }

    [Fact]
    public void An_ingredient_can_always_reach_the_bottom_of_its_column()
    {
        // The lowest cell of a column collects ingredients; a stone, spikes or a pumpkin there would keep one
        // waiting for ever in that column.
        foreach (var level in All.Value.Where(l => l.Target == Target.COLLECT))
        {
            var rows = level.Cells.Select(r => r.Split(' ')).ToArray();
            for (var c = 0; c < rows[0].Length; c++)
            {
                // Holes at the foot are skipped, so a column of "10", "14", "00" ends in "14" and
                // fails. A column made only of holes gives null and passes. Ice is refused here
                // too, as the obstacle digit must be 0.
                var bottom = rows.Select(r => r[c]).LastOrDefault(code => code[0] != '0');
                Assert.True(bottom == null || bottom[1] == '0', $"level {level.Number} column {c} ends in {bottom}");
            }
        }
    }

    /// <summary>
    /// Levels with other targets, such as BLOCKS, are not examined, so turf may appear there.
    /// </summary>
    [Fact]
    public void Turf_lies_only_where_it_cannot_stand_in_for_another_goal()
    {
        // A turf layer removed on a colour, ingredient or bomb level counts towards that goal.
        foreach (var level in All.Value.Where(l => l.Target is Target.ITEMS or Target.COLLECT or Target.BOMBS))
            Assert.False(Has(level, "turf"), $"level {level.Number} has turf");
    }
}
