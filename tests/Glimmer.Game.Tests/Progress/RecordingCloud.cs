using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Progress;

/// <summary>
/// A cloud backend in memory: it keeps every record saved and each field sent, answers finds by their equal-to
/// conditions, order and limit, and logs in whoever the social network signed in.
/// </summary>
public sealed class RecordingCloud : ICloudBackend
{
    private readonly MainThreadQueue queue;
    private int nextId;

    public RecordingCloud(MainThreadQueue queue, bool loggedIn = true)
    {
        this.queue = queue;
        CurrentUser = loggedIn ? new CloudUser("player-1", true) : null;
    }

    public CloudUser? CurrentUser { get; set; }

    /// <summary>Every find fails as on a dropped connection.</summary>
    public bool FailFinds { get; set; }

    /// <summary>Finds of this class fail.</summary>
    public string? FailFindsOf { get; set; }

    /// <summary>The cloud login fails.</summary>
    public bool FailLogin { get; set; }

    /// <summary>The cloud login never answers.</summary>
    public bool HoldLogin { get; set; }

    /// <summary>Records the backend holds.</summary>
    public List<CloudRecord> Records { get; } = new();

    /// <summary>Every (field, value) a save carried, in order.</summary>
    public List<(string field, object? value)> Sent { get; } = new();

    /// <summary>The user records saved (profile and display name).</summary>
    public List<CloudUser> SavedUsers { get; } = new();

    /// <summary>Finds asked for, by class.</summary>
    public List<CloudQuery> Finds { get; } = new();

    public void Initialize(string applicationId, string clientKey, Uri server)
    {
    }

    public PlatformOperation<CloudUser> LogInWithSocial(string socialUserId, string accessToken, DateTimeOffset expiresAt)
    {
        var op = new PlatformOperation<CloudUser>(queue);
        if (HoldLogin)
            return op;
        if (FailLogin)
        {
            op.Fail("the cloud login failed");
            return op;
        }
        CurrentUser = new CloudUser(socialUserId, true);
        op.Succeed(CurrentUser);
        return op;
    }

    public void LogOut() => CurrentUser = null;

    public PlatformOperation<IReadOnlyList<CloudRecord>> Find(CloudQuery query)
    {
        Finds.Add(query);
        var op = new PlatformOperation<IReadOnlyList<CloudRecord>>(queue);
        if (FailFinds || FailFindsOf == query.ClassName)
        {
            op.Fail(PlatformErrors.NoInternet);
            return op;
        }
        IEnumerable<CloudRecord> found = Records.Where(r => r.ClassName == query.ClassName && query.Conditions.All(c => Holds(r, c)));
        foreach (var order in query.Orders)
            found = order.Descending ? found.OrderByDescending(r => r[order.Field] as int? ?? 0) : found.OrderBy(r => r[order.Field] as int? ?? 0);
        if (query.Limit is { } limit)
            found = found.Take(limit);
        op.Succeed(found.Select(Copy).ToList());
        return op;
    }

    // A find hands out copies, as a backend does: a change counts only once it is saved.
    private static CloudRecord Copy(CloudRecord stored)
    {
        var copy = new CloudRecord(stored.ClassName, stored.ObjectId);
        foreach (var field in stored.Fields)
            copy.Set(field, stored[field]);
        copy.MarkSaved(stored.ObjectId!);
        return copy;
    }

    private static bool Holds(CloudRecord record, CloudCondition condition) => condition.Kind switch
    {
        CloudConditionKind.EqualTo => Equals(record[condition.Field], condition.Value),
        _ => true,
    };

    public PlatformOperation Save(CloudRecord record)
    {
        var op = new PlatformOperation<bool>(queue);
        if (record is CloudUser user)
        {
            SavedUsers.Add(user);
            user.MarkSaved(user.ObjectId!);
            op.Succeed(true);
            return op;
        }
        foreach (var field in record.Fields.Where(record.IsChanged))
            Sent.Add((field, record[field]));
        var stored = record.ObjectId == null ? null : Records.Find(r => r.ObjectId == record.ObjectId);
        if (stored == null)
        {
            stored = new CloudRecord(record.ClassName);
            Records.Add(stored);
        }
        foreach (var field in record.Fields.Where(record.IsChanged))
            stored.Set(field, record[field]);
        var id = record.ObjectId ?? "rec-" + nextId++;
        stored.MarkSaved(id);
        record.MarkSaved(id);
        op.Succeed(true);
        return op;
    }

    /// <summary>The records of a class.</summary>
    public List<CloudRecord> Of(string className) => Records.Where(r => r.ClassName == className).ToList();
}
