using System.Text.Json.Nodes;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// The friends who also play, with their pictures, and the player's own picture. Filled after a login, emptied at
/// logout; the map avatars and the leaderboard read the pictures from here.
/// </summary>
public sealed class FriendsList : Component
{
    /// <summary>The graph path of the friends who play.</summary>
    public const string FriendsPath = "/me/friends?fields=id,picture.type(large)&limit=50";

    private readonly List<FriendAvatar> friends = new();
    private readonly List<JsonObject> ownMaps = new();
    private PictureLoader? pictures;
    private int pendingLists;

    /// <summary>One entry per friend of the last friends answer, in its order.</summary>
    public IReadOnlyList<FriendAvatar> Friends => friends;

    /// <summary>
    /// The friends' entries as the network sent them ("id", "picture", ...): whom the cloud finds ask about. They
    /// are the login flow's list, which it empties at logout; a world without the flow keeps its own.
    /// </summary>
    public IReadOnlyList<JsonObject> FriendMaps => Maps;

    private List<JsonObject> Maps => Login?.Friends ?? ownMaps;

    /// <summary>The login flow whose friends list this is; none in a world without one.</summary>
    public Social.SocialController? Login { get; init; }

    /// <summary>The player's own picture, once it has arrived.</summary>
    public Image? ProfilePicture { get; private set; }

    /// <summary>Whether the player's own picture is on show on the map.</summary>
    public bool ProfilePictureShown { get; private set; }

    /// <summary>A friends request is on its way.</summary>
    public bool IsLoading => pendingLists > 0;

    /// <summary>Raised when the list, a picture or the own picture changed.</summary>
    public event Action? Changed;

    /// <summary>Raised when a friends answer has been taken in (the list may hold other friends now).</summary>
    public event Action? Arrived;

    /// <summary>The logged-in player's social id, or null.</summary>
    public string? OwnId => GameServices.Of(World).Social.AccessToken?.UserId;

    private PictureLoader Pictures => pictures ??= new PictureLoader(() => GameServices.Of(World).Social, World.Log);

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    /// <summary>The ids of the friends, in the order of the friends answer.</summary>
    public IReadOnlyList<string> FriendIds()
    {
        var ids = new List<string>();
        foreach (var map in Maps)
        {
            if (Text(map["id"]) is { Length: > 0 } id)
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>The picture of the player with that social id: the own one, a friend's, or null.</summary>
    public Image? PictureOf(string? socialId)
    {
        if (string.IsNullOrEmpty(socialId))
            return null;
        if (socialId == OwnId)
            return ProfilePicture;
        foreach (var friend in friends)
        {
            if (friend.FriendId == socialId)
                return friend.Picture;
        }
        return null;
    }

    /// <summary>Fetches the player's own picture; shown on the map once it has arrived.</summary>
    public void GetUserDataOnMap()
    {
        if (OwnId is not { Length: > 0 } id)
            return;
        Pictures.Load("/" + id + "/picture?type=large", picture =>
        {
            if (picture == null)
                return;
            ProfilePicture = picture;
            ProfilePictureShown = true;
            Changed?.Invoke();
        });
    }

    /// <summary>Loads the friends who play and fetches their pictures.</summary>
    public void GetFriendsPicture()
    {
        pendingLists++;
        GameServices.Of(World).Social.Graph(FriendsPath).OnCompleted(op =>
        {
            pendingLists--;
            if (!op.TryGetResult(out var answer))
            {
                World.Log.Warn($"The friends list could not be loaded: {op.Error ?? "cancelled"}");
                return;
            }
            if (answer.Json?["data"] is not JsonArray data)
            {
                World.Log.Warn("The friends answer has no \"data\" list; the friends stay as they were.");
                return;
            }
            // Each answer is the whole list: a refresh after the next login replaces it, never doubles it.
            friends.Clear();
            Maps.Clear();
            foreach (var entry in data)
            {
                if (entry is not JsonObject map || Text(map["id"]) is not { Length: > 0 } id)
                    continue;
                Maps.Add((JsonObject)map.DeepClone());
                var friend = new FriendAvatar(id, PictureAddress(map));
                friends.Add(friend);
                if (friend.PictureUrl.Length > 0)
                    Pictures.Load(friend.PictureUrl, picture => PictureArrived(friend, picture));
            }
            Changed?.Invoke();
            Arrived?.Invoke();
        });
    }

    /// <summary>Forgets every friend and the friends' entries (the map avatars are the map's to clear).</summary>
    public void ClearFriends()
    {
        friends.Clear();
        Maps.Clear();
        Changed?.Invoke();
    }

    /// <summary>Takes the own picture off the map (after a logout or a failed first login).</summary>
    public void HideProfilePicture()
    {
        ProfilePictureShown = false;
        ProfilePicture = null;
        Changed?.Invoke();
    }

    /// <summary>A friend's picture address: the "url" of the "data" of the entry's "picture".</summary>
    public static string PictureAddress(JsonObject entry) => Text(entry["picture"]?["data"]?["url"]) ?? "";

    private void PictureArrived(FriendAvatar friend, Image? picture)
    {
        friend.Picture = picture;
        if (friends.Contains(friend))
            Changed?.Invoke();
    }

    /// <summary>A graph answer's value as text: strings as they are, numbers as written, anything else null.</summary>
    internal static string? Text(JsonNode? node) => node is JsonValue value
        ? value.TryGetValue<string>(out var text) ? text : value.ToJsonString()
        : null;
}
