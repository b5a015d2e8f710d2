namespace Glimmer.Game.Progress;

/// <summary>Lives: a level costs one, a win gives it back. Each change is saved, flushed and sent to the cloud.</summary>
public partial class InitScript
{
    /// <summary>Adds lives, never above <see cref="CapOfLife"/>.</summary>
    public void AddLife(int count)
    {
        Lifes = Math.Min(Lifes + count, CapOfLife);
        SaveLifes();
    }

    /// <summary>
    /// Spends lives, never below 0. Going from full to one short starts the wait for the next life at the minutes
    /// part of the period; the cloud copy is told the stored count even when there was nothing to spend.
    /// </summary>
    public void SpendLife(int count)
    {
        if (Lifes > 0)
        {
            Lifes = Math.Max(Lifes - count, 0);
            Store.SetInt(SettingsKeys.Lifes, Lifes);
            Store.Flush();
            if (Lifes == 4)
                RestLifeTimer = TotalTimeForRestLifeMin * 60;
        }
        SendLifesToCloud();
    }

    private void SaveLifes()
    {
        Store.SetInt(SettingsKeys.Lifes, Lifes);
        Store.Flush();
        SendLifesToCloud();
    }

    private void SendLifesToCloud() => SendToCloud(CloudFields.Lifes, Decimal(Store.GetInt(SettingsKeys.Lifes)));
}
