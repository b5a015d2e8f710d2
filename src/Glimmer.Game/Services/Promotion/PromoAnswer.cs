using System.Text.Json;

namespace Glimmer.Game.Services.Promotion;

/// <summary>
/// The cross-promotion service's answer: an object with an optional "gameslist" (the games, in order) and an
/// optional "adstatus" (only the last entry's "status" counts). Every value is taken as text, whatever its JSON
/// kind, since services write numbers and flags either way.
/// </summary>
public sealed class PromoAnswer
{
    private PromoAnswer(List<PromotedGame>? games, bool hasStatus, string? lastStatus)
    {
        Games = games;
        HasStatus = hasStatus;
        LastStatus = lastStatus;
    }

    /// <summary>The games of "gameslist", or null when the answer has none.</summary>
    public List<PromotedGame>? Games { get; }

    /// <summary>The answer has "adstatus".</summary>
    public bool HasStatus { get; }

    /// <summary>The "status" of the last "adstatus" entry; null when there is none.</summary>
    public string? LastStatus { get; }

    /// <summary>Whether the answer lets the panel open: without "adstatus" it may, with it only on a last "True".</summary>
    public bool AllowsPanel => !HasStatus || LastStatus == "True";

    /// <summary>Reads an answer; null with the reason when it is not a JSON object.</summary>
    public static PromoAnswer? Parse(string text, out string? error)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = $"the answer is a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            error = null;
            var games = root.TryGetProperty("gameslist", out var list) ? ReadGames(list) : null;
            var hasStatus = root.TryGetProperty("adstatus", out var statuses);
            return new PromoAnswer(games, hasStatus, hasStatus ? LastStatusOf(statuses) : null);
        }
        catch (JsonException e)
        {
            error = "the answer is not JSON: " + e.Message;
            return null;
        }
    }

    private static List<PromotedGame> ReadGames(JsonElement list)
    {
        var games = new List<PromotedGame>();
        if (list.ValueKind != JsonValueKind.Array)
            return games;
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object)
                continue;
            games.Add(new PromotedGame
            {
                Name = Text(entry, "gamename"),
                AndroidUrl = Text(entry, "androidlink"),
                IosUrl = Text(entry, "ioslink"),
                PicUrl = Text(entry, "gameimage"),
                ImageName = Text(entry, "imagename"),
            });
        }
        return games;
    }

    private static string? LastStatusOf(JsonElement statuses)
    {
        if (statuses.ValueKind != JsonValueKind.Array || statuses.GetArrayLength() == 0)
            return null;
        var last = statuses[statuses.GetArrayLength() - 1];
        return last.ValueKind == JsonValueKind.Object ? Text(last, "status") : null;
    }

    private static string Text(JsonElement entry, string name)
    {
        if (!entry.TryGetProperty(name, out var value))
            return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Null => "",
            _ => value.GetRawText(),
        };
    }
}
