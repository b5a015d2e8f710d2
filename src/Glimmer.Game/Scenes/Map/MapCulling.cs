using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// Keeps only the blocks of the map that are in view switched on, so a map of hundreds of levels draws and
/// updates no more than a screenful; a block's scenery is made the first time it comes into view.
/// </summary>
public sealed class MapCulling : Component
{
    /// <summary>Extra height above and below the view that is kept on, so nothing pops in at the edge.</summary>
    public const float Margin = 4f;

    /// <summary>The blocks, bottom first.</summary>
    public List<MapBlock> Blocks { get; } = new();

    /// <summary>How many levels the map has (the path ends at the last one).</summary>
    public int Levels { get; set; }

    /// <inheritdoc />
    protected override void OnEnable() => Refresh();

    /// <inheritdoc />
    protected override void LateUpdate() => Refresh();

    /// <summary>Switches each block on exactly when it overlaps the view.</summary>
    public void Refresh()
    {
        var camera = World.Camera;
        var low = camera.Position.Y - camera.OrthographicSize - Margin;
        var high = camera.Position.Y + camera.OrthographicSize + Margin;
        foreach (var block in Blocks)
        {
            var visible = block.Top >= low && block.Bottom <= high;
            if (visible && !block.Decorated)
                Decorate(block);
            if (block.Root.ActiveSelf != visible)
                block.Root.SetActive(visible);
        }
    }

    private void Decorate(MapBlock block)
    {
        block.Decorated = true;
        var theme = block.Index % SceneryArt.Themes;
        if (block.Index > 0)
            MapScreen.Sprite(World, block.Root, "Hedge", SceneryArt.Hedge, new Vector3(MapLayout.PathX(block.Bottom), block.Bottom, 0f), 6);
        LayStones(block);
        PlantScenery(block, theme);
    }

    // Stepping stones between each level and the next, along the same curve the marker walks.
    private void LayStones(MapBlock block)
    {
        var first = block.Index * SceneryArt.BlockSize + 1;
        var last = Math.Min(Levels - 1, first + SceneryArt.BlockSize - 1);
        for (var n = first; n <= last; n++)
        {
            var a = MapLayout.NodePosition(n);
            var b = MapLayout.NodePosition(n + 1);
            var stones = Math.Max(2, (int)(Vector3.Distance(a, b) / 0.75f) - 1);
            for (var k = 1; k <= stones; k++)
            {
                var t = k / (float)(stones + 1);
                var y = a.Y + (b.Y - a.Y) * t;
                MapScreen.Sprite(World, block.Root, "Stone", SceneryArt.Stone, new Vector3(MapLayout.PathX(y), y, 0f), 2);
            }
        }
    }

    // Trees, bushes, flowers and the scenery's own piece, on both sides of the path and never on it.
    private void PlantScenery(MapBlock block, int theme)
    {
        var rows = 11;
        for (var i = 0; i < rows * 2; i++)
        {
            var y = block.Bottom + (i / 2 + 0.5f) * (MapLayout.BlockHeight / rows);
            var side = i % 2 == 0 ? -1f : 1f;
            var hash = Hash(block.Index, i);
            var pathX = MapLayout.PathX(y);
            var x = side * (4.6f + 2.6f * hash);
            if (MathF.Abs(x - pathX) < 2.6f)
                x = pathX + side * 2.8f;
            if (MathF.Abs(x) > MapLayout.HalfWidth)
                continue;
            var kind = (int)(Hash(block.Index + 11, i) * 4f);
            var sprite = kind switch
            {
                0 => SceneryArt.Tree(theme),
                1 => SceneryArt.Bush(theme),
                2 => SceneryArt.Flowers(theme),
                _ => SceneryArt.Feature(theme),
            };
            // Lower things stand in front of higher ones (a larger z is farther back).
            MapScreen.Sprite(World, block.Root, "Scenery", sprite, new Vector3(x, y, y * 0.01f), 3);
        }
    }

    private static float Hash(int a, int b)
    {
        unchecked
        {
            var h = (uint)(a * 73856093 ^ b * 19349663);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
