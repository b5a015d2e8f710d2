/*
 * Turns cloud calls on records into requests on the shared server connection and hands back an
 * operation at once; the answer callback later completes it with a result or an error text. Login,
 * find and save share one pattern: convert the input to wire types, send, then rebuild or mark
 * records from the answer. Field values pass through ToJson on the way out and FromJson on the way
 * in. Login leaves its mark in two places, the connection's bearer token and CurrentUser, and
 * logging out clears both, so requests sent after a login carry that user's token.
 */
using System.Globalization;
using System.Text.Json;
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;
using Glimmer.Protocol;

namespace Glimmer.Online.Accounts;

/// <summary>
/// The cloud backend on the services server. Logging in hands the social token to the connection, which sends it
/// with every request; finds and saves go to the cloud routes. An included "userid" comes back as a map holding
/// "className", "objectId" and the user's readable fields ("displayname").
/// </summary>
public sealed class HttpCloudBackend(ServerConnection connection, MainThreadQueue queue) : ICloudBackend
{
    /// <inheritdoc />
    public CloudUser? CurrentUser { get; private set; }

    /// <inheritdoc />
    public void Initialize(string applicationId, string clientKey, Uri server)
    {
        // The connection already knows the server; the application id and key have no meaning for our server.
    }

    /// <inheritdoc />
    public PlatformOperation<CloudUser> LogInWithSocial(string socialUserId, string accessToken, DateTimeOffset expiresAt)
    {
        var operation = new PlatformOperation<CloudUser>(queue);
        // Set before the post, because the login request itself is authenticated by this token and
        // its body is empty.
        connection.BearerToken = accessToken;
        connection.Post<object?, CloudRecordWire>(AccountRoutes.CloudLogin, null, ProtocolJsonNull.Default.Object, ProtocolJson.Default.CloudRecordWire, answer =>
        {
            // The token's owner must be the user the social network named. If the caller passes id
            // "12" and the server answers with record "15", the login fails and the token is
            // withdrawn, so later requests do not run as someone else.
            if (!answer.Ok || answer.Value == null || answer.Value.ObjectId != socialUserId)
            {
                connection.BearerToken = null;
                operation.Fail(answer.Ok ? "the cloud signed in another user than the social network" : answer.Error ?? "the cloud login failed");
            }
            else
            {
                var user = new CloudUser(answer.Value.ObjectId, isAuthenticated: true);
                foreach (var (field, value) in answer.Value.Fields)
                    user.Set(field, FromJson(value));
                // Comes after the fields are filled: saving sends only what IsChanged reports, and
                // these values are already on the server.
                user.MarkSaved(user.ObjectId!);
                // Assigned before the operation succeeds, so code waiting on the login finds
                // CurrentUser in place.
                CurrentUser = user;
                operation.Succeed(user);
            }
        });
        return operation;
    }

    /// <inheritdoc />
    public void LogOut()
    {
        // Purely local: no request goes out from here, and the server is not told.
        CurrentUser = null;
        connection.BearerToken = null;
    }

    /// <inheritdoc />
    public PlatformOperation<IReadOnlyList<CloudRecord>> Find(CloudQuery query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var operation = new PlatformOperation<IReadOnlyList<CloudRecord>>(queue);
        // The lists are built here, not lazily, so an unsupported condition kind or field value
        // throws to the caller before anything is sent instead of failing the operation.
        var request = new CloudFindRequest(
            query.ClassName,
            query.Conditions.Select(c => new CloudConditionWire(c.Field, WireKind(c.Kind), ToJson(c.Value))).ToList(),
            query.Orders.Select(o => new CloudOrderWire(o.Field, o.Descending)).ToList(),
            query.Limit, query.Skip, query.Includes.ToList());
        connection.Query(AccountRoutes.CloudFind, request, ProtocolJson.Default.CloudFindRequest, ProtocolJson.Default.CloudFindAnswer, answer =>
        {
            if (!answer.Ok || answer.Value == null)
            {
                operation.Fail(answer.Error ?? "the find failed");
                return;
            }
            var records = new List<CloudRecord>();
            foreach (var wire in answer.Value.Records)
            {
                var record = new CloudRecord(wire.ClassName, wire.ObjectId);
                foreach (var (field, value) in wire.Fields)
                    record.Set(field, FromJson(value));
                // Marked as saved only once the fields are in, for the same reason as at login: a
                // found record that is saved again should send just the later edits.
                record.MarkSaved(wire.ObjectId);
                records.Add(record);
            }
            operation.Succeed(records);
        });
        return operation;
    }

    /// <inheritdoc />
    public PlatformOperation Save(CloudRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        // Decided by the runtime type, so a user held in a CloudRecord variable still takes the
        // user route.
        if (record is CloudUser user)
            return SaveUser(user);
        var operation = new PlatformOperation<string>(queue);
        // Only changed fields travel: with "score" edited and "level" untouched, the request holds
        // "score" alone. Values become JSON now, so edits made while the request is under way do
        // not alter it.
        var fields = record.Fields.Where(record.IsChanged).ToDictionary(f => f, f => ToJson(record[f]));
        var request = new CloudSaveRequest(record.ClassName, record.ObjectId, fields);
        connection.Post(AccountRoutes.CloudSave, request, ProtocolJson.Default.CloudSaveRequest, ProtocolJson.Default.CloudSaveAnswer, answer =>
        {
            if (!answer.Ok || answer.Value == null)
                operation.Fail(answer.Error ?? "the save failed");
            else
            {
                // The id is taken from the answer, since the record's own may still be null when
                // it is first saved.
                record.MarkSaved(answer.Value.ObjectId);
                operation.Succeed(answer.Value.ObjectId);
            }
        });
        return operation;
    }

