namespace Glimmer.Game.Model;

/// <summary>What a rewarded video is watched for.</summary>
public enum RewardedAdsType
{
    GetLifes = 0,
    GetGems = 1,
    GetGoOn = 2,
    GetDailyDouble = 3,
}
