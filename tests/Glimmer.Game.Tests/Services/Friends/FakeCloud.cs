/*
 * Keeps cloud records in a list and runs queries over them with LINQ, so tests need no server. A
 * test fills it through Add, sets Hang or FailFinds if it wants trouble, and afterwards inspects
 * Queries to see what was asked. Logging in and saving fail, and logging out leaves the current
 * user in place.
 */
using Glimmer.Engine.Platform;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Tests.Services.Friends;

/// <summary>
/// A cloud backend in memory that answers finds the way the server does: every equal-to and contained-in
/// condition, the orders and the limit. It keeps each query it was asked.
/// </summary>
internal sealed class FakeCloud(MainThreadQueue queue) : ICloudBackend
{
    private int nextId;

    public List<CloudRecord> Records { get; } = new();

    public List<CloudQuery> Queries { get; } = new();

    /// <summary>Finds never answer (a server that hangs).</summary>
    public bool Hang { get; set; }

    public bool FailFinds { get; set; }

    public CloudUser? CurrentUser { get; } = new("user-me", true);

    public void Initialize(string applicationId, string clientKey, Uri server)
    {
    }

    public PlatformOperation<CloudUser> LogInWithSocial(string socialUserId, string accessToken, DateTimeOffset expiresAt) =>
        PlatformOperation<CloudUser>.Failing(queue, "not in these tests");

    public void LogOut()
    {
    }

    /// <summary>A loaded record of a class with the given fields.</summary>
    public CloudRecord Add(string className, params (string Field, object? Value)[] fields)
    {
        var record = new CloudRecord(className);
        foreach (var (field, value) in fields)
            record.Set(field, value);
        // Marked as saved only after the fields are set, with ids running rec-0, rec-1 and so on
        // in the order of adding.
        record.MarkSaved("rec-" + nextId++);
        Records.Add(record);
        return record;
    }

    public PlatformOperation<IReadOnlyList<CloudRecord>> Find(CloudQuery query)
    {
        // Kept before the outcome is chosen, so hanging and failing finds are recorded too. Hang
        // is tested first and wins if both switches are on.
        Queries.Add(query);
        var op = new PlatformOperation<IReadOnlyList<CloudRecord>>(queue);
        if (Hang)
            return op;
        if (FailFinds)
        {
            op.Fail(PlatformErrors.NoInternet);
            return op;
        }
        IEnumerable<CloudRecord> found = Records.Where(r => r.ClassName == query.ClassName && query.Conditions.All(c => Holds(r, c)));
        // LINQ sorts are stable, so applying the orders from last to first makes the first one
        // decisive: for A then B, sorting by B and then by A leaves ties in A ordered by B. A
        // missing field sorts as 0, and values must be convertible to a number.
        foreach (var order in query.Orders.Reverse())
            found = order.Descending ? found.OrderByDescending(r => Convert.ToDouble(r[order.Field] ?? 0)) : found.OrderBy(r => Convert.ToDouble(r[order.Field] ?? 0));
        // Cut after sorting, so the limit keeps the top records of the requested order.
        if (query.Limit is { } limit)
            found = found.Take(limit);
        op.Succeed(found.ToList());
        return op;
    }

    public PlatformOperation Save(CloudRecord record) => PlatformOperation.Failing(queue, "not in these tests");

    private static bool Holds(CloudRecord record, CloudCondition condition) => condition.Kind switch
    {
        CloudConditionKind.EqualTo => Equals(Normal(record[condition.Field]), Normal(condition.Value)),
        CloudConditionKind.ContainedIn => ((IEnumerable<object?>)condition.Value!).Any(v => Equals(Normal(record[condition.Field]), Normal(v))),
        _ => throw new NotSupportedException("these tests build no patterns: " + condition.Kind),
    };

    /// <summary>
    /// Boxed numbers of different types are never equal, so an int 5 would not match a long 5.
    /// Widening ints on both sides lets them match.
    /// </summary>
    private static object? Normal(object? value) => value is int i ? (long)i : value;
}
