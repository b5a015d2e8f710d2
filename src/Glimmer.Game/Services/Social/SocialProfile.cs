using System.Text.Json.Nodes;

namespace Glimmer.Game.Services.Social;

/// <summary>The user record's "profile" map, built from the social network's "/me" answer.</summary>
public static class SocialProfile
{
    /// <summary>
    /// "facebookId", "name", "location", "gender", "birthday" and, for a known id, "pictureURL"; entries with an
    /// empty value are left out.
    /// </summary>
    public static Dictionary<string, string> Build(JsonObject me, Func<string, string?> pictureAddress)
    {
        var id = Text(me["id"]);
        var profile = new Dictionary<string, string>
        {
            ["facebookId"] = id,
            ["name"] = Text(me["first_name"]),
            ["location"] = me["location"] is JsonObject location ? Text(location["name"]) : "",
            ["gender"] = Text(me["gender"]),
            ["birthday"] = Text(me["birthday"]),
            ["pictureURL"] = id.Length > 0 ? pictureAddress(id) ?? "" : "",
        };
        foreach (var empty in profile.Where(p => p.Value.Length == 0).Select(p => p.Key).ToList())
            profile.Remove(empty);
        return profile;
    }

    private static string Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}
