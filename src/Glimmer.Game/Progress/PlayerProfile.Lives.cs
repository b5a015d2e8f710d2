using Glimmer.Engine.Drawing;
using Glimmer.Engine.Platform;

namespace Glimmer.Game.Progress;

/// <summary>Lives: a level costs one, a win gives it back. Each change is saved, flushed and sent to the cloud.</summary>
public partial class PlayerProfile
{
    /// <summary>The text of the reminder that the lives should be full again.</summary>
    public const string FullLivesReminderText = "You got full lifes";

    /// <summary>The small icon's tint of the reminder.</summary>
    public static readonly Color FullLivesReminderColor = new(0f, 0.6f, 1f, 1f);

    /// <summary>Seconds from one life to the next, from the profile's hours, minutes and seconds settings.</summary>
    public float RegenerationPeriod => TotalTimeForRestLifeHours * 3600 + TotalTimeForRestLifeMin * 60 + TotalTimeForRestLifeSec;

    /// <summary>Whether a life is missing: only then is there a life to refill or to watch a video for.</summary>
    public bool IsLifeMissing => Lifes.Value < CapOfLife;

    /// <summary>Adds lives, never above <see cref="CapOfLife"/>.</summary>
    public void AddLife(int count)
    {
        lifes.Value = Math.Min(lifes.Value + count, CapOfLife);
        SaveLifes();
    }

    /// <summary>
    /// Spends lives, never below 0. Going from full to one short starts the wait for the next life at the minutes
    /// part of the period; the cloud copy is told the stored count even when there was nothing to spend.
    /// </summary>
    public void SpendLife(int count)
    {
        if (lifes.Value > 0)
        {
            lifes.Value = Math.Max(lifes.Value - count, 0);
            Store.SetInt(SettingsKeys.Lifes, lifes.Value);
            Store.Flush();
            if (lifes.Value == 4)
                RestLifeTimer = TotalTimeForRestLifeMin * 60;
        }
        SendLifesToCloud();
    }

    /// <summary>Fills the lives up to <see cref="CapOfLife"/>.</summary>
    public void RestoreLifes()
    {
        lifes.Value = CapOfLife;
        SaveLifes();
    }

    /// <summary>
    /// The life count for display. A count above the cap (a rewarded video adds a life without clamping) is
    /// brought down to the cap and saved here.
    /// </summary>
    public int GetLife()
    {
        if (lifes.Value > CapOfLife)
        {
            lifes.Value = CapOfLife;
            SaveLifes();
        }
        return lifes.Value;
    }

    /// <summary>
    /// Replaces any pending reminder with one due when the lives should be full again; at full lives (or above)
    /// none is scheduled.
    /// </summary>
    private void ScheduleFullLivesReminder()
    {
        if (lifes.Value > 4)
            return;
        var notifications = World.Platform.Notifications;
        notifications.CancelAll();
        var delay = TimeSpan.FromSeconds(4600 - 920 * Math.Max(lifes.Value, 0));
        notifications.Schedule(new LocalNotification(GameInfo.Title, FullLivesReminderText, delay, FullLivesReminderColor));
    }

    private void SaveLifes()
    {
        Store.SetInt(SettingsKeys.Lifes, lifes.Value);
        Store.Flush();
        SendLifesToCloud();
    }

    private void SendLifesToCloud() => SendToCloud(CloudFields.Lifes, Store.GetInt(SettingsKeys.Lifes).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
