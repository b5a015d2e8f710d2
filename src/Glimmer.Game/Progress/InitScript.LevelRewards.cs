using System.Globalization;
using System.Text;
using Glimmer.Game.Model;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Progress;

/// <summary>
/// The chests of each block of fifteen levels: four per block, earned as the block's stars reach 15, 25, 35 and
/// 45, each collected once. A chest's state is 0 locked, 2 earned, 1 collected; the packed text
/// <see cref="levelRewards"/> holds the four digits of every block followed by ",".
/// </summary>
public partial class InitScript
{
    /// <summary>Levels in a block.</summary>
    public const int RewardBlockLevels = 15;

    /// <summary>Stars a block needs for each chest.</summary>
    public static readonly IReadOnlyList<int> ChestStars = [15, 25, 35, 45];

    /// <summary>The cloud field the packed chest states are sent under.</summary>
    public const string LevelRewardField = "level_Reward";

    /// <summary>The chest states of every block, packed: "2000,0000,".</summary>
    public string levelRewards { get; set; } = "";

    /// <summary>The packed text split at ",".</summary>
    public string[] levelRewardArrays { get; private set; } = [];

    /// <summary>Raised with the cloud field and the packed text each time the chest states are uploaded.</summary>
    public event Action<string, string>? LevelRewardsUploaded;

    /// <summary>The last level of the block a level belongs to (15, 30, ...).</summary>
    public static int BlockOf(int level) => (Math.Max(1, level) + RewardBlockLevels - 1) / RewardBlockLevels * RewardBlockLevels;

    /// <summary>The stored state of chest <paramref name="chest"/> of the block ending at level <paramref name="blockLast"/>.</summary>
    public int ChestState(int blockLast, int chest) => Store.GetInt(SettingsKeys.LevelReward(blockLast, chest));

    /// <summary>Stores a chest's state.</summary>
    public void SetChestState(int blockLast, int chest, int state)
    {
        Store.SetInt(SettingsKeys.LevelReward(blockLast, chest), state);
        Store.Flush();
    }

    /// <summary>The stars of the block ending at level <paramref name="blockLast"/>.</summary>
    public int BlockStars(int blockLast) => GetStarCount(blockLast - RewardBlockLevels + 1, blockLast);

    /// <summary>How many chests the block's stars have earned (0 to 4).</summary>
    public int ChestsEarned(int blockLast)
    {
        var stars = BlockStars(blockLast);
        return ChestStars.Count(needed => stars >= needed);
    }

    /// <summary>Every chest the block's stars have earned that is still locked becomes earned; none is taken back.</summary>
    public void CheckStatus(int blockLast)
    {
        var earned = ChestsEarned(blockLast);
        var changed = false;
        for (var chest = 1; chest <= earned; chest++)
        {
            if (ChestState(blockLast, chest) != 0)
                continue;
            Store.SetInt(SettingsKeys.LevelReward(blockLast, chest), 2);
            changed = true;
        }
        if (changed)
            Store.Flush();
    }

    /// <summary>Brings every block's chests up to date and packs their states.</summary>
    public void GetLevelRewards()
    {
        var text = new StringBuilder();
        for (var last = RewardBlockLevels; last <= GameTotalLevels.totalLevelsNum + RewardBlockLevels; last += RewardBlockLevels)
        {
            CheckStatus(last);
            for (var chest = 1; chest <= ChestStars.Count; chest++)
                text.Append(ChestState(last, chest).ToString(CultureInfo.InvariantCulture));
            text.Append(',');
        }
        levelRewards = text.ToString();
        levelRewardArrays = levelRewards.Split(',');
    }

    /// <summary>Packs the chest states and sends them to the cloud copy.</summary>
    public void SendLevelsRewardParse()
    {
        GetLevelRewards();
        Services.Social.SocialController.Instance?.SendLevelsRewardData(LevelRewardField, levelRewards);
        LevelRewardsUploaded?.Invoke(LevelRewardField, levelRewards);
    }

    /// <summary>
    /// Takes the chest states from a cloud text put into <see cref="levelRewards"/>: piece i is the block ending at
    /// 15 × (i + 1), its characters the states of chests 1 to 4. Only the digits 0, 1 and 2 are states; anything
    /// else in a damaged text is skipped, and a collected chest is never made collectable again.
    /// </summary>
    public void GetLevelRewardsFromParse()
    {
        if (!string.IsNullOrEmpty(levelRewards))
        {
            var pieces = levelRewards.Split(',');
            for (var i = 0; i < pieces.Length; i++)
            {
                var last = RewardBlockLevels * (i + 1);
                for (var j = 1; j <= Math.Min(pieces[i].Length, ChestStars.Count); j++)
                {
                    var state = pieces[i][j - 1] - '0';
                    if (state is < 0 or > 2 || (ChestState(last, j) == 1 && state != 1))
                        continue;
                    Store.SetInt(SettingsKeys.LevelReward(last, j), state);
                }
            }
            Store.Flush();
        }
        for (var last = RewardBlockLevels; last <= GameTotalLevels.totalLevelsNum; last += RewardBlockLevels)
            CheckStatus(last);
    }

    /// <summary>
    /// Grants chest <paramref name="chest"/> of a block and marks it collected, then uploads. A chest that is not
    /// earned, or already collected, grants nothing; an unknown chest number is logged.
    /// </summary>
    public bool CollectChest(int blockLast, int chest)
    {
        if (chest is < 1 or > 4)
        {
            World.Log.Info("Please Enter a value in button parameter");
            SendLevelsRewardParse();
            return false;
        }
        CheckStatus(blockLast);
        if (ChestState(blockLast, chest) != 2)
            return false;
        SetChestState(blockLast, chest, 1);
        switch (chest)
        {
            case 1:
                AddGems(1);
                break;
            case 2:
                AddGems(2);
                BuyBoost(BoostType.Shovel, 0, 1);
                break;
            case 3:
                AddGems(3);
                BuyBoost(BoostType.Shovel, 0, 1);
                BuyBoost(BoostType.Bomb, 0, 1);
                break;
            case 4:
                AddGems(4);
                BuyBoost(BoostType.Bomb, 0, 2);
                BuyBoost(BoostType.Energy, 0, 2);
                break;
        }
        SendLevelsRewardParse();
        return true;
    }
}
