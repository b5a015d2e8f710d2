/*
 * Prints two analytics reports, either for people to read or for programs to parse. Each method
 * loads its rows through an AnalyticsStore over the caller's context, then writes JSON, one object
 * per line with no heading or enclosing array, or a heading and aligned columns. Both return 0
 * even when there are no rows.
 */
using System.Globalization;
using System.Text.Json;
using Glimmer.Protocol;
using Glimmer.Server.Data;

namespace Glimmer.Server.Operator;

/// <summary>The designer's reports from real play: levels (difficulty) and screens (visits).</summary>
public static class ReportCommands
{
    /// <summary>Prints the level report as a table, or one JSON object per level.</summary>
    public static async Task<int> LevelsAsync(ServerDb context, bool json, TextWriter output)
    {
        var rows = await new AnalyticsStore(context).LevelReportAsync();
        if (json)
        {
            foreach (var row in rows)
                await output.WriteLineAsync(JsonSerializer.Serialize(row, ProtocolJson.Default.LevelReportRow));
            return 0;
        }
        await output.WriteLineAsync($"{"level",5} {"starts",7} {"wins",6} {"fails",6} {"win rate",8} {"median score",12} {"median moves left",17}");
        foreach (var r in rows)
        {
            // The widths repeat those of the heading, so change both together. P0 multiplies by
            // 100: a win rate of 0.25 is shown as 25 percent.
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
        // The column is never narrower than its six-letter heading. Max throws on an empty list,
        // hence the check of Count.
        var width = Math.Max(6, rows.Count == 0 ? 0 : rows.Max(r => r.Screen.Length));
        await output.WriteLineAsync($"{"screen".PadRight(width)} {"visits",7} {"players",7}");
        foreach (var r in rows)
            await output.WriteLineAsync(string.Create(CultureInfo.InvariantCulture, $"{r.Screen.PadRight(width)} {r.Visits,7} {r.Players,7}"));
        return 0;
    }

    /// <summary>
    /// A missing median becomes a dash; 12.5 stays 12.5 and 12.0 becomes 12.
    /// </summary>
    private static string Text(double? value) => value?.ToString("0.##", CultureInfo.InvariantCulture) ?? "-";
}
