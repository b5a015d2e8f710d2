using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmer.Protocol;

/// <summary>The answer of the token route (the names are OAuth's own).</summary>
public sealed record TokenAnswer(
    [property: JsonPropertyName("access_token")] string AccessToken,
    [property: JsonPropertyName("token_type")] string TokenType,
    [property: JsonPropertyName("expires_in")] long ExpiresIn,
    [property: JsonPropertyName("user_id")] string UserId);

/// <summary>One condition of a cloud find: "equalTo", "matches" (a regular expression) or "containedIn" (a list).</summary>
public sealed record CloudConditionWire(string Field, string Kind, JsonElement Value);

/// <summary>One ordering clause of a cloud find.</summary>
public sealed record CloudOrderWire(string Field, bool Descending);

/// <summary>A find over one class of records.</summary>
public sealed record CloudFindRequest(
    string ClassName,
    IReadOnlyList<CloudConditionWire>? Conditions,
    IReadOnlyList<CloudOrderWire>? Orders,
    int? Limit,
    int? Skip,
    IReadOnlyList<string>? Includes);

/// <summary>
/// One record on the wire. Field values are JSON: text, numbers, booleans, maps, and pointers written as
/// {"__type": "Pointer", "className": ..., "objectId": ...}; an included pointer comes back as
/// {"__type": "Object", "className": ..., "objectId": ..., "fields": {...}}.
/// </summary>
public sealed record CloudRecordWire(string ClassName, string ObjectId, IReadOnlyDictionary<string, JsonElement> Fields);

/// <summary>The records a find matched.</summary>
public sealed record CloudFindAnswer(IReadOnlyList<CloudRecordWire> Records);

/// <summary>Saves a record: a new one without an object id, else the changed fields of an existing one.</summary>
public sealed record CloudSaveRequest(string ClassName, string? ObjectId, IReadOnlyDictionary<string, JsonElement> Fields);

/// <summary>The saved record's object id.</summary>
public sealed record CloudSaveAnswer(string ObjectId);

/// <summary>The user record's fields the game sets.</summary>
public sealed record CloudUserSave(IReadOnlyDictionary<string, string>? Profile, string? Displayname);

/// <summary>An invite to friends: the message, the recipients' ids, the data and the title.</summary>
public sealed record AppRequestSend(string Message, IReadOnlyList<string> To, string? Data, string? Title);

/// <summary>The sent invite: its id and the recipients it reached.</summary>
public sealed record AppRequestAnswer(string Request, IReadOnlyList<string> To);

/// <summary>A shared link.</summary>
public sealed record ShareRequest(string Link, string? Title, string? Description, string? Picture);

/// <summary>The id of a post.</summary>
public sealed record PostAnswer(string Id);

/// <summary>Asks the named account to be friends (or accepts its pending request).</summary>
public sealed record FriendRequest(string Name);

/// <summary>Where a friend request stands: "requested" or "friends".</summary>
public sealed record FriendRequestAnswer(string Status);
