using System.Globalization;
using Glimmer.Game.Board;

namespace Glimmer.Game.Progress;

/// <summary>Gems, tickets and boosters: every change is written, flushed and sent to the cloud copy.</summary>
public partial class PlayerProfile
{
    /// <summary>Adds gems.</summary>
    public void AddGems(int count) => SetGems(gems.Value + count);

    /// <summary>
    /// Spends gems with the cash sound. False, with nothing spent and no sound, when the balance does not cover
    /// <paramref name="count"/> or the count is negative (spending a negative price would hand out gems).
    /// </summary>
    public bool SpendGems(int count)
    {
        if (count < 0 || count > gems.Value)
            return false;
        MenuEvents.Of(World).SpendGems();
        SetGems(gems.Value - count);
        return true;
    }

    /// <summary>Adds tickets.</summary>
    public void AddTickets(int count) => SetTickets(tickets.Value + count);

    /// <summary>Spends tickets. The caller checks first that the balance covers it.</summary>
    public void SpendTickets(int count) => SetTickets(tickets.Value - count);

    /// <summary>Adds boosters of a kind. A bought pack is paid for by the caller with <see cref="SpendGems"/>.</summary>
    public void BuyBoost(BoostType boostType, int count) => ChangeBoost(boostType, count);

    /// <summary>Uses up one booster of a kind.</summary>
    public void SpendBoost(BoostType boostType) => ChangeBoost(boostType, -1);

    /// <summary>Boosters of a kind the player owns.</summary>
    public int GetBoostCount(BoostType boostType) => Store.GetInt(SettingsKeys.Boost(boostType));

    /// <summary>Whether the booster has been unlocked (and its free first one granted).</summary>
    public bool IsBoostUnlocked(BoostType boostType) => Store.GetInt(SettingsKeys.Unlock(boostType)) == 1;

    private void SetGems(int value)
    {
        gems.Value = value;
        SaveAndSend(SettingsKeys.Gems, value, CloudFields.Gems);
    }

    private void SetTickets(int value)
    {
        tickets.Value = value;
        SaveAndSend(SettingsKeys.Tickets, value, CloudFields.Tickets);
    }

    private void ChangeBoost(BoostType boostType, int by)
    {
        if (boostType == BoostType.None)
        {
            World.Log.Warn("A booster change of kind None was ignored; that kind is only the empty button.");
            return;
        }
        var key = SettingsKeys.Boost(boostType);
        // A booster armed while one was owned can be used after the count fell to nothing (another copy of the
        // profile won): the count stays at 0 rather than going below it.
        SaveAndSend(key, Math.Max(0, Store.GetInt(key) + by), CloudFields.Boost(boostType));
    }

    /// <summary>Writes and flushes an economy key, then tells the cloud copy the stored value.</summary>
    private void SaveAndSend(string key, int value, string cloudField)
    {
        Store.SetInt(key, value);
        Store.Flush();
        SendToCloud(cloudField, Store.GetInt(key).ToString(CultureInfo.InvariantCulture));
    }
}
