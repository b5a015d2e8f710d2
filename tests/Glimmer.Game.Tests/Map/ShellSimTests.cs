/*
 * Drives the game through text scripts, as the simulator's user would, and checks the exit code,
 * the error text and the JSON dumps. Run makes a fresh SimRunner, sets the window, plays the
 * script and returns one parsed element per dump, in script order, so a test finds a moment by its
 * index. The back key test keeps its own runner instead, because it has to look at the world
 * between two scripts.
 */
using System.Text;
using System.Text.Json;
using Glimmer.Engine.Settings;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Map;

public class ShellSimTests
{
    /// <summary>
    /// Output holds one JSON document per line, so it is split on line ends and parsed line by
    /// line. Clone detaches each element from the JsonDocument it was read from.
    /// </summary>
    private static (int code, List<JsonElement> dumps, string errors) Run(string script, int width = 540, int height = 960)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var sim = new SimRunner(1, MapGame.GiftTaken(new MemorySettingsStore()), output, errors);
        // The size is set before the script runs, since touches are mapped to the window and the
        // map camera is fitted to it.
        sim.SetWindow(width, height);
        var code = sim.Run(new StringReader(script));
        var dumps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        return (code, dumps, errors.ToString());
    }

    private static int[] Locked(JsonElement dump) => dump.GetProperty("mapLocked").EnumerateArray().Select(e => e.GetInt32()).ToArray();

    [Fact]
    public void From_the_loading_screen_a_won_level_1_brings_the_player_back_to_the_map_with_level_2_open()
    {
        // Eight rows of seven equal cells. The script lays this board again before each drag, so
        // one chain can always cover all 56 cells.
        var board = string.Join('\n', Enumerable.Repeat("0 0 0 0 0 0 0", 8));
        // Even rows run left to right and odd rows back, as in 6,0 then 6,1 then 5,1, so each cell
        // is a neighbour of the one before.
        var snake = string.Join(' ', Enumerable.Range(0, 8).SelectMany(r =>
            (r % 2 == 0 ? Enumerable.Range(0, 7) : Enumerable.Range(0, 7).Reverse()).Select(c => $"{c},{r}")));
        var script = new StringBuilder("start\ndump\nbutton PlayButton\ndump\nbutton Level1\nwait 1\nbutton Play\nwait 3\n");
        // Eight chains through the whole board reach the three-star score of level 1.
        for (var i = 0; i < 8; i++)
            script.Append("colors\n").Append(board).Append("\nend\ndrag ").Append(snake).Append("\nsettle\n");
        // These are the third and fourth dumps: the won level, and the map after Next.
        script.Append("wait 10\ndump\nbutton Next\nwait 2\ndump\n");

        var (code, dumps, errors) = Run(script.ToString());

        // Passing the errors as the message makes a failed script report its own reason.
        Assert.True(code == 0, errors);
        Assert.Equal(new[] { "Title", "Map", "Play", "Map" }, dumps.Select(d => d.GetProperty("screen").GetString()));
        Assert.Equal(1, dumps[1].GetProperty("mapLevel").GetInt32());
        var before = Locked(dumps[1]);
        // The locked levels must run on from 2 without a gap: a count of three would have to be 2,
        // 3, 4.
        Assert.Equal(Enumerable.Range(2, before.Length), before);
        Assert.Equal("Win", dumps[2].GetProperty("state").GetString());
        Assert.Equal(2, dumps[3].GetProperty("mapLevel").GetInt32());
        // Winning level 1 removes only the first entry, level 2, and leaves the rest as they were.
        Assert.Equal(before.Skip(1), Locked(dumps[3]));
        Assert.Equal(13.5, dumps[3].GetProperty("cameraSize").GetDouble(), 3);
    }

    [Theory]
    // window, the camera's size on the map
    [InlineData(540, 960, 13.5)]
    [InlineData(1280, 720, 13.5)]
    [InlineData(540, 1172, 16.52)]
    public void Touches_in_reference_pixels_reach_the_title_in_any_window(int width, int height, double size)
    {
        // Play sits a little below the centre of the 720 x 1280 reference screen.
        var (code, dumps, errors) = Run("touch 360,790\ndump\n", width, height);

        Assert.True(code == 0, errors);
        Assert.Equal("Map", dumps[0].GetProperty("screen").GetString());
        // The 1280 x 720 window expects the same 13.5 as 540 x 960, because the camera is fitted
        // to the upright game area and not to the whole window.
        Assert.Equal(size, dumps[0].GetProperty("cameraSize").GetDouble(), 3);
    }

    // The back key steps back one screen at a time: from the map to the title, where only a second press asks
    // whether to quit; with a popup over the map the key closes that popup alone.
    [Theory]
    [InlineData("nothing over the map", "", "Title Title", "- quit")]
    [InlineData("the settings over the map", "button Settings\nwait 1\n", "Map Title", "- -")]
    public void The_back_key_on_the_map_goes_back_to_the_title(string name, string before, string screens, string quit)
    {
        var errors = new StringWriter();
        var sim = new SimRunner(1, MapGame.GiftTaken(new MemorySettingsStore()), TextWriter.Null, errors);
        // Fetched once, before any script, and read after each key press to see whether the dialog
        // is up.
        var quitDialog = sim.World.Get<Glimmer.Game.Scenes.Shell.TitleMenu>().QuitMenu!;
        Assert.True(sim.Run(new StringReader("button PlayButton\nwait 1\n" + before)) == 0, errors.ToString());
        var (seenScreens, seenQuit) = (new List<string>(), new List<string>());

        // One runner serves both presses, so the second starts from the screen the first one left.
        for (var press = 0; press < 2; press++)
        {
            Assert.True(sim.Run(new StringReader("key Escape\nwait 0.5\n")) == 0, errors.ToString());
            seenScreens.Add(ShellDump.Screen(sim.World));
            seenQuit.Add(quitDialog.ActiveSelf ? "quit" : "-");
        }

        // With nothing open the presses give Title, then Title with the dialog. With the settings
        // open the first only closes them, so the second reaches the title without asking. The
        // name is in both tuples just to label a failure.
        Assert.Equal((name, screens, quit), (name, string.Join(' ', seenScreens), string.Join(' ', seenQuit)));
    }

    [Fact]
    public void A_swipe_scrolls_the_map_and_a_node_out_of_the_map_is_refused()
    {
        var (code, dumps, errors) = Run("button PlayButton\ndump\nswipe 360,300 360,600 360,900\ndump\nbutton Level999\n");

        // The unknown level stops the script with code 1, yet the two dumps written before it can
        // still be compared.
        Assert.Equal(1, code);
        Assert.Contains("no level 999", errors);
        Assert.True(dumps[1].GetProperty("cameraHeight").GetDouble() > dumps[0].GetProperty("cameraHeight").GetDouble());
    }
}
