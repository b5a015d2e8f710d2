using System.Numerics;

namespace Glimmer.Game.Services;

/// <summary>
/// One player's avatar placed on the map: whose it is, the level they reached and where it stands (above that
/// level's node, or off the map for the player's own record and for level 0).
/// </summary>
public sealed record MapAvatar(string SocialId, int Level, Vector3 Position, bool IsOwn)
{
    /// <summary>Where an avatar stands that must not be seen: well to the side of the map.</summary>
    public static readonly Vector3 OffMap = new(1000f, 0.8f, 0f);

    /// <summary>How high above its level's node an avatar floats.</summary>
    public static readonly Vector3 AboveNode = new(0f, 2f, 0f);

    /// <summary>Whether the avatar stands where the player can see it.</summary>
    public bool OnMap => Position != OffMap;
}
