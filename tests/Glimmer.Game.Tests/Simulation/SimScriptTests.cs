/*
 * Runs short scripts through a SimRunner and checks the exit status and the error text it leaves.
 * A malformed line ends the run with status 2, a well-formed step that cannot be carried out ends
 * it with status 1, and a clean run gives 0. The tests share a 3 x 3 level file in a temporary
 * folder and two writers; xunit builds a new instance for each test case, so nothing carries over
 * between them.
 */
using Glimmer.Engine.Settings;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Simulation;

/// <summary>The scripted player's own rules: which lines it refuses, how it says so, and what it skips.</summary>
public sealed class SimScriptTests : IDisposable
{
    private readonly TempFolder folder = new("glimmer-simscript-");
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public SimScriptTests()
    {
        File.WriteAllText(folder.File("level.txt"), TestGame.Level("10 10 10\n10 10 10\n10 10 10", colours: 3));
    }

    public void Dispose() => folder.Dispose();

    private int Run(string script)
    {
        var sim = new SimRunner(1, new MemorySettingsStore(), output, errors, folder.Path);
        sim.World.StrictErrors = true;
        return sim.Run(new StringReader(script));
    }

    /// <summary>
    /// Faults in a colour row sit one line below the colors command, hence 5. A block without its
    /// end is reported at the colors line itself, so it keeps the default 4.
    /// </summary>
    [Theory]
    [InlineData("jump 1,1", "unknown command 'jump'")]
    [InlineData("drag 1", "'1' is not a cell")]
    [InlineData("tap 5,0", "outside the 3 x 3 board")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "0 or more seconds")]
    [InlineData("seed", "seed takes 1 argument")]
    [InlineData("store Gems long 3", "unknown value kind 'long'")]
    [InlineData("kind 0,0 GIANT", "unknown piece kind 'GIANT'")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("dialogs loud", "dialogs takes 'drawn' or 'answered', not 'loud'")]
    [InlineData("login ann", "login takes 2 arguments")]
    [InlineData("logout now", "logout takes 0 arguments")]
    [InlineData("colors\n0 1 2", "colors has no closing 'end'")]
    [InlineData("colors\n0 1 2 0\nend", "needs 3 cells separated by spaces", 5)]
    [InlineData("colors\n012\nend", "needs 3 cells separated by spaces (the board's width), not 1", 5)]
    [InlineData("colors\n0 1\nend", "not 2", 5)]
    [InlineData("colors\n0 1 x\nend", "'x' is not a whole number", 5)]
    [InlineData("colors\n0 1 -1\nend", "colour -1 at 2,0 is outside", 5)]
    [InlineData("colors\n0 1 99\nend", "colour 99 at 2,0 is outside", 5)]
    public void A_bad_line_stops_the_run_with_status_2_and_names_its_line(string bad, string fault, int line = 4)
    {
        // The bad command is on line 4: the level, a comment and a blank line come first.
        var code = Run("level level.txt\n# a comment\n\n" + bad + "\ndump\n");

        Assert.Equal(2, code);
        Assert.Contains($"line {line}:", errors.ToString());
        Assert.Contains(fault, errors.ToString());
        // The script goes on with a dump after the bad line, so empty output shows that the run
        // stopped there.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void A_fault_in_a_later_colour_row_names_that_rows_line()
    {
        // The blank line is no colour row but still counts as a line: level is 1, colors 2, the
        // first row 3, the blank 4, and the row with the 7 is 5.
        Assert.Equal(2, Run("level level.txt\ncolors\n0 1 2\n\n1 2 7\nend\n"));
        Assert.Contains("line 5", errors.ToString());
    }

    [Fact]
    public void Blank_and_comment_lines_inside_colors_do_not_shift_the_rows()
    {
        // The runner is built here because Run returns just the status, and this test has to read
        // the board afterwards.
        var sim = new SimRunner(1, new MemorySettingsStore(), output, errors, folder.Path);
        var code = sim.Run(new StringReader("level level.txt\ncolors\n0 0 0\n\n# the middle row\n1 1 1\n2 2 2\nend\n"));

        Assert.Equal(0, code);
        // Row n of the script was filled with colour n, so a skipped line taken for a row would
        // show up as a wrong colour or a failed run.
        for (var row = 0; row < 3; row++)
            Assert.All(Enumerable.Range(0, 3), col => Assert.Equal(row, sim.Board.GetSquare(col, row)!.Item!.ColorCode));
    }

    [Theory]
    [InlineData("login ann hollow-pass", "login needs a services server")]
    [InlineData("logout", "nobody is logged in")]
    public void A_login_step_without_its_server_or_player_fails_with_status_1(string line, string fault)
    {
        // These lines have the right form, so the status is 1 and not the 2 of a refused line.
        Assert.Equal(1, Run(line + "\n"));
        Assert.Contains("line 1: " + fault, errors.ToString());
    }

    [Fact]
    public void A_level_file_that_cannot_be_read_fails_the_step_with_status_1()
    {
        Assert.Equal(1, Run("level missing.txt\n"));
        Assert.Contains("line 1", errors.ToString());
        Assert.Contains("missing.txt", errors.ToString());
    }
}
