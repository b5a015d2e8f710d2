using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Glimmer.Protocol;
using Microsoft.EntityFrameworkCore;

namespace Glimmer.Server.Data;

/// <summary>
/// The game's cloud records. Every record is owned by the account that saved it first. A player reads and writes
/// all of their own records; of a friend's records they read only what the map and the leaderboard show ("fbid"
/// and "UserLevels_" of "playerdata", and "FBUserScore"); of anyone else's, nothing. Finds run over those readable
/// records only, so no condition, pattern or order can reach further.
/// </summary>
public sealed class CloudStore(ServerDb db, AccountStore accounts)
{
    /// <summary>The class names the game keeps.</summary>
    public static readonly IReadOnlySet<string> Classes = new HashSet<string> { "playerdata", "levelsReward", "FBUserScore" };

    /// <summary>What a friend may read of each class: null for every field, absent for nothing.</summary>
    private static readonly Dictionary<string, string[]?> FriendFields = new()
    {
        ["playerdata"] = ["fbid", "UserLevels_", "userid"],
        ["FBUserScore"] = null,
    };

    /// <summary>The user class, the target of "userid" pointers.</summary>
    public const string UserClass = "User";

    /// <summary>Runs a find for an account; the records, or the reason the find was refused.</summary>
    public async Task<(CloudFindAnswer? Answer, string? Error)> FindAsync(long accountId, CloudFindRequest request, CancellationToken cancel = default)
    {
        if (!Classes.Contains(request.ClassName ?? ""))
            return (null, $"there is no class '{request.ClassName}'");
        var conditions = new List<Func<IReadOnlyDictionary<string, JsonElement>, bool>>();
        foreach (var c in request.Conditions ?? [])
        {
            var (test, error) = Compile(c);
            if (error != null)
                return (null, error);
            conditions.Add(test!);
        }
        var friendFields = FriendFields.TryGetValue(request.ClassName!, out var fields) ? fields : Array.Empty<string>();
        var friendsRead = FriendFields.ContainsKey(request.ClassName!);

        var rows = db.CloudRecords.AsNoTracking().Where(r => r.ClassName == request.ClassName);
        var friendIds = accounts.FriendIds(accountId);
        rows = friendsRead ? rows.Where(r => r.OwnerId == accountId || friendIds.Contains(r.OwnerId)) : rows.Where(r => r.OwnerId == accountId);
        if (LevelEquality(request) is { } level)
            rows = rows.Where(r => r.Level == level);

        var found = new List<(CloudObject Row, Dictionary<string, JsonElement> Fields)>();
        foreach (var row in await rows.OrderBy(r => r.Id).ToListAsync(cancel))
        {
            var all = Parse(row.FieldsJson);
            var visible = row.OwnerId == accountId || friendFields == null ? all : all.Where(p => friendFields.Contains(p.Key)).ToDictionary();
            if (conditions.All(test => test(visible)))
                found.Add((row, visible));
        }
        IEnumerable<(CloudObject Row, Dictionary<string, JsonElement> Fields)> ordered = found;
        if (request.Orders is { Count: > 0 } orders)
        {
            var sorted = found.OrderBy(_ => 0);
            foreach (var order in orders)
            {
                var field = order.Field;
                sorted = order.Descending
                    ? sorted.ThenByDescending(r => r.Fields.GetValueOrDefault(field), JsonOrder.Instance)
                    : sorted.ThenBy(r => r.Fields.GetValueOrDefault(field), JsonOrder.Instance);
            }
            ordered = sorted;
        }
        var limit = Math.Clamp(request.Limit ?? Limits.CloudFindDefault, 0, Limits.CloudFindLimit);
        var page = ordered.Skip(Math.Max(0, request.Skip ?? 0)).Take(limit).ToList();

        var include = request.Includes?.Contains("userid") == true;
        var users = include
            ? await db.Accounts.AsNoTracking().Where(a => page.Select(p => p.Row.OwnerId).Contains(a.Id)).ToDictionaryAsync(a => a.Id, cancel)
            : null;
        var records = page.Select(p =>
        {
            var f = new Dictionary<string, JsonElement>(p.Fields);
            if (users != null && users.TryGetValue(p.Row.OwnerId, out var owner))
                f["userid"] = UserObject(owner, owner.Id == accountId);
            return new CloudRecordWire(p.Row.ClassName, Id(p.Row.Id), f);
        }).ToList();
        return (new CloudFindAnswer(records), null);
    }

