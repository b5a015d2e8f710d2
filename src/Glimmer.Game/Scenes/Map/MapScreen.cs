/*
 * Builds the whole level map in one pass and returns the LevelsMap that holds its rules. Build
 * sizes the map from the level count, then creates blocks, the nodes inside them, the chests, the
 * marker and finally the interface. The order matters: nodes and chests are parented to blocks
 * already in the culling list, the friend avatars need the marker's object, and the ad and invite
 * buttons need the canvas that the top bar returns. Nodes and the marker's path both take their
 * places from MapLayout.NodePosition, so the marker stands on the nodes.
 */
using System.Globalization;
using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// Builds the level map: one node per shipped level along the winding path, blocks of fifteen levels with their
/// own scenery, the marker, the map camera and the map's interface. The map starts hidden.
/// </summary>
public static class MapScreen
{
    /// <summary>Name of the map's root object.</summary>
    public const string RootName = "Map";

    /// <summary>Builds the map for the level files the world has; returns its rules.</summary>
    public static LevelsMap Build(World world, PlayerProfile profile, Flow.Popups.PopupController popups)
    {
        // At least one level, even when no level files are counted, so there is always a block, a
        // node and a point on the marker's path.
        var levels = Math.Max(1, GameTotalLevels.CountLevels(world.Resources));
        var root = world.CreateObject(RootName);
        var map = root.AddComponent<LevelsMap>();
        // A tap opens the level's popup; the marker keeps standing on the highest open level.
        map.IsConfirmationEnabled = true;
        var camera = world.CreateObject("MapCamera", root).AddComponent<MapCamera>();
        (camera.BoundsMin, camera.BoundsMax) = MapLayout.Bounds(levels);
        // A delegate rather than a value, so each call reads the popups' state at that moment, not
        // as it was while building.
        camera.MayScroll = () => popups.MapMayScroll;
        map.MapCamera = camera;
        var culling = root.AddComponent<MapCulling>();
        // Rounds up, so a part-filled last block is still built: with blocks of fifteen, 31 levels
        // give (31 + 14) / 15 = 3.
        var blocks = (levels + SceneryArt.BlockSize - 1) / SceneryArt.BlockSize;
        for (var b = 0; b < blocks; b++)
            culling.Blocks.Add(BuildBlock(world, root, b));
        // Levels count from 1 and blocks from 0, hence n - 1: level 15 falls in block 0 and level
        // 16 in block 1.
        for (var n = 1; n <= levels; n++)
            map.AddLevel(BuildNode(world, culling.Blocks[(n - 1) / SceneryArt.BlockSize].Root, n, map));
        // A chest beside the last level of each full block opens that block's chests.
        for (var b = 0; (b + 1) * SceneryArt.BlockSize <= levels; b++)
            MapChest.Build(world, culling.Blocks[b].Root, (b + 1) * SceneryArt.BlockSize, profile, popups, map);
        culling.Levels = levels;
        map.WaypointsMover = BuildMarker(world, root, levels);
        FriendAvatarsView.Build(world, root, map.WaypointsMover.GameObject);
        var canvas = MapTopBar.Build(world, root, camera, profile, popups);
        MapAdButton.Build(world, canvas, profile);
        MapInviteButton.Build(world, canvas);
        // Hidden only once everything is in place; deactivating the root hides the camera, the
        // marker and the interface with it.
        root.SetActive(false);
        return map;
    }

    private static MapBlock BuildBlock(World world, GameObject root, int index)
    {
        var obj = world.CreateObject("Block" + (index + 1).ToString(CultureInfo.InvariantCulture), root);
        // Scenery themes repeat in order once the blocks outnumber them.
        var theme = index % SceneryArt.Themes;
        var bottom = MapLayout.BlockBottom(index);
        // The first block's ground reaches down to the map's lower edge.
        var below = index == 0 ? MapLayout.BottomMargin : 0f;
        // With the centre set below, the ground runs from 1.75 under the block's bottom (and under
        // the margin too, for the first block) to 1.75 above its top, so neighbouring grounds
        // overlap by 3.5 and leave no gap.
        var height = MapLayout.BlockHeight + 3.5f + below;
        var ground = Sprite(world, obj, "Ground", SceneryArt.Ground(theme), new Vector3(0, bottom + (MapLayout.BlockHeight - below) * 0.5f, 5f), -10);
        ground.Size = new Vector2(18f, height);
        obj.SetActive(false);
        return new MapBlock(obj, index, bottom, bottom + MapLayout.BlockHeight);
    }

