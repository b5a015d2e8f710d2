namespace Glimmer.Game.Model;

/// <summary>What a watched rewarded video pays for.</summary>
public enum RewardedAdsType
{
    /// <summary>Lives.</summary>
    GetLifes = 0,

    /// <summary>Gems.</summary>
    GetGems = 1,

    /// <summary>A continue after a loss.</summary>
    GetGoOn = 2,

    /// <summary>The doubled daily reward.</summary>
    GetDailyDouble = 3,
}
