using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>What the last pull brought from the cloud: economy fields, chest states, extra values, best results.</summary>
public sealed class UserData
{
    /// <summary>Stars by level.</summary>
    public Dictionary<int, int> LevelStars { get; } = new();

    /// <summary>Best score by level.</summary>
    public Dictionary<int, int> LevelScores { get; } = new();

    /// <summary>The "playerdata" fields ("Boost_3", "Gems_", ...) as text.</summary>
    public Dictionary<string, string> Boosters { get; } = new();

    /// <summary>The one entry "level_Reward".</summary>
    public Dictionary<string, string> LevelRewards { get; } = new();

    /// <summary>The pulled "AdditionalData" map.</summary>
    public Dictionary<string, object?> OtherData { get; } = new();

    /// <summary>The economy and chest pull has run to its end.</summary>
    public bool Pulled { get; set; }

    /// <summary>Forgets the economy pull.</summary>
    public void Clear()
    {
        Boosters.Clear();
        LevelRewards.Clear();
        OtherData.Clear();
        Pulled = false;
    }

    /// <summary>
    /// Copies the economy fields of the player's first record; false when one of them is missing or not text. No
    /// record at all copies nothing (the account has nothing in the cloud to win with).
    /// </summary>
    public bool TakePlayerData(CloudRecord? record)
    {
        Boosters.Clear();
        if (record == null)
            return true;
        foreach (var field in SocialController.PlayerDataFields)
        {
            if (record[field] is not string value)
            {
                Boosters.Clear();
                return false;
            }
            Boosters[field] = value;
        }
        // The extra values are a bonus: a record without a readable map still counts as pulled.
        if (record["AdditionalData"] is IReadOnlyDictionary<string, object?> other)
            foreach (var (key, value) in other)
                OtherData[key] = value;
        return true;
    }

    /// <summary>The best results ordered by level: the first record of each level counts.</summary>
    public void TakeScores(IEnumerable<CloudRecord> records)
    {
        LevelStars.Clear();
        LevelScores.Clear();
        var previous = 0;
        foreach (var record in records)
        {
            if (!record.TryGet<int>("level", out var level) || level == previous)
                continue;
            previous = level;
            LevelStars[level] = record.TryGet<int>("stars", out var stars) ? stars : 0;
            LevelScores[level] = record.TryGet<int>("score", out var score) ? score : 0;
        }
    }
}
