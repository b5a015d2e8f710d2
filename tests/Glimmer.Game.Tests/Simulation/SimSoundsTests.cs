/*
 * Plays scripts with sound dumping on or off and reads the "sounds" list out of the JSON that each
 * dump command prints. Dumps runs the script and returns one element per dump, in script order,
 * and Sounds turns an element's list into strings. A dump lists what was heard since the one
 * before it, so a script dumps once first to leave earlier sounds out of the next list.
 */
using System.Text.Json;
using Glimmer.Engine.Settings;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Simulation;

/// <summary>What a scripted game's dumps say was heard: sounds and music since the dump before, and only when asked.</summary>
public sealed class SimSoundsTests : IDisposable
{
    // The top row is one colour: a chain of three along it clears, a chain of two does not.
    private const string Colours = "colors\n0 0 0\n1 2 1\n2 1 2\nend\n";

    private readonly TempFolder folder = new("glimmer-simsounds-");

    public SimSoundsTests() =>
        File.WriteAllText(folder.File("level.txt"), TestGame.Level("10 10 10\n10 10 10\n10 10 10", colours: 3));

    public void Dispose() => folder.Dispose();

    private List<JsonElement> Dumps(string script, bool sounds = true)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sim = new SimRunner(1, new MemorySettingsStore(), output, errors, folder.Path) { DumpSounds = sounds };
        // The runner's error text is the assertion message, so a failing script shows its reason.
        Assert.True(sim.Run(new StringReader(script)) == 0, errors.ToString());
        // A dump takes exactly one output line, which is why the lines can be parsed separately.
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    private static string[] Sounds(JsonElement dump) =>
        dump.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()!).ToArray();

    [Theory]
    [InlineData("0,0 1,0 2,0", "selecting1 selecting2 selecting3 destroy pops pops pops")]
    [InlineData("0,0 1,0", "selecting1 selecting2")]
    public void A_move_hears_its_selections_and_a_cleared_chain_its_destroy_and_one_pop_a_piece(string cells, string heard)
    {
        // The dump before the drag takes up whatever loading the level made heard; index 1 then
        // holds the move alone.
        var dumps = Dumps($"level level.txt\n{Colours}dump\ndrag {cells}\nsettle\ndump\n");

        Assert.Equal(heard.Split(' '), Sounds(dumps[1]));
    }

    [Fact]
    public void A_start_hears_the_titles_music_and_the_next_dump_only_what_came_after()
    {
        var dumps = Dumps("start\ndump\ndump\nlevel level.txt\ndump\n");

        Assert.Equal([SoundLog.MusicPrefix + "music1"], Sounds(dumps[0]));
        Assert.Empty(Sounds(dumps[1]));
        // Only the first entry is checked, so sounds after the music change are left open.
        Assert.Equal(SoundLog.MusicPrefix + "music2", Sounds(dumps[2])[0]);
    }

    [Fact]
    public void Without_the_option_a_dump_has_no_sounds()
    {
        var dumps = Dumps($"start\nlevel level.txt\n{Colours}drag 0,0 1,0 2,0\nsettle\ndump\n", sounds: false);

        // The property must be absent, not an empty list. The script starts music and clears a
        // chain, so there was something to report.
        Assert.False(dumps[0].TryGetProperty("sounds", out _));
    }
}
