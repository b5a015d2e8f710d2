/*
 * Builds the `report` command and prints its two reports. Report gives both subcommands the same
 * `--json` switch and connects them to a print method, which takes the database, the switch and a
 * writer. Each print method loads its rows from AnalyticsStore, then writes either one JSON object
 * per line or an aligned table, and returns 0 even when there are no rows.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;

namespace Glimmer.Server.Operator;

/// <summary>The designer's reports from real play: levels (difficulty) and screens (visits).</summary>
public static class ReportCommands
{
    /// <summary>The report command with its levels and screens reports.</summary>
    public static Command Build(OperatorRunner runner)
    {
        var levels = Report(runner, "levels", "Per level from real play: starts, wins, fails, win rate, median score and median moves left", LevelsAsync);
        var screens = Report(runner, "screens", "Screen visits and the players who made them", ScreensAsync);
        return new Command("report", "The designer's reports from real play") { levels, screens };
    }

    /// <summary>
    /// The print methods take a plain writer instead of the runner, so they can also be called
    /// directly with any database and output.
    /// </summary>
    private static Command Report(OperatorRunner runner, string name, string description, Func<ServerDb, bool, TextWriter, Task<int>> print)
    {
        var json = new Option<bool>("--json") { Description = "One JSON object per line" };
        var command = new Command(name, description) { json };
        runner.OnDatabase(command, (result, db) => print(db, result.GetValue(json), runner.Console.Output));
        return command;
    }

    /// <summary>Prints the level report as a table, or one JSON object per level.</summary>
    public static async Task<int> LevelsAsync(ServerDb context, bool json, TextWriter output)
    {
        var rows = await new AnalyticsStore(context).LevelReportAsync();
        if (json)
        {
            // The serializer uses type metadata from ProtocolJson. With no rows this prints
            // nothing, while the table still prints its heading.
            foreach (var row in rows)
                await output.WriteLineAsync(JsonSerializer.Serialize(row, ProtocolJson.Default.LevelReportRow));
            return 0;
        }
        // These widths must match those of the row format below, or the columns drift apart. A
        // positive width aligns to the right, and a longer value is printed whole, pushing its
        // line out.
        await output.WriteLineAsync($"{"level",5} {"starts",7} {"wins",6} {"fails",6} {"win rate",8} {"median score",12} {"median moves left",17}");
        foreach (var r in rows)
        {
            // P0 multiplies by 100 and rounds to a whole percentage, so a win rate of 0.5 prints
            // as "50 %".
            await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5} {r.Starts,7} {r.Wins,6} {r.Fails,6} {r.WinRate,8:P0} {Text(r.MedianScore),12} {Text(r.MedianMovesLeft),17}"));
        }
        return 0;
    }

    /// <summary>Prints the screens report as a table, or one JSON object per screen.</summary>
    public static async Task<int> ScreensAsync(ServerDb context, bool json, TextWriter output)
    {
        var rows = await new AnalyticsStore(context).ScreenReportAsync();
        if (json)
        {
            foreach (var row in rows)
                await output.WriteLineAsync(JsonSerializer.Serialize(row, ProtocolJson.Default.ScreenReportRow));
            return 0;
        }
        // The column fits the longest screen name but never gets narrower than the six letters of
        // its heading: a longest name of 11 gives 11, one of 4 gives 6. The count is tested first
        // because Max throws on an empty list.
        var width = Math.Max(6, rows.Count == 0 ? 0 : rows.Max(r => r.Screen.Length));
        await output.WriteLineAsync($"{"screen".PadRight(width)} {"visits",7} {"players",7}");
        foreach (var r in rows)
            await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{r.Screen.PadRight(width)} {r.Visits,7} {r.Players,7}"));
        return 0;
    }

    /// <summary>
    /// Shows at most two decimals and drops trailing zeros: 12 gives "12", 12.5 gives "12.5" and
    /// 3.456 gives "3.46". A missing median becomes "-", which keeps it distinct from a real 0.
    /// </summary>
    private static string Text(double? value) => value?.ToString("0.##", CultureInfo.InvariantCulture) ?? "-";
}
