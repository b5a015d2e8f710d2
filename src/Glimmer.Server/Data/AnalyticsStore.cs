using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Glimmer.Protocol;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>The games' analytics records: storing a batch once, and the designer's reports built from them.</summary>
public sealed class AnalyticsStore(ServerDb db)
{
    /// <summary>The predefined names the game uses for its level events.</summary>
    public const string LevelStart = "level_start", LevelEnd = "level_end", OpenScreen = "Open_Screen";

    /// <summary>
    /// Stores the batch's records that are not stored yet; returns how many were new. One statement that skips the
    /// records already stored: a resend racing its first try, or two batches sharing a record, each store the rest of
    /// theirs. Whatever fails throws, so the caller never answers for records that are not there.
    /// </summary>
    public async Task<int> RecordAsync(AnalyticsBatch batch, CancellationToken cancel = default)
    {
        // In one order, so two batches that wait on each other's records cannot each hold what the other waits for.
        var records = batch.Events.DistinctBy(e => e.Id).OrderBy(e => e.Id, StringComparer.Ordinal).ToList();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var values = new List<object>(records.Count * RecordColumns);
        var rows = new List<string>(records.Count);
        foreach (var record in records)
        {
            var at = values.Count;
            rows.Add("(" + string.Join(", ", Enumerable.Range(at, RecordColumns).Select(i => "{" + i + "}")) + ")");
            values.AddRange([batch.Player, record.Id, record.Kind, record.Name,
                JsonSerializer.Serialize(record.Params, ProtocolJson.Default.AnalyticsParameterWireArray), record.At, now]);
        }
        // The text holds only placeholders; every value goes as a parameter.
        var insert = FormattableStringFactory.Create("INSERT INTO analytics_events (player, record_id, kind, name, params, at, received_at) VALUES "
            + string.Join(", ", rows) + " ON CONFLICT (player, record_id) DO NOTHING", [.. values]);
        return await db.Database.ExecuteSqlAsync(insert, cancel);
    }

    private const int RecordColumns = 7;

    /// <summary>Per level, from the level starts and ends players sent: starts, wins, fails, win rate, medians.</summary>
    public async Task<List<LevelReportRow>> LevelReportAsync(CancellationToken cancel = default)
    {
        var levels = new SortedDictionary<int, LevelTally>();
        await foreach (var row in db.Analytics.AsNoTracking()
            .Where(a => a.Kind == AnalyticsWire.Event && (a.Name == LevelStart || a.Name == LevelEnd))
            .OrderBy(a => a.Id)
            .Select(a => new { a.Name, a.Params })
            .AsAsyncEnumerable().WithCancellation(cancel))
        {
            var parameters = Parameters(row.Params);
            if (LevelOf(parameters) is not { } level)
                continue;
            if (!levels.TryGetValue(level, out var tally))
                levels[level] = tally = new LevelTally();
            if (row.Name == LevelStart)
                tally.Starts++;
            else if (parameters.TryGetValue("success", out var success) && success == "Level Failed")
                tally.Fails++;
            else
            {
                tally.Wins++;
                if (Number(parameters, "score") is { } score)
                    tally.Scores.Add(score);
                if (Number(parameters, "moves_left") is { } moves)
                    tally.MovesLeft.Add(moves);
            }
        }
        return levels.Select(kv => new LevelReportRow(kv.Key, kv.Value.Starts, kv.Value.Wins, kv.Value.Fails,
            kv.Value.Starts == 0 ? 0 : Math.Round((double)kv.Value.Wins / kv.Value.Starts, 4),
            Median(kv.Value.Scores), Median(kv.Value.MovesLeft))).ToList();
    }

    /// <summary>Per screen name: how often it was opened and by how many players, most visited first.</summary>
    public async Task<List<ScreenReportRow>> ScreenReportAsync(CancellationToken cancel = default)
    {
        var screens = new Dictionary<string, (long Visits, HashSet<string> Players)>(StringComparer.Ordinal);
        await foreach (var row in db.Analytics.AsNoTracking()
            .Where(a => a.Kind == AnalyticsWire.Event && a.Name == OpenScreen)
            .Select(a => new { a.Player, a.Params })
            .AsAsyncEnumerable().WithCancellation(cancel))
        {
            if (!Parameters(row.Params).TryGetValue("Screen_Name", out var screen))
                continue;
            if (!screens.TryGetValue(screen, out var tally))
                tally = (0, new HashSet<string>(StringComparer.Ordinal));
            tally.Players.Add(row.Player);
            screens[screen] = (tally.Visits + 1, tally.Players);
        }
        return screens.Select(kv => new ScreenReportRow(kv.Key, kv.Value.Visits, kv.Value.Players.Count))
            .OrderByDescending(r => r.Visits).ThenBy(r => r.Screen, StringComparer.Ordinal).ToList();
    }

    private sealed class LevelTally
    {
        public long Starts, Wins, Fails;
        public readonly List<double> Scores = new(), MovesLeft = new();
    }

    private static Dictionary<string, string> Parameters(string json)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (var p in JsonSerializer.Deserialize(json, ProtocolJson.Default.AnalyticsParameterWireArray) ?? [])
                result[p.Name] = p.Value;
        }
        catch (JsonException)
        {
            // Stored by an older server in another shape: the row counts for nothing.
        }
        return result;
    }

    // The level: the integer parameter when there is one, else the number in "Level - n" (a lost level has only that).
    private static int? LevelOf(Dictionary<string, string> parameters)
    {
        if (parameters.TryGetValue("level", out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            return level;
        if (parameters.TryGetValue("level_name", out var name) && name.StartsWith("Level - ", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(8), NumberStyles.Integer, CultureInfo.InvariantCulture, out level))
            return level;
        return null;
    }

    private static double? Number(Dictionary<string, string> parameters, string name) =>
        parameters.TryGetValue(name, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && double.IsFinite(value) ? value : null;

    /// <summary>The median; the mean of the middle two for an even count; null for none.</summary>
    public static double? Median(List<double> values)
    {
        if (values.Count == 0)
            return null;
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
