using Glimmer.Game.Model;

namespace Glimmer.Game.Progress.Rewards;

/// <summary>One reward kind of the daily reward, with the Amount of the last draw of that kind.</summary>
public sealed class DailyReward
{
    public DailyReward(RewardType rewardType) => Kind = rewardType;

    /// <summary>What the reward grants.</summary>
    public RewardType Kind { get; }

    /// <summary>How many, set when drawn.</summary>
    public int Amount { get; set; }
}
