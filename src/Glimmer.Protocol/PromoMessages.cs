using System.Text.Json.Serialization;

namespace Glimmer.Protocol;

/// <summary>
/// The cross-promotion service's answer: the games to promote, in order, and whether the panel may open (only
/// the last status counts, and only "True" lets it). The names are the service's own, in lower case.
/// </summary>
public sealed record PromoAnswer(
    [property: JsonPropertyName("gameslist")] IReadOnlyList<PromoGameWire> GamesList,
    [property: JsonPropertyName("adstatus")] IReadOnlyList<PromoStatusWire> AdStatus);

/// <summary>
/// One promoted game: its name, its two store links, the address of its picture and the file name the game
/// caches the picture under.
/// </summary>
public sealed record PromoGameWire(
    [property: JsonPropertyName("gamename")] string GameName,
    [property: JsonPropertyName("androidlink")] string AndroidLink,
    [property: JsonPropertyName("ioslink")] string IosLink,
    [property: JsonPropertyName("gameimage")] string GameImage,
    [property: JsonPropertyName("imagename")] string ImageName);

/// <summary>One entry of the answer's "adstatus".</summary>
public sealed record PromoStatusWire([property: JsonPropertyName("status")] string Status);
