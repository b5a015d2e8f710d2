using System.Text.Json;
using System.Text.Json.Nodes;

namespace Glimmer.Game.Services.Ports;

/// <summary>A service's JSON answer: the raw text as it came, and the parsed tree.</summary>
public sealed class JsonAnswer
{
    private JsonAnswer(string rawText, JsonNode? json)
    {
        RawText = rawText;
        Json = json;
    }

    /// <summary>The answer as it came.</summary>
    public string RawText { get; }

    /// <summary>The parsed answer; null for the JSON literal null.</summary>
    public JsonNode? Json { get; }

    /// <summary>
    /// Parses an answer. A text that is not JSON gives false and an error naming the position, so the request can
    /// fail cleanly instead of throwing inside the game.
    /// </summary>
    public static bool TryParse(string rawText, out JsonAnswer? answer, out string? error)
    {
        ArgumentNullException.ThrowIfNull(rawText);
        try
        {
            answer = new JsonAnswer(rawText, JsonNode.Parse(rawText));
            error = null;
            return true;
        }
        catch (JsonException e)
        {
            answer = null;
            error = "the answer is not JSON: " + e.Message;
            return false;
        }
    }
}