    /// <summary>
    /// Saves a record for an account: creates it (owned by the account), or updates one the account owns. A create of
    /// a record the player may hold only one of ("playerdata", "levelsReward", an "FBUserScore" of a level) that finds
    /// it made already is stored in that one: the game creates when its find came back empty, and several of its
    /// saves can find nothing at once.
    /// </summary>
    public async Task<CloudSaveResult> SaveAsync(long accountId, CloudSaveRequest request, CancellationToken cancel = default)
    {
        if (Refusal(accountId, request) is { } reason)
            return CloudSaveResult.Failed(CloudSaveOutcome.Refused, reason);
        var className = request.ClassName!;
        IReadOnlyDictionary<string, JsonElement> sent = request.Fields ?? new Dictionary<string, JsonElement>();
        long id;
        if (request.ObjectId == null)
        {
            var (created, existing) = await CreateAsync(accountId, className, sent, cancel);
            if (created != null)
                return CloudSaveResult.Saved(Id(created.Value));
            if (existing == null)
                return CloudSaveResult.Failed(CloudSaveOutcome.Conflict,
                    $"you keep {Limits.CloudRecordsPerClass} {className} records already, the most there may be");
            id = existing.Value;
        }
        else if (!long.TryParse(request.ObjectId, NumberStyles.None, CultureInfo.InvariantCulture, out id))
            return NotYours(className, request.ObjectId);
        return await UpdateAsync(accountId, request, id, sent, cancel);
    }

    private static string? Refusal(long accountId, CloudSaveRequest request)
    {
        if (!Classes.Contains(request.ClassName ?? ""))
            return $"there is no class '{request.ClassName}'";
        var own = accountId.ToString(CultureInfo.InvariantCulture);
        foreach (var (key, value) in request.Fields ?? new Dictionary<string, JsonElement>())
        {
            if (key.Length is 0 or > 64)
                return "a field name is 1 to 64 characters long";
            if (key is "userid" && !(IsPointer(value, out var cls, out var id) && cls == UserClass && id == own))
                return "\"userid\" must point to the signed-in user";
            if (key is "fbid" or "fbID" && !(value.ValueKind == JsonValueKind.String && value.GetString() == own))
                return $"\"{key}\" must be the signed-in user's id";
            if (key is "level" or "score" or "stars" && request.ClassName == "FBUserScore" && !IsInt(value))
                return $"\"{key}\" must be a whole number";
            if (value.ValueKind == JsonValueKind.Array)
                return $"field \"{key}\" holds a list, which records do not keep";
        }
        return null;
    }

    // One statement, so the cap and the keys hold however many creates run at once: the record is inserted only
    // while the player has fewer than the cap of the class, and not at all when its key is taken. The new id, or else
    // the id of the record holding the key (null when it was the cap that stopped it).
    private async Task<(long? Created, long? Existing)> CreateAsync(long accountId, string className,
        IReadOnlyDictionary<string, JsonElement> sent, CancellationToken cancel)
    {
        var fields = new Dictionary<string, JsonElement> { ["userid"] = Pointer(UserClass, accountId.ToString(CultureInfo.InvariantCulture)) };
        foreach (var (key, value) in sent)
            fields[key] = value;
        var level = LevelOf(fields);
        var json = JsonSerializer.Serialize(fields, CloudJson.Default.DictionaryStringJsonElement);
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var created = await db.Database.SqlQuery<long>($"""
            INSERT INTO cloud_records (class_name, owner_id, level, fields_json, updated_at, version)
            SELECT {className}, {accountId}, CAST({level} AS INTEGER), {json}, {now}, 0
            WHERE (SELECT COUNT(*) FROM cloud_records WHERE owner_id = {accountId} AND class_name = {className}) < {Limits.CloudRecordsPerClass}
            ON CONFLICT DO NOTHING
            RETURNING id AS "Value"
            """).ToListAsync(cancel);
        if (created.Count == 1)
            return (created[0], null);
        var keyed = db.CloudRecords.AsNoTracking().Where(r => r.OwnerId == accountId && r.ClassName == className);
        if (className == "FBUserScore")
            keyed = level == null ? keyed.Where(_ => false) : keyed.Where(r => r.Level == level);
        return (null, await keyed.Select(r => (long?)r.Id).FirstOrDefaultAsync(cancel));
    }

