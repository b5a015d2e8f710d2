using System.Text.Json.Serialization;

namespace Glimmer.Online;

/// <summary>The game's own files for the services (caches), generated at build time.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class OnlineJson : JsonSerializerContext;
