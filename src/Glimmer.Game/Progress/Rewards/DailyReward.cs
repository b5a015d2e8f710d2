using Glimmer.Game.Model;

namespace Glimmer.Game.Progress.Rewards;

/// <summary>One reward kind of the daily reward, with the amount of the last draw of that kind.</summary>
public sealed class DailyReward
{
    public DailyReward(RewardType rewardType) => reward_type = rewardType;

    /// <summary>What the reward grants.</summary>
    public RewardType reward_type { get; }

    /// <summary>How many, set when drawn.</summary>
    public int amount { get; set; }
}
