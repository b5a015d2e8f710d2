using System.Numerics;

namespace Glimmer.Game.Scenes.Map;

/// <summary>Where things stand on the map: the nodes climb a winding path, fifteen to a block of scenery.</summary>
public static class MapLayout
{
    /// <summary>Height between two neighbouring levels.</summary>
    public const float Spacing = 2.7f;

    /// <summary>How far the path swings to each side.</summary>
    public const float Swing = 4.2f;

    /// <summary>Half the width of the map's bounds (wider than the widest view the camera table gives).</summary>
    public const float HalfWidth = 8.2f;

    /// <summary>Height of one block of fifteen levels.</summary>
    public const float BlockHeight = Spacing * Art.SceneryArt.BlockSize;

    /// <summary>How far below level 1 the map goes, so the first node stands clear of the bottom bar.</summary>
    public const float BottomMargin = 5.5f;

    /// <summary>The centre of a level's node.</summary>
    public static Vector3 NodePosition(int level) => new(PathX((level - 1) * Spacing), (level - 1) * Spacing, 0f);

    /// <summary>Where the path is across at a height.</summary>
    public static float PathX(float y) => Swing * MathF.Sin(y / Spacing * 0.62f);

    /// <summary>The lowest height of a block (block 0 holds levels 1 to 15).</summary>
    public static float BlockBottom(int block) => block * BlockHeight - Spacing * 0.5f;

    /// <summary>The map's bounds for a number of levels.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(int levels) =>
        (new Vector2(-HalfWidth, -BottomMargin), new Vector2(HalfWidth, (Math.Max(1, levels) - 1) * Spacing + 7f));
}