    // The user record has its own route: only its "profile" (a map of texts) and "displayname" can change.
    private PlatformOperation SaveUser(CloudUser user)
    {
        var operation = new PlatformOperation<string>(queue);
        // Null stands for a profile that is unchanged or not a map. Entries that are not texts,
        // null included, are dropped: {"a": "x", "n": 3} is sent as {"a": "x"}.
        var profile = user.IsChanged("profile") && user["profile"] is IReadOnlyDictionary<string, object?> map
            ? map.Where(p => p.Value is string).ToDictionary(p => p.Key, p => (string)p.Value!)
            : null;
        var name = user.IsChanged("displayname") ? user["displayname"] as string : null;
        // Sent even when profile and name are both null.
        connection.Put(AccountRoutes.CloudMe, new CloudUserSave(profile, name), ProtocolJson.Default.CloudUserSave, ProtocolJson.Default.CloudRecordWire, answer =>
        {
            if (!answer.Ok || answer.Value == null)
                operation.Fail(answer.Error ?? "the user record could not be saved");
            else
            {
                user.MarkSaved(answer.Value.ObjectId);
                operation.Succeed(answer.Value.ObjectId);
            }
        });
        return operation;
    }

    /// <summary>
    /// A kind without a wire name throws, so a new CloudConditionKind needs its arm here before
    /// queries can use it.
    /// </summary>
    private static string WireKind(CloudConditionKind kind) => kind switch
    {
        CloudConditionKind.EqualTo => "equalTo",
        CloudConditionKind.Matches => "matches",
        CloudConditionKind.ContainedIn => "containedIn",
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>A field value as JSON: pointers as {"__type": "Pointer", ...}, maps as objects.</summary>
    public static JsonElement ToJson(object? value) => JsonSerializer.SerializeToElement(ToNode(value), CloudWireJson.Default.JsonNode);

    /// <summary>
    /// Recurses through lists and maps. Matching is by exact shape: a List&lt;string&gt; passes as
    /// a list of objects, but a List&lt;int&gt; or a Dictionary&lt;string, string&gt; does not and
    /// throws, as do float and decimal.
    /// </summary>
    private static System.Text.Json.Nodes.JsonNode? ToNode(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b,
        int i => i,
        long l => l,
        double d => d,
        CloudPointer p => new System.Text.Json.Nodes.JsonObject { ["__type"] = "Pointer", ["className"] = p.ClassName, ["objectId"] = p.ObjectId },
        IReadOnlyList<object?> list => new System.Text.Json.Nodes.JsonArray(list.Select(ToNode).ToArray()),
        IReadOnlyDictionary<string, object?> map => new System.Text.Json.Nodes.JsonObject(map.Select(e => KeyValuePair.Create(e.Key, ToNode(e.Value)))),
        _ => throw new ArgumentException($"A cloud field cannot hold {value.GetType().Name}."),
    };

    /// <summary>A JSON value as a field value: whole numbers as int (long when larger), pointers as pointers.</summary>
    public static object? FromJson(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return value.GetString();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            case JsonValueKind.Number:
                // Tries the narrowest type first: 7 gives an int, 3000000000 a long, 2.5 a double.
                // A double 2.0 is written as 2 and so returns as an int; readers of fractional
                // fields must accept both.
                if (value.TryGetInt32(out var i))
                    return i;
                if (value.TryGetInt64(out var l))
                    return l;
                return value.GetDouble();
            case JsonValueKind.Object:
                if (value.TryGetProperty("__type", out var type) && type.ValueKind == JsonValueKind.String)
                {
                    // A missing or null name or id becomes an empty text, so pointers and included
                    // records carry no nulls here.
                    var className = value.TryGetProperty("className", out var c) ? c.GetString() ?? "" : "";
                    var objectId = value.TryGetProperty("objectId", out var o) ? o.GetString() ?? "" : "";
                    if (type.GetString() == "Pointer")
                        return new CloudPointer(className, objectId);
                    if (type.GetString() == "Object")
                    {
                        // The included record is flattened: its "fields" land beside className and
                        // objectId, so {"className": "A", "objectId": "7", "fields":
                        // {"displayname": "Bo"}} yields one map with three entries. A field named
                        // like one of those two replaces it.
                        var included = new Dictionary<string, object?> { ["className"] = className, ["objectId"] = objectId };
                        if (value.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object)
                            foreach (var p in fields.EnumerateObject())
                                included[p.Name] = FromJson(p.Value);
                        return included;
                    }
                }
                // Plain maps end here, and so do objects with another "__type", which stays in the
                // map as an ordinary entry.
                return value.EnumerateObject().ToDictionary(p => p.Name, p => FromJson(p.Value));
            default:
                return null;
        }
    }
}

/// <summary>JSON nodes of cloud field values.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(System.Text.Json.Nodes.JsonNode))]
internal sealed partial class CloudWireJson : System.Text.Json.Serialization.JsonSerializerContext;

/// <summary>An empty request body.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(object))]
internal sealed partial class ProtocolJsonNull : System.Text.Json.Serialization.JsonSerializerContext;