    /// <summary>How often a save reads again after other saves changed the record first.</summary>
    private const int SaveAttempts = 50;

    // Sets the sent fields over the stored ones. The write names the version it read: when another save came in
    // between, nothing is written and the record is read again, so no save puts back what another just changed.
    private async Task<CloudSaveResult> UpdateAsync(long accountId, CloudSaveRequest request, long id,
        IReadOnlyDictionary<string, JsonElement> sent, CancellationToken cancel)
    {
        for (var attempt = 0; attempt < SaveAttempts; attempt++)
        {
            var row = await db.CloudRecords.FirstOrDefaultAsync(r => r.Id == id && r.ClassName == request.ClassName && r.OwnerId == accountId, cancel);
            if (row == null)
                return NotYours(request.ClassName, Id(id));
            var fields = Parse(row.FieldsJson);
            foreach (var (key, value) in sent)
                fields[key] = value.Clone();
            row.FieldsJson = JsonSerializer.Serialize(fields, CloudJson.Default.DictionaryStringJsonElement);
            row.Level = LevelOf(fields);
            row.UpdatedAt = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            row.Version++;
            try
            {
                await db.SaveChangesAsync(cancel);
                return CloudSaveResult.Saved(Id(id));
            }
            catch (DbUpdateConcurrencyException)
            {
                db.ChangeTracker.Clear();
            }
            catch (DbUpdateException e) when (IsKeyTaken(e))
            {
                db.ChangeTracker.Clear();
                return CloudSaveResult.Failed(CloudSaveOutcome.Conflict, $"you keep a {request.ClassName} record of level {row.Level} already");
            }
        }
        return CloudSaveResult.Failed(CloudSaveOutcome.Conflict, $"{request.ClassName} record {id} took too many saves at once; save again");
    }

    // Another player's record answers exactly like a missing one.
    private static CloudSaveResult NotYours(string? className, string? objectId) =>
        CloudSaveResult.Failed(CloudSaveOutcome.NotFound, $"there is no {className} record {objectId} of yours");

    private static int? LevelOf(Dictionary<string, JsonElement> fields) =>
        fields.TryGetValue("level", out var level) && IsInt(level) ? level.GetInt32() : null;

    private static bool IsKeyTaken(DbUpdateException e) =>
        e.InnerException is Microsoft.Data.Sqlite.SqliteException { SqliteExtendedErrorCode: 2067 } or Npgsql.PostgresException { SqlState: "23505" };

    /// <summary>The user record as the game reads it: "profile" (only for the user) and "displayname".</summary>
    public static JsonElement UserObject(Account account, bool self)
    {
        var fields = new Dictionary<string, JsonElement> { ["displayname"] = JsonSerializer.SerializeToElement(account.DisplayName, CloudJson.Default.String) };
        if (self)
            fields["profile"] = JsonDocument.Parse(account.ProfileJson).RootElement.Clone();
        var obj = new Dictionary<string, JsonElement>
        {
            ["__type"] = JsonSerializer.SerializeToElement("Object", CloudJson.Default.String),
            ["className"] = JsonSerializer.SerializeToElement(UserClass, CloudJson.Default.String),
            ["objectId"] = JsonSerializer.SerializeToElement(account.SocialId, CloudJson.Default.String),
            ["fields"] = JsonSerializer.SerializeToElement(fields, CloudJson.Default.DictionaryStringJsonElement),
        };
        return JsonSerializer.SerializeToElement(obj, CloudJson.Default.DictionaryStringJsonElement);
    }

    /// <summary>A pointer value.</summary>
    public static JsonElement Pointer(string className, string objectId) =>
        JsonSerializer.SerializeToElement(new Dictionary<string, string> { ["__type"] = "Pointer", ["className"] = className, ["objectId"] = objectId },
            CloudJson.Default.DictionaryStringString);

