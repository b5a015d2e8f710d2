using System.Collections;
using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Routines;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// The friends on the map: after a login (and at every refresh) it asks the cloud which level each friend has
/// reached and places one avatar per record above that level's node. The map's screen draws what it places.
/// </summary>
public sealed class MapFriends : Component
{
    /// <summary>The name the refresh routine runs under, so the login's watchdog can stop it.</summary>
    public const string RoutineName = "GetMapData";

    private readonly List<MapAvatar> avatars = new();

    /// <summary>The friends whose levels the map shows.</summary>
    public required FriendsList List { get; init; }

    /// <summary>The map whose levels the avatars stand on; set once the map is built.</summary>
    public LevelsMap? Map { get; set; }

    /// <summary>The avatars placed by the last refresh, in the order the cloud answered.</summary>
    public IReadOnlyList<MapAvatar> Avatars => avatars;

    /// <summary>The last find answered with at least one record.</summary>
    public bool ResultsExist { get; private set; }

    /// <summary>Raised when avatars were placed or taken away.</summary>
    public event Action? AvatarsChanged;

    /// <inheritdoc />
    protected override void Awake() => World.SetSingleton(this);

    // Whoever asked for the friends (a login, a remembered login at start-up), the map shows the friends of the
    // answer that came last.
    /// <inheritdoc />
    protected override void Start()
    {
        List.Arrived += OnFriendsArrived;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        List.Arrived -= OnFriendsArrived;
    }

    private void OnFriendsArrived() => Refresh();

    /// <summary>Runs a refresh on this object, under <see cref="RoutineName"/> (the map's own refresh, without a login flow around it).</summary>
    public Routine Refresh()
    {
        StopCoroutine(RoutineName);
        return StartCoroutine(RoutineName, GetMapData());
    }

    /// <summary>
    /// The refresh, as a routine the login flow runs and waits for: the levels of the player and every friend who
    /// plays, found in one query by their ids, each placed on the map. It ends when the avatars are placed, or at
    /// once when there are no friends, or when a friends answer is on its way (its arrival places them).
    /// </summary>
    public IEnumerator GetMapData()
    {
        ResultsExist = false;
        var list = List;
        if (list.IsLoading)
            yield break;
        var friendIds = list.FriendIds();
        if (friendIds.Count == 0)
            yield break;
        var ids = new List<object?>();
        if (list!.OwnId is { Length: > 0 } own)
            ids.Add(own);
        ids.AddRange(friendIds);
        ClearAvatars();
        var query = new CloudQuery(Social.SocialController.PlayerDataClass).WhereContainedIn("fbid", ids);
        var find = GameServices.Of(World).Cloud.Find(query);
        while (!find.IsDone)
            yield return null;
        if (!find.TryGetResult(out var records))
        {
            World.Log.Warn($"The friends' levels could not be found: {find.Error ?? "cancelled"}");
            yield break;
        }
        // The login's step and the map's own refresh may both be out: the answer that lands last places the
        // avatars, in place of (never beside) the ones before.
        avatars.Clear();
        foreach (var record in records)
        {
            if (Place(record, list.OwnId) is { } avatar)
                avatars.Add(avatar);
        }
        ResultsExist = avatars.Count > 0;
        AvatarsChanged?.Invoke();
    }

    /// <summary>Takes every avatar off the map.</summary>
    public void ClearAvatars()
    {
        if (avatars.Count == 0)
            return;
        avatars.Clear();
        AvatarsChanged?.Invoke();
    }

    private MapAvatar? Place(CloudRecord record, string? ownId)
    {
        if (!record.TryGet<string>("fbid", out var id) || id.Length == 0)
            return null;
        if (!record.TryGet<string>(Progress.CloudFields.UserLevels, out var text)
            || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level < 0)
        {
            World.Log.Warn($"The cloud record of {id} holds no level the map can show; it is left off the map.");
            return null;
        }
        var isOwn = id == ownId;
        var node = level == 0 || isOwn ? null : Map?.GetLevel(level);
        // A level the map does not have (a friend ahead of this install's levels) is left off the map too.
        var position = node == null ? MapAvatar.OffMap : node.Transform.Position + MapAvatar.AboveNode;
        return new MapAvatar(id, level, position, isOwn);
    }
}
