namespace Glimmer.Engine.Platform;

/// <summary>Local notifications: schedule one after a delay, cancel every pending one.</summary>
public interface ILocalNotifications
{
    /// <summary>Schedules a notification; a negative delay or a missing title or text is refused.</summary>
    void Schedule(LocalNotification notification);

    /// <summary>Cancels every notification still pending.</summary>
    void CancelAll();
}