    private static bool IsPointer(JsonElement value, out string? className, out string? objectId)
    {
        className = objectId = null;
        if (value.ValueKind != JsonValueKind.Object || !value.TryGetProperty("__type", out var type)
            || type.ValueKind != JsonValueKind.String || type.GetString() is not ("Pointer" or "Object"))
            return false;
        className = value.TryGetProperty("className", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        objectId = value.TryGetProperty("objectId", out var o) && o.ValueKind == JsonValueKind.String ? o.GetString() : null;
        return className != null && objectId != null;
    }

    private static (Func<IReadOnlyDictionary<string, JsonElement>, bool>? Test, string? Error) Compile(CloudConditionWire c)
    {
        var field = c.Field ?? "";
        switch (c.Kind)
        {
            case "equalTo":
            {
                var want = c.Value.Clone();
                return (f => f.TryGetValue(field, out var v) ? SameValue(v, want) : want.ValueKind == JsonValueKind.Null, null);
            }
            case "containedIn":
            {
                if (c.Value.ValueKind != JsonValueKind.Array || c.Value.GetArrayLength() > Limits.CloudFindLimit)
                    return (null, $"containedIn on \"{field}\" takes a list of at most {Limits.CloudFindLimit} values");
                var wants = c.Value.EnumerateArray().Select(e => e.Clone()).ToList();
                return (f => f.TryGetValue(field, out var v) && wants.Any(w => SameValue(v, w)), null);
            }
            case "matches":
            {
                if (c.Value.ValueKind != JsonValueKind.String || c.Value.GetString()!.Length > 4000)
                    return (null, $"matches on \"{field}\" takes a pattern of at most 4000 characters");
                Regex regex;
                try
                {
                    // Without backtracking a pattern cannot make the server spin.
                    regex = new Regex(c.Value.GetString()!, RegexOptions.NonBacktracking | RegexOptions.CultureInvariant, TimeSpan.FromMilliseconds(200));
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException)
                {
                    // NotSupportedException: a look-around, back-reference or atomic group, which need backtracking.
                    return (null, $"the pattern on \"{field}\" is not a regular expression this server runs: {e.Message}");
                }
                return (f => f.TryGetValue(field, out var v) && v.ValueKind == JsonValueKind.String && regex.IsMatch(v.GetString()!), null);
            }
            default:
                return (null, $"there is no condition '{c.Kind}' (equalTo, matches, containedIn)");
        }
    }

    private static int? LevelEquality(CloudFindRequest request) =>
        request.ClassName == "FBUserScore" && request.Conditions?.FirstOrDefault(c => c is { Field: "level", Kind: "equalTo" }) is { } c
        && IsInt(c.Value) ? c.Value.GetInt32() : null;

    private static bool IsInt(JsonElement value) => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _);

    private static bool SameValue(JsonElement a, JsonElement b)
    {
        if (IsPointer(a, out var ac, out var ao))
            return IsPointer(b, out var bc, out var bo) && ac == bc && ao == bo;
        if (a.ValueKind == JsonValueKind.Number && b.ValueKind == JsonValueKind.Number)
            return a.GetDouble() == b.GetDouble();
        if (a.ValueKind != b.ValueKind)
            return false;
        return a.ValueKind switch
        {
            JsonValueKind.String => a.GetString() == b.GetString(),
            JsonValueKind.True or JsonValueKind.False or JsonValueKind.Null => true,
            _ => a.GetRawText() == b.GetRawText(),
        };
    }

    private static Dictionary<string, JsonElement> Parse(string json) =>
        JsonSerializer.Deserialize(json, CloudJson.Default.DictionaryStringJsonElement) ?? new Dictionary<string, JsonElement>();

    private static string Id(long id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Orders JSON values: missing first, then numbers by value, then texts by ordinal.</summary>
    private sealed class JsonOrder : IComparer<JsonElement>
    {
        public static readonly JsonOrder Instance = new();

        public int Compare(JsonElement a, JsonElement b)
        {
            var ra = Rank(a);
            var rb = Rank(b);
            if (ra != rb)
                return ra.CompareTo(rb);
            return ra switch
            {
                1 => a.GetDouble().CompareTo(b.GetDouble()),
                2 => string.CompareOrdinal(a.GetString(), b.GetString()),
                _ => 0,
            };
        }

        private static int Rank(JsonElement e) => e.ValueKind switch
        {
            JsonValueKind.Number => 1,
            JsonValueKind.String => 2,
            JsonValueKind.Undefined or JsonValueKind.Null => 0,
            _ => 3,
        };
    }
}

/// <summary>The JSON of stored record fields.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[System.Text.Json.Serialization.JsonSerializable(typeof(Dictionary<string, string>))]
[System.Text.Json.Serialization.JsonSerializable(typeof(string))]
internal sealed partial class CloudJson : System.Text.Json.Serialization.JsonSerializerContext;
