using System.Globalization;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Flow.Popups;

/// <summary>
/// "LevelReward": the four chests of one block of fifteen levels, with the block's stars. Each chest is locked,
/// collectable ("CollectButton1" ... "CollectButton4") or ticked as collected.
/// </summary>
public sealed class LevelRewardPopup : Popup
{
    /// <summary>The player's profile, whose chests these are.</summary>
    public required PlayerProfile Profile { get; init; }

    /// <summary>What one chest shows.</summary>
    public enum ChestLook
    {
        Locked,
        Collectable,
        Collected,
    }

    private readonly ChestLook[] looks = new ChestLook[4];

    public LevelRewardPopup()
    {
        for (var k = 1; k <= 4; k++)
        {
            var chest = k;
            Register(CollectButtonName(chest), () => CollectButton(chest));
        }
    }

    /// <inheritdoc />
    public override bool ClosesOnBack => true;

    /// <summary>The last level of the block shown (15 by default).</summary>
    public int BlockLastLevel { get; set; } = 15;

    /// <summary>"1-15".</summary>
    public string LevelRange { get; private set; } = "";

    /// <summary>"7/45".</summary>
    public string StarCount { get; private set; } = "";

    /// <summary>How chest k (1 to 4) shows.</summary>
    public ChestLook Look(int chest) => looks[chest - 1];

    /// <summary>Raised when the chests' looks changed.</summary>
    public event Action? Changed;

    /// <summary>The button name of chest k.</summary>
    public static string CollectButtonName(int chest) => "CollectButton" + chest.ToString(CultureInfo.InvariantCulture);

    /// <summary>Chooses the block ending at <paramref name="blockLast"/>; a popup on show shows it at once.</summary>
    public void SetBlock(int blockLast)
    {
        BlockLastLevel = blockLast;
        if (IsShown)
            OnShown();
    }

    /// <inheritdoc />
    protected override void OnShown()
    {
        var profile = Profile;
        LevelRange = (BlockLastLevel - 14).ToString(CultureInfo.InvariantCulture) + "-" + BlockLastLevel.ToString(CultureInfo.InvariantCulture);
        StarCount = profile.BlockStars(BlockLastLevel).ToString(CultureInfo.InvariantCulture) + "/45";
        RewardStatus();
    }

    /// <summary>Every chest shows what its state and the block's stars allow.</summary>
    public void RewardStatus()
    {
        var profile = Profile;
        Array.Fill(looks, ChestLook.Locked);
        EnableButtonsOnReward(profile.ChestsEarned(BlockLastLevel));
        profile.GetLevelRewards();
        Changed?.Invoke();
    }

    /// <summary>Chests 1 to n are earned: each collected one shows its tick, the others their collect button.</summary>
    public void EnableButtonsOnReward(int n)
    {
        var profile = Profile;
        if (n <= 0)
            return;
        profile.CheckStatus(BlockLastLevel);
        for (var q = 1; q <= n; q++)
            looks[q - 1] = profile.ChestState(BlockLastLevel, q) == 1 ? ChestLook.Collected : ChestLook.Collectable;
    }

    /// <summary>Collects chest k of the block shown.</summary>
    public void CollectButton(int chest)
    {
        var profile = Profile;
        if (profile.CollectChest(BlockLastLevel, chest))
            MenuEvents.Of(World).GrantReward();
        StarCount = profile.BlockStars(BlockLastLevel).ToString(CultureInfo.InvariantCulture) + "/45";
        RewardStatus();
    }

    /// <inheritdoc />
    protected override void OnBackKey() => CloseMenu();
}
