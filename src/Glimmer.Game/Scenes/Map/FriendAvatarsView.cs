using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Services;

namespace Glimmer.Game.Scenes.Map;

/// <summary>
/// Draws the friends on the map: one framed portrait above each level a friend has reached (friends on the same
/// level stand side by side), and the player's own portrait on the marker once it has arrived.
/// </summary>
public sealed class FriendAvatarsView : Component
{
    /// <summary>The holder of the friends' avatars under the map's root.</summary>
    public const string ParentName = "FriendsOnMap";

    /// <summary>The own portrait under the marker.</summary>
    public const string OwnName = "UserImage";

    private const float AvatarSize = 1.25f;
    private const float SideStep = 1.3f;
    private GameObject? parent;
    private GameObject? own;
    private bool dirty = true;
    private FriendsList list = null!;
    private MapFriends map = null!;

    /// <summary>Builds the holder under the map's root and the own portrait on the marker.</summary>
    public static FriendAvatarsView Build(World world, GameObject mapRoot, GameObject marker)
    {
        var view = mapRoot.AddComponent<FriendAvatarsView>();
        view.list = world.Get<FriendsList>();
        view.map = world.Get<MapFriends>();
        view.parent = world.CreateObject(ParentName, mapRoot);
        view.own = world.CreateObject(OwnName, marker);
        view.own.Transform.LocalPosition = new Vector3(0.15f, 3.05f, -1.5f);
        var renderer = view.own.AddComponent<SpriteRenderer>();
        renderer.Sprite = PortraitArt.Framed(null);
        renderer.Size = new Vector2(1.2f, 1.2f);
        renderer.SortingOrder = 31;
        view.own.SetActive(false);
        return view;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        map.AvatarsChanged += MarkDirty;
        list.Changed += MarkDirty;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        map.AvatarsChanged -= MarkDirty;
        list.Changed -= MarkDirty;
    }

    private void MarkDirty() => dirty = true;

    // Pictures arrive one by one; the avatars are rebuilt at most once a frame.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!dirty || parent == null)
            return;
        dirty = false;
        foreach (var child in parent.Children.ToArray())
            World.Destroy(child);
        var placed = new Dictionary<int, int>();
        var avatars = map.Avatars;
        foreach (var avatar in avatars)
        {
            var index = placed.GetValueOrDefault(avatar.Level);
            placed[avatar.Level] = index + 1;
            var count = avatars.Count(a => a.Level == avatar.Level && a.OnMap == avatar.OnMap);
            var side = (index - (count - 1) * 0.5f) * SideStep;
            Avatar(avatar, list.PictureOf(avatar.SocialId), avatar.OnMap ? new Vector3(side, 0, 0) : Vector3.Zero);
        }
        if (own != null)
        {
            var shown = list.ProfilePictureShown;
            own.SetActive(shown);
            if (shown)
                own.GetComponent<SpriteRenderer>()!.Sprite = PortraitArt.Framed(list.ProfilePicture);
        }
    }

    private void Avatar(MapAvatar avatar, Image? picture, Vector3 side)
    {
        var obj = World.CreateObject("Avatar_" + avatar.SocialId, parent);
        obj.Transform.Position = avatar.Position + side;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = PortraitArt.Framed(picture);
        // A little smaller than the node, so an avatar two units up stays clear of the next level's node.
        renderer.Size = new Vector2(AvatarSize, AvatarSize);
        renderer.SortingOrder = 26;
        var label = World.CreateObject("Level", obj);
        label.Transform.LocalPosition = new Vector3(0, -0.74f, 0);
        var text = label.AddComponent<TextRenderer>();
        text.Text = avatar.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.FontSize = 0.56f;
        text.Bold = true;
        text.Color = Color.FromHex("#fff8e0");
        text.Outline = Color.FromHex("#6b3d17");
        text.SortingOrder = 27;
    }
}
