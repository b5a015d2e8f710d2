using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Scenes.Art;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// The chest beside the last level of a block of fifteen on the map path: a tap opens that block's chests. It
/// glows while one of them is earned and waits to be collected.
/// </summary>
public sealed class MapChest : Component
{
    private static Sprite? chest;
    private bool pressed;
    private Vector2 pressedAt;

    /// <summary>The profile whose chests these are.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>The last level of the block.</summary>
    public int BlockLast { get; set; }

    /// <summary>The map whose taps this chest takes; set by the scene.</summary>
    public LevelsMap? Map { get; set; }

    /// <summary>The glow shown while a chest of the block waits.</summary>
    public GameObject? Glow { get; set; }

    /// <summary>The popups: the chests open in one, and none opens while another is in front.</summary>
    public PopupController? Popups { get; init; }

    /// <summary>A wooden chest with a golden band.</summary>
    public static Sprite Picture => chest ??= ArtSprite.Make("map/chest", 1.4f, 1.2f, p =>
    {
        var body = Shapes.RoundRect(new Vector2(0, -0.15f), 0.6f, 0.35f, 0.08f);
        var lid = Shapes.RoundRect(new Vector2(0, 0.28f), 0.6f, 0.2f, 0.16f);
        p.Shadow(body.Union(lid), new Vector2(0.04f, -0.05f), 0.06f, GardenPalette.Shadow);
        p.Fill(body, GardenPalette.Wood);
        p.Fill(lid, Tones.Lighten(GardenPalette.Wood, 0.12f));
        p.Stroke(body.Union(lid), 0.04f, Tones.Darken(GardenPalette.Wood, 0.5f));
        var gold = Color.FromHex("#f2c14b");
        p.Fill(Shapes.RoundRect(new Vector2(0, 0.06f), 0.6f, 0.05f, 0.02f), gold);
        p.Fill(Shapes.RoundRect(new Vector2(0, 0.02f), 0.1f, 0.13f, 0.03f), gold);
        p.Highlight(lid, 0.08f);
    });

    /// <inheritdoc />
    protected override void Update()
    {
        var profile = Profile;
        Glow?.SetActive(Enumerable.Range(1, 4).Any(k => profile.ChestState(BlockLast, k) == 2));
        var map = Map;
        if (map == null || !map.IsClickEnabled)
            return;
        var input = World.Input;
        var at = World.PointerWorld;
        var inside = Math.Abs(at.X - Transform.Position.X) <= 0.75f && Math.Abs(at.Y - Transform.Position.Y) <= 0.65f;
        if (input.PointerPressed && inside)
        {
            pressed = true;
            pressedAt = input.PointerScreen;
        }
        if (pressed && Vector2.Distance(pressedAt, input.PointerScreen) > MapLevel.TapSlop)
            pressed = false;
        if (!input.PointerReleased)
            return;
        var tapped = pressed && inside;
        pressed = false;
        var popups = Popups;
        if (!tapped || popups == null || popups.Topmost(blockingOnly: true) != null)
            return;
        profile.GetLevelRewards();
        popups.Show<LevelRewardPopup>(chests => chests.SetBlock(BlockLast));
    }

    /// <summary>Puts the chest of the block ending at <paramref name="blockLast"/> beside its last node.</summary>
    public static MapChest Build(World world, GameObject block, int blockLast, PlayerProfile profile, PopupController popups, LevelsMap map)
    {
        var obj = world.CreateObject("Chest" + blockLast, block);
        var node = MapLayout.NodePosition(blockLast);
        obj.Transform.Position = node + new Vector3(node.X > 0 ? -2.3f : 2.3f, 0.6f, 0f);
        var glow = MapScreen.Sprite(world, obj, "Glow", GardenArt.Glow, Vector3.Zero, 9);
        glow.Size = new Vector2(2.2f, 2.2f);
        glow.Color = Color.FromHex("#ffe27a");
        glow.GameObject.SetActive(false);
        MapScreen.Sprite(world, obj, "Picture", Picture, Vector3.Zero, 11).Size = new Vector2(1.4f, 1.2f);
        return obj.AttachComponent(new MapChest { Profile = profile, BlockLast = blockLast, Glow = glow.GameObject, Popups = popups, Map = map });
    }
}
