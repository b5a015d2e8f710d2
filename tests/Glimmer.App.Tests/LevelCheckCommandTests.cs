/*
 * Tests the command that loads level files and prints one JSON line for each, optionally with the
 * cells built from the grid. Files go through one shared board controller in the order given, so
 * values set by one file can show up in the line of the next. A file that fails still gets its
 * line, adds an error to the second writer and makes the status 1, while the files after it are
 * processed as usual.
 */
using Glimmer.App.Commands;

namespace Glimmer.App.Tests;

public sealed class LevelCheckCommandTests : IDisposable
{
    /// <summary>
    /// Each grid entry is two digits. The two 60 cells hold two block layers each, which gives the
    /// 4 in targetBlocks, and the single 13 is the one cage in targetCages.
    /// </summary>
    private const string Example =
        "MODE 0\nSIZE 5/3\nLIMIT 0/20\nCOLOR LIMIT 4\nSTARS 500/1000/1500\nGETSTARS 2\nCAGE 3\n" +
        "10 10 10 10 10\n00 60 13 60 00\n10 40 10 40 10\n";

    private readonly TempFolder dir = new("glimmer-level-check-");

    public void Dispose() => dir.Dispose();

    private string Write(string name, string text)
    {
        var path = dir.File(name);
        File.WriteAllText(path, text);
        return path;
    }

    private static (int Status, string[] Out, string Err) Run(bool board, params string[] files)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        var status = LevelCheckCommand.Run(files, board, stdout, stderr);
        // Dropping empty entries removes the piece after the final line break, so the array's
        // length is the number of lines printed.
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return (status, lines, stderr.ToString());
    }

    /// <summary>
    /// Backslashes are escaped first. In the other order, the backslash added before a quote would
    /// itself be doubled.
    /// </summary>
    private static string Json(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");

    [Fact]
    public void A_good_file_prints_its_description_as_one_JSON_line()
    {
        var file = Write("example.txt", Example);

        var (status, output, err) = Run(false, file);

        Assert.Equal(0, status);
        var expected =
            $"{{\"file\":\"{Json(file)}\",\"loaded\":true,\"error\":null,\"target\":0,\"maxCols\":5,\"maxRows\":3," +
            "\"limitType\":0,\"limit\":20,\"colorLimit\":4,\"stars\":[500,1000,1500],\"ingrTarget\":[]," +
            "\"collectItems\":[0,0,0,0,0,0],\"cageHP\":3,\"bombsCollect\":0,\"bombTimer\":0,\"starsTargetCount\":2," +
            "\"targetBlocks\":4,\"targetCages\":1,\"grid\":[\"10 10 10 10 10\",\"00 60 13 60 00\",\"10 40 10 40 10\"]}";
        // The whole line is compared, so a change in the order, names or spacing of the fields
        // fails here.
        Assert.Equal(new[] { expected }, output);
        Assert.Equal("", err);
    }

    [Fact]
    public void Files_load_in_order_into_one_board_controller()
    {
        var first = Write("a.txt", Example);
        // The first three lines are good and the fourth lacks its second value, which shows what
        // remains of a file that breaks off partway.
        var bad = Write("b.txt", "MODE 2\nCOLLECT COUNT 7/8\nCOLLECT ITEMS 1/5\nLIMIT 0\n");
        var third = Write("c.txt", "LIMIT 1/60\n");

        var (status, output, err) = Run(false, first, bad, third);

        Assert.Equal(1, status);
        Assert.Equal(3, output.Length);
        Assert.Contains($"\"loaded\":false,\"error\":\"{bad} line 4 \\\"LIMIT 0\\\" : LIMIT needs two values (kind/count)\"", output[1]);
        // The lines before the error have taken effect: MODE 2 is the target, and COLLECT ITEMS
        // 1/5 appears as 2 and 6, each one higher than in the file.
        Assert.Contains("\"target\":2", output[1]);
        Assert.Contains("\"ingrTarget\":[7,8],\"collectItems\":[2,6,0,0,0,0]", output[1]);
        // The third file names only its limit: the rest carries over, the goal slots do not.
        Assert.Contains("\"loaded\":true", output[2]);
        Assert.Contains("\"target\":2,\"maxCols\":5,\"maxRows\":3,\"limitType\":1,\"limit\":60", output[2]);
        Assert.Contains("\"ingrTarget\":[],", output[2]);
        // The cage strength of 3 comes from the first file and has outlived both the failed file
        // and the third.
        Assert.Contains("\"cageHP\":3", output[2]);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"[error] {bad} line 4", err);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_a_failed_file()
    {
        // This path is never created. It comes first so that the good file after it proves the run
        // goes on.
        var missing = dir.File("nope.txt");
        var good = Write("good.txt", Example);

        var (status, output, err) = Run(false, missing, good);

        Assert.Equal(1, status);
        Assert.Contains($"\"file\":\"{Json(missing)}\",\"loaded\":false,\"error\":\"{Json(missing)} : cannot read the file", output[0]);
        Assert.Contains("\"loaded\":true", output[1]);
        Assert.Contains("cannot read the file", err);
    }

    [Fact]
    public void With_board_the_built_cells_follow_with_their_layers_bottom_first()
    {
        // The extra blank line at the end must be accepted without adding a row to the cells.
        var file = Write("example.txt", Example + "\n");
        // CAGE stands after the grid row here, yet the cage in that row must still come out with
        // strength 2.
        var stacked = Write("stacked.txt", "SIZE 3/1\n65 23 03\nCAGE 2\n");

        var (status, output, _) = Run(true, file, stacked);

        Assert.Equal(0, status);
        // "40" has the base digit 4, which builds an ordinary cell and ignores the obstacle digit.
        const string plain = "{\"type\":\"EMPTY\",\"layers\":[],\"cageHP\":0}";
        const string hole = "{\"type\":\"NONE\",\"layers\":[],\"cageHP\":0}";
        const string doubleBlock = "{\"type\":\"BLOCK\",\"layers\":[\"BLOCK\",\"BLOCK\"],\"cageHP\":0}";
        const string cage = "{\"type\":\"WIREBLOCK\",\"layers\":[\"WIREBLOCK\"],\"cageHP\":3}";
        Assert.EndsWith(
            $",\"cells\":[[{plain},{plain},{plain},{plain},{plain}],[{hole},{doubleBlock},{cage},{doubleBlock},{hole}]," +
            $"[{plain},{plain},{plain},{plain},{plain}]]}}", output[0]);
        // "65": two block layers under two solid layers; "23": a cage over a block; "03": a hole and no cage.
        Assert.EndsWith(
            ",\"cells\":[[{\"type\":\"SOLIDBLOCK\",\"layers\":[\"BLOCK\",\"BLOCK\",\"SOLIDBLOCK\",\"SOLIDBLOCK\"],\"cageHP\":0}," +
            "{\"type\":\"WIREBLOCK\",\"layers\":[\"BLOCK\",\"WIREBLOCK\"],\"cageHP\":2}," + hole + "]]}", output[1]);
    }
}
