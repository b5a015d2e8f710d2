using System.Text.Json;
using Glimmer.Engine.Core;
using Glimmer.Game.Services;

namespace Glimmer.Game.Simulation;

/// <summary>The friends' part of the dump: the avatars on the map and the leaderboard as shown.</summary>
public static class FriendsDump
{
    /// <summary>
    /// Writes "friends" ([{"id", "level"}] for every avatar the map placed, the player's own record included) and
    /// "leaderboard" ([{"name", "score", "id"}], the entries on show, in place order).
    /// </summary>
    public static void Write(Utf8JsonWriter json, World world)
    {
        json.WriteStartArray("friends");
        foreach (var avatar in world.GetSingleton<MapFriends>()?.Avatars ?? [])
        {
            json.WriteStartObject();
            json.WriteString("id", avatar.SocialId);
            json.WriteNumber("level", avatar.Level);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartArray("leaderboard");
        foreach (var entry in world.GetSingleton<FriendsLeaderboard>()?.Entries ?? [])
        {
            if (entry.Hidden)
                continue;
            json.WriteStartObject();
            json.WriteString("name", entry.Name);
            json.WriteNumber("score", entry.Score);
            json.WriteString("id", entry.SocialId);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }
}
