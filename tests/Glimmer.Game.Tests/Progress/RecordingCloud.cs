using Glimmer.Engine.Platform;

namespace Glimmer.Game.Tests.Progress;

/// <summary>A cloud backend in memory with a logged-in player; it keeps every record saved and each field sent.</summary>
public sealed class RecordingCloud : ICloudBackend
{
    private readonly MainThreadQueue queue;
    private int nextId;

    public RecordingCloud(MainThreadQueue queue, bool loggedIn = true)
    {
        this.queue = queue;
        CurrentUser = loggedIn ? new CloudUser("player-1", true) : null;
    }

    public CloudUser? CurrentUser { get; }

    /// <summary>Every find fails as on a dropped connection.</summary>
    public bool FailFinds { get; set; }

    /// <summary>Records the backend holds.</summary>
    public List<CloudRecord> Records { get; } = new();

    /// <summary>Every (field, value) a save carried, in order.</summary>
    public List<(string field, object? value)> Sent { get; } = new();

    public void Initialize(string applicationId, string clientKey, Uri server)
    {
    }

    public PlatformOperation<CloudUser> LogInWithSocial(string socialUserId, string accessToken, DateTimeOffset expiresAt) =>
        PlatformOperation<CloudUser>.Failing(queue, "not in these tests");

    public void LogOut()
    {
    }

    public PlatformOperation<IReadOnlyList<CloudRecord>> Find(CloudQuery query)
    {
        var op = new PlatformOperation<IReadOnlyList<CloudRecord>>(queue);
        if (FailFinds)
        {
            op.Fail(PlatformErrors.NoInternet);
            return op;
        }
        op.Succeed(Records.Where(r => r.ClassName == query.ClassName).ToList());
        return op;
    }

    public PlatformOperation Save(CloudRecord record)
    {
        foreach (var field in record.Fields.Where(record.IsChanged))
            Sent.Add((field, record[field]));
        if (record.ObjectId == null)
            Records.Add(record);
        record.MarkSaved(record.ObjectId ?? "rec-" + nextId++);
        var op = new PlatformOperation<bool>(queue);
        op.Succeed(true);
        return op;
    }
}
