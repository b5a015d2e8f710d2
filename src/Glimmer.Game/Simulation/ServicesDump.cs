/*
 * Adds two arrays to a JSON object the caller must already have open, reading the recorded
 * analytics and the achievement states without changing either.
 */
using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Simulation;

/// <summary>The services' part of the dump: the analytics events of this run and the five achievements.</summary>
public static class ServicesDump
{
    /// <summary>Writes "events" ([{"name", "params"}], sent or queued, in order) and "achievements" ([{"id", "unlocked"}]).</summary>
    public static void Write(Utf8JsonWriter json, World world)
    {
        json.WriteStartArray("events");
        // Analytics that keeps no records gives an empty array, not a missing key.
        var records = (GameServices.Of(world).Analytics as IAnalyticsRecords)?.Records ?? [];
        foreach (var record in records.Where(r => r.Kind != AnalyticsRecordKind.UserProperty))
        {
            json.WriteStartObject();
            json.WriteString("name", record.Name);
            json.WriteStartObject("params");
            foreach (var p in record.Parameters)
            {
                // The case follows the value's runtime type: a long 3 is written as 3, but a boxed
                // int 3 matches neither number case and becomes the string "3". A null value
                // becomes JSON null.
                switch (p.Value)
                {
                    case long l: json.WriteNumber(p.Name, l); break;
                    case double d: json.WriteNumber(p.Name, d); break;
                    default: json.WriteString(p.Name, p.Value?.ToString()); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();

        var menu = world.GetSingleton<GamesService>();
        json.WriteStartArray("achievements");
        // Without the service the loop runs over nothing, which is why menu! cannot be null in the
        // body.
        foreach (var achievement in menu == null ? [] : Enum.GetValues<Achievement>())
        {
            json.WriteStartObject();
            json.WriteString("id", menu!.IdOf(achievement));
            json.WriteBoolean("unlocked", menu.IsUnlocked(achievement));
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
