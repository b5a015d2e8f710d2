/*
 * Checks what games send before it is used, without touching the database or changing the input. A
 * null result means accepted; otherwise the text is the first failure found, so the order of the
 * checks decides which reason the caller sees. Batch walks its records through Record, which
 * passes each parameter to Parameter; ids and names all end in the shared Id and Name helpers.
 */
using System.Globalization;
using Glimmer.Protocol;

namespace Glimmer.Server.Data;

/// <summary>The checks an analytics batch from a game goes through; each returns the reason it is refused, or null.</summary>
public static class AnalyticsValidation
{
    /// <summary>A whole batch: a player, 1 to 100 well-formed records.</summary>
    public static string? Batch(AnalyticsBatch? batch)
    {
        if (batch == null)
            return "the request body is missing";
        if (Id(batch.Player, "player", Limits.PlayerLength) is { } player)
            return player;
        // AnalyticsStore.RecordAsync builds one INSERT with a row per record, so an empty batch
        // would leave its VALUES list empty.
        if (batch.Events == null || batch.Events.Length == 0)
            return "the batch has no events";
        if (batch.Events.Length > AnalyticsWire.MaxBatch)
            return $"a batch holds at most {AnalyticsWire.MaxBatch} events";
        for (var i = 0; i < batch.Events.Length; i++)
        {
            // One bad record refuses the whole batch. The index counts from zero: a third record
            // without a name gives "event 2: the name is missing".
            if (Record(batch.Events[i]) is { } reason)
                return $"event {i}: {reason}";
        }
        return null;
    }

    /// <summary>A player id.</summary>
    public static string? Player(string? player) => Id(player, "player", Limits.PlayerLength);

    /// <summary>An achievement report: a player, an id, a percentage from 0 to 100.</summary>
    public static string? Achievement(AchievementProgress? report)
    {
        if (report == null)
            return "the request body is missing";
        // Null means passed, so each ?? moves on to the next check only while nothing has failed.
        return Player(report.Player) ?? Id(report.Id, "id", Limits.RecordIdLength)
            ?? (report.Percent is >= 0 and <= 100 ? null : "the percent must be from 0 to 100");
    }

    /// <summary>A leaderboard id and a score from 0 to <see cref="Limits.LeaderboardScore"/>.</summary>
    public static string? LeaderboardScore(string? leaderboard, LeaderboardScore? score)
    {
        if (Leaderboard(leaderboard) is { } reason)
            return reason;
        if (score == null)
            return "the request body is missing";
        return score.Score is >= 0 and <= Limits.LeaderboardScore ? null : $"the score must be from 0 to {Limits.LeaderboardScore}";
    }

    /// <summary>A leaderboard id.</summary>
    public static string? Leaderboard(string? leaderboard) => Id(leaderboard, "leaderboard", Limits.RecordIdLength);

    private static string? Record(AnalyticsEventWire? record)
    {
        if (record == null)
            return "the event is missing";
        if (Id(record.Id, "id", Limits.RecordIdLength) is { } id)
            return id;
        // The match is exact and case-sensitive; a null kind matches none of the three and is
        // refused here too.
        if (record.Kind is not (AnalyticsWire.Event or AnalyticsWire.Property or AnalyticsWire.Engine))
            return $"the kind must be '{AnalyticsWire.Event}', '{AnalyticsWire.Property}' or '{AnalyticsWire.Engine}'";
        if (Name(record.Name) is { } name)
            return name;
        if (record.Params == null)
            return "the params are missing";
        if (record.Params.Length > Limits.ParametersPerRecord)
            return $"an event has at most {Limits.ParametersPerRecord} params";
        foreach (var p in record.Params)
        {
            if (Parameter(p) is { } reason)
                return reason;
        }
        return null;
    }

    private static string? Parameter(AnalyticsParameterWire? p)
    {
        if (p == null)
            return "a param is missing";
        if (Name(p.Name) is { } name)
            return "param " + name;
        // An empty value passes this check, but only a text may keep it: the number parses below
        // fail on it.
        if (p.Value == null || p.Value.Length > Limits.ParameterValueLength)
            return $"param '{p.Name}' needs a value of at most {Limits.ParameterValueLength} characters";
        // Integers take only digits and a leading sign within the range of long: "-5" fits, "5.0"
        // and "1,000" do not. Reals also take a decimal point or exponent, as in "1.5e3". An
        // unknown or null kind never fits.
        var fits = p.Kind switch
        {
            AnalyticsWire.Text => true,
            AnalyticsWire.Integer => long.TryParse(p.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _),
            AnalyticsWire.Real => double.TryParse(p.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            _ => false,
        };
        return fits ? null : $"param '{p.Name}' must be a text, an integer or a real of the kind it names";
    }

    private static string? Name(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return "the name is missing";
        // Length counts UTF-16 units. Spaces and non-ASCII letters are allowed, unlike in Id.
        return name.Length > Limits.EventNameLength || name.Any(char.IsControl)
            ? $"the name must be at most {Limits.EventNameLength} printable characters" : null;
    }

    private static string? Id(string? id, string what, int length)
    {
        // Must come first, because All is true for an empty text and would let it pass.
        if (string.IsNullOrEmpty(id))
            return $"the {what} is missing";
        return id.Length <= length && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? null : $"the {what} must be at most {length} letters, digits, '-' or '_'";
    }
}
