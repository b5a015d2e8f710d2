namespace Glimmer.Game.Progress;

/// <summary>The profile's side of the chests of each block of fifteen levels (<see cref="LevelChests"/>).</summary>
public partial class PlayerProfile
{
    /// <summary>Levels in a block.</summary>
    public const int RewardBlockLevels = 15;

    /// <summary>Stars a block needs for each chest.</summary>
    public static readonly IReadOnlyList<int> ChestStars = [15, 25, 35, 45];

    /// <summary>The cloud field the packed chest states are sent under.</summary>
    public const string LevelRewardField = "level_Reward";

    /// <summary>The last level of the block a level belongs to (15, 30, ...).</summary>
    public static int BlockOf(int level) => (Math.Max(1, level) + RewardBlockLevels - 1) / RewardBlockLevels * RewardBlockLevels;

    private LevelChests? chests;

    /// <summary>The chests of every block: their states, earning, collecting and the cloud copy.</summary>
    public LevelChests Chests => chests ??= new LevelChests(this);

    /// <summary>The chest states of every block, packed: "2000,0000,".</summary>
    public string PackedChests { get => Chests.Packed; set => Chests.Packed = value; }

    /// <summary>Raised with the cloud field and the packed text each time the chest states are uploaded.</summary>
    public event Action<string, string>? LevelRewardsUploaded { add => Chests.Uploaded += value; remove => Chests.Uploaded -= value; }

    /// <inheritdoc cref="LevelChests.ChestState"/>
    public int ChestState(int blockLast, int chest) => Chests.ChestState(blockLast, chest);

    /// <inheritdoc cref="LevelChests.BlockStars"/>
    public int BlockStars(int blockLast) => Chests.BlockStars(blockLast);

    /// <inheritdoc cref="LevelChests.ChestsEarned"/>
    public int ChestsEarned(int blockLast) => Chests.ChestsEarned(blockLast);

    /// <inheritdoc cref="LevelChests.CheckStatus"/>
    public void CheckStatus(int blockLast) => Chests.CheckStatus(blockLast);

    /// <inheritdoc cref="LevelChests.GetLevelRewards"/>
    public void GetLevelRewards() => Chests.GetLevelRewards();

    /// <inheritdoc cref="LevelChests.GetLevelRewardsFromParse"/>
    public void ReadChestsFromCloud() => Chests.ReadChestsFromCloud();

    /// <inheritdoc cref="LevelChests.CollectChest"/>
    public bool CollectChest(int blockLast, int chest) => Chests.CollectChest(blockLast, chest);
}
