using System.Collections;
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Game.Services.Ports;
using Glimmer.Game.Services.Social;

namespace Glimmer.Game.Simulation;

/// <summary>
/// The cloud's part of the dump: every record the signed-in player can read, class by class, read page by page
/// before the dump is written (a find returns at most a page).
/// </summary>
public static class CloudDump
{
    /// <summary>The classes a player can read, in the order the dump lists them.</summary>
    public static readonly IReadOnlyList<string> Classes =
        [SocialController.PlayerDataClass, SocialController.LevelsRewardClass, SocialController.ScoreClass];

    /// <summary>Records asked for in one find.</summary>
    public const int PageSize = 500;

    private sealed class Snapshot(Dictionary<string, List<CloudRecord>> records)
    {
        public Dictionary<string, List<CloudRecord>> Records { get; } = records;
    }

    /// <summary>
    /// Starts reading every readable record; returns a test that is true once every page has come (or a find failed,
    /// which leaves its class with what was read). Nothing is read for a player who is not signed in.
    /// </summary>
    public static Func<bool> Fetch(World world)
    {
        var records = Classes.ToDictionary(c => c, _ => new List<CloudRecord>());
        world.SetSingleton(new Snapshot(records));
        var cloud = GameServices.Of(world).Cloud;
        if (cloud.CurrentUser == null || !GameServices.Of(world).Social.IsLoggedIn)
            return () => true;
        var open = Classes.Count;
        foreach (var className in Classes)
            ReadPage(cloud, className, records[className], () => open--);
        return () => open == 0;
    }

    private static void ReadPage(ICloudBackend cloud, string className, List<CloudRecord> into, Action done)
    {
        cloud.Find(new CloudQuery(className).WithLimit(PageSize).WithSkip(into.Count)).OnCompleted(find =>
        {
            if (find.TryGetResult(out var page))
                into.AddRange(page);
            if (find.Succeeded && page.Count == PageSize)
                ReadPage(cloud, className, into, done);
            else
                done();
        });
    }

    /// <summary>
    /// Writes "cloud": {"User": [the signed-in user's record], "playerdata": [...], "levelsReward": [...],
    /// "FBUserScore": [...]}, each record its "objectId" and its fields, a pointer as {"className", "objectId"};
    /// an empty object when nobody is signed in.
    /// </summary>
    public static void Write(Utf8JsonWriter json, World world)
    {
        json.WriteStartObject("cloud");
        var user = GameServices.Of(world).Social.IsLoggedIn ? GameServices.Of(world).Cloud.CurrentUser : null;
        if (user != null && world.GetSingleton<Snapshot>() is { } snapshot)
        {
            json.WriteStartArray(CloudUser.UserClass);
            WriteRecord(json, user);
            json.WriteEndArray();
            foreach (var (className, records) in snapshot.Records)
            {
                json.WriteStartArray(className);
                foreach (var record in records)
                    WriteRecord(json, record);
                json.WriteEndArray();
            }
        }
        json.WriteEndObject();
    }

    private static void WriteRecord(Utf8JsonWriter json, CloudRecord record)
    {
        json.WriteStartObject();
        json.WriteString("objectId", record.ObjectId);
        foreach (var field in record.Fields.Order(StringComparer.Ordinal))
        {
            json.WritePropertyName(field);
            WriteValue(json, record[field]);
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case double d: json.WriteNumberValue(d); break;
            case CloudPointer p:
                json.WriteStartObject();
                json.WriteString("className", p.ClassName);
                json.WriteString("objectId", p.ObjectId);
                json.WriteEndObject();
                break;
            case IReadOnlyDictionary<string, object?> map:
                json.WriteStartObject();
                foreach (var (key, item) in map.OrderBy(e => e.Key, StringComparer.Ordinal))
                {
                    json.WritePropertyName(key);
                    WriteValue(json, item);
                }
                json.WriteEndObject();
                break;
            case IEnumerable list:
                json.WriteStartArray();
                foreach (var item in list)
                    WriteValue(json, item);
                json.WriteEndArray();
                break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }
}