    private static MapLevel BuildNode(World world, GameObject block, int number, LevelsMap map)
    {
        var obj = world.CreateObject("Level" + number.ToString(CultureInfo.InvariantCulture), block);
        // Sets Position, whereas the node's parts below use LocalPosition and so move with it.
        obj.Transform.Position = MapLayout.NodePosition(number);
        Sprite(world, obj, "Image", SceneryArt.NodeOpen, Vector3.Zero, 10);
        var label = world.CreateObject("Number", obj);
        label.Transform.LocalPosition = new Vector3(0, -0.04f, 0);
        var text = label.AddComponent<TextRenderer>();
        text.Text = number.ToString(CultureInfo.InvariantCulture);
        text.FontSize = number >= 100 ? 0.62f : 0.72f;
        text.Bold = true;
        text.Color = Color.FromHex("#6b3d17");
        text.Outline = Color.FromHex("#fff8e0");
        // Above the node's picture at 10 but under the lock's pad at 14, so a locked node covers
        // its number.
        text.SortingOrder = 13;
        var lockSign = world.CreateObject("Lock", obj);
        Sprite(world, lockSign, "Pad", SceneryArt.NodeLocked, Vector3.Zero, 14);
        Sprite(world, lockSign, "Padlock", GardenArt.Lock, new Vector3(0, 0.02f, 0), 15).Size = new Vector2(0.72f, 0.9f);
        var level = obj.AddComponent<MapLevel>();
        level.Number = number;
        level.Map = map;
        // The pad and the padlock hang under this one object, so switching it shows or hides both.
        level.Lock = lockSign;
        level.Star1 = Star(world, obj, 1, new Vector3(-0.62f, 0.82f, 0), 0.55f);
        level.Star2 = Star(world, obj, 2, new Vector3(0, 1.02f, 0), 0.62f);
        level.Star3 = Star(world, obj, 3, new Vector3(0.62f, 0.82f, 0), 0.55f);
        level.PathPivot = world.CreateObject("Pivot", obj);
        return level;
    }

    /// <summary>
    /// Creates a star hidden and returns its object, which the level keeps so that it can be
    /// switched on.
    /// </summary>
    private static GameObject Star(World world, GameObject node, int i, Vector3 at, float size)
    {
        var star = Sprite(world, node, "Star" + i.ToString(CultureInfo.InvariantCulture), GardenArt.Star(true), at, 16);
        star.Size = new Vector2(size, size);
        star.GameObject.SetActive(false);
        return star.GameObject;
    }

    private static WaypointsMover BuildMarker(World world, GameObject root, int levels)
    {
        var obj = world.CreateObject("Character", root);
        var mover = obj.AddComponent<WaypointsMover>();
        // Level n sits at index n - 1.
        var points = new List<Vector3>(levels);
        for (var n = 1; n <= levels; n++)
            points.Add(MapLayout.NodePosition(n));
        mover.Path = new MapPath(points, isCurved: true);
        // The picture is a child of the moving object, so its bobbing adds to the travel along the
        // path. Its position must be set before MarkerBob is added, since that takes its resting
        // place from it in Awake.
        var picture = Sprite(world, obj, "Firefly", SceneryArt.Marker, new Vector3(0.15f, 1.75f, -1f), 30);
        picture.Size = new Vector2(1.7f, 1.7f);
        picture.AddComponent<MarkerBob>();
        return mover;
    }

    /// <summary>A world-space picture under a map object.</summary>
    internal static SpriteRenderer Sprite(World world, GameObject parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
