namespace Glimmer.Engine.Platform;

/// <summary>
/// Local notifications kept in memory: what is pending (scheduled and not cancelled) and a bounded history of every
/// schedule, so tests can read what the game asked for. Nothing is ever shown.
/// </summary>
public sealed class OfflineLocalNotifications : ILocalNotifications
{
    private readonly List<LocalNotification> pending = new();
    private readonly BoundedLog<LocalNotification> scheduled = new(256);

    /// <summary>Notifications scheduled and not cancelled, oldest first.</summary>
    public IReadOnlyList<LocalNotification> Pending => pending;

    /// <summary>The newest notifications ever scheduled, oldest first.</summary>
    public IReadOnlyList<LocalNotification> Scheduled => scheduled.Entries;

    /// <summary>How many times every pending notification was cancelled.</summary>
    public int CancelAllCount { get; private set; }

    /// <inheritdoc />
    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        ArgumentNullException.ThrowIfNull(notification.Title, nameof(notification.Title));
        ArgumentNullException.ThrowIfNull(notification.Text, nameof(notification.Text));
        if (notification.Delay < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(notification), notification.Delay, "A notification cannot be due in the past.");
        // Pending is bounded like the history: a device keeps only so many alarms.
        if (pending.Count == scheduled.Capacity)
            pending.RemoveAt(0);
        pending.Add(notification);
        scheduled.Add(notification);
    }

    /// <inheritdoc />
    public void CancelAll()
    {
        pending.Clear();
        CancelAllCount++;
    }
}
