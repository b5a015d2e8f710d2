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
    public bool IsLifeMissing => Lives.Value < CapOfLife;

    /// <summary>Adds lives, never above <see cref="CapOfLife"/>.</summary>
    public void AddLife(int count)
    {
        lives.Value = Math.Min(lives.Value + count, CapOfLife);
        SaveLives();
    }

    /// <summary>
    /// Spends lives, never below 0. Going from full to one short starts the wait for the next life at the minutes
    /// part of the period; the cloud copy is told the stored count even when there was nothing to spend.
    /// </summary>
    public void SpendLife(int count)
    {
        if (lives.Value > 0)
        {
            lives.Value = Math.Max(lives.Value - count, 0);
            Store.SetInt(SettingsKeys.Lives, lives.Value);
            Store.Flush();
            if (lives.Value == 4)
                RestLifeTimer = TotalTimeForRestLifeMin * 60;
        }
        SendLivesToCloud();
    }

    /// <summary>Fills the lives up to <see cref="CapOfLife"/>.</summary>
    public void RestoreLives()
    {
        lives.Value = CapOfLife;
        SaveLives();
    }

    /// <summary>
    /// The life count for display. A count above the cap (a rewarded video adds a life without clamping) is
    /// brought down to the cap and saved here.
    /// </summary>
    public int GetLife()
    {
        if (lives.Value > CapOfLife)
        {
            lives.Value = CapOfLife;
            SaveLives();
        }
        return lives.Value;
    }

    /// <summary>
    /// Replaces any pending reminder with one due when the lives should be full again; at full lives (or above)
    /// none is scheduled.
    /// </summary>
    private void ScheduleFullLivesReminder()
    {
        if (lives.Value > 4)
            return;
        var notifications = World.Platform.Notifications;
        notifications.CancelAll();
        var delay = TimeSpan.FromSeconds(4600 - 920 * Math.Max(lives.Value, 0));
        notifications.Schedule(new LocalNotification(GameInfo.Title, FullLivesReminderText, delay, FullLivesReminderColor));
    }

    private void SaveLives()
    {
        Store.SetInt(SettingsKeys.Lives, lives.Value);
        Store.Flush();
        SendLivesToCloud();
    }

    private void SendLivesToCloud() => SendToCloud(CloudFields.Lives, Store.GetInt(SettingsKeys.Lives).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
