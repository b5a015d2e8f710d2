using System.Globalization;
using System.Text;
using Glimmer.Engine.Settings;
using Glimmer.Game.Model;
using Glimmer.Game.Progress.Map;

namespace Glimmer.Game.Progress;

/// <summary>
/// The chests of each block of fifteen levels: four per block, earned as the block's stars reach 15, 25, 35 and
/// 45, each collected once. A chest's state is 0 locked, 2 earned, 1 collected; the packed text
/// <see cref="Packed"/> holds the four digits of every block followed by ",".
/// </summary>
public sealed class LevelChests
{
    private readonly PlayerProfile profile;

    /// <summary>The chests of <paramref name="profile"/>'s progress.</summary>
    public LevelChests(PlayerProfile profile) => this.profile = profile;

    private ISettingsStore Store => profile.World.Settings;

    /// <summary>How many levels the game ships; set by the scene once the map has counted them.</summary>
    public int TotalLevels { get; set; } = 1;

    /// <summary>The chest states of every block, packed: "2000,0000,".</summary>
    public string Packed { get; set; } = "";

    /// <summary>The packed text split at ",".</summary>
    public string[] PackedBlocks { get; private set; } = [];

    /// <summary>Raised with the cloud field and the packed text each time the chest states are uploaded.</summary>
    public event Action<string, string>? Uploaded;

    /// <summary>The stored state of chest <paramref name="chest"/> of the block ending at level <paramref name="blockLast"/>.</summary>
    public int ChestState(int blockLast, int chest) => Store.GetInt(SettingsKeys.LevelReward(blockLast, chest));

    /// <summary>Stores a chest's state.</summary>
    public void SetChestState(int blockLast, int chest, int state)
    {
        Store.SetInt(SettingsKeys.LevelReward(blockLast, chest), state);
        Store.Flush();
    }

    /// <summary>The stars of the block ending at level <paramref name="blockLast"/>.</summary>
    public int BlockStars(int blockLast) => profile.GetStarCount(blockLast - PlayerProfile.RewardBlockLevels + 1, blockLast);

    /// <summary>How many chests the block's stars have earned (0 to 4).</summary>
    public int ChestsEarned(int blockLast)
    {
        var stars = BlockStars(blockLast);
        return PlayerProfile.ChestStars.Count(needed => stars >= needed);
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
        for (var last = PlayerProfile.RewardBlockLevels; last <= TotalLevels + PlayerProfile.RewardBlockLevels; last += PlayerProfile.RewardBlockLevels)
        {
            CheckStatus(last);
            for (var chest = 1; chest <= PlayerProfile.ChestStars.Count; chest++)
                text.Append(ChestState(last, chest).ToString(CultureInfo.InvariantCulture));
            text.Append(',');
        }
        Packed = text.ToString();
        PackedBlocks = Packed.Split(',');
    }

    /// <summary>Packs the chest states and sends them to the cloud copy.</summary>
    public void SendChestsToCloud()
    {
        GetLevelRewards();
        profile.CloudLink?.SendLevelRewards(PlayerProfile.LevelRewardField, Packed);
        Uploaded?.Invoke(PlayerProfile.LevelRewardField, Packed);
    }

    /// <summary>
    /// Takes the chest states from a cloud text put into <see cref="Packed"/>: piece i is the block ending at
    /// 15 × (i + 1), its characters the states of chests 1 to 4. Only the digits 0, 1 and 2 are states; anything
    /// else in a damaged text is skipped, and a collected chest is never made collectable again.
    /// </summary>
    public void ReadChestsFromCloud()
    {
        if (!string.IsNullOrEmpty(Packed))
        {
            var pieces = Packed.Split(',');
            for (var i = 0; i < pieces.Length; i++)
            {
                var last = PlayerProfile.RewardBlockLevels * (i + 1);
                for (var j = 1; j <= Math.Min(pieces[i].Length, PlayerProfile.ChestStars.Count); j++)
                {
                    var state = pieces[i][j - 1] - '0';
                    if (state is < 0 or > 2 || (ChestState(last, j) == 1 && state != 1))
                        continue;
                    Store.SetInt(SettingsKeys.LevelReward(last, j), state);
                }
            }
            Store.Flush();
        }
        for (var last = PlayerProfile.RewardBlockLevels; last <= TotalLevels; last += PlayerProfile.RewardBlockLevels)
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
            profile.World.Log.Info("Please Enter a value in button parameter");
            SendChestsToCloud();
            return false;
        }
        CheckStatus(blockLast);
        if (ChestState(blockLast, chest) != 2)
            return false;
        SetChestState(blockLast, chest, 1);
        switch (chest)
        {
            case 1:
                profile.AddGems(1);
                break;
            case 2:
                profile.AddGems(2);
                profile.BuyBoost(BoostType.Shovel, 1);
                break;
            case 3:
                profile.AddGems(3);
                profile.BuyBoost(BoostType.Shovel, 1);
                profile.BuyBoost(BoostType.Bomb, 1);
                break;
            case 4:
                profile.AddGems(4);
                profile.BuyBoost(BoostType.Bomb, 2);
                profile.BuyBoost(BoostType.Energy, 2);
                break;
        }
        SendChestsToCloud();
        return true;
    }
}
