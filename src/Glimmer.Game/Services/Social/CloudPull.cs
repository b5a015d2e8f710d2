using System.Collections;
using Glimmer.Engine.Core;
using Glimmer.Engine.Settings;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services.Social;

/// <summary>
/// The pulls of an explicit login: the player's economy and chest states, the best result of every level, and the
/// merge of the cloud copy with the device's at the end. A failed step raises the login's error flag.
/// </summary>
public sealed class CloudPull(SocialController login)
{
    private World World => login.World;

    private ICloudBackend Cloud => GameServices.Of(World).Cloud;

    private ISettingsStore Store => World.Settings;

    private UserData Data => login.Data;

    /// <summary>The pull of the player's economy and chest states. A record without one of the fields fails the login.</summary>
    public IEnumerator GetUserData()
    {
        Data.Clear();
        if (Cloud.CurrentUser is not { } user)
        {
            login.Fail("the cloud has no user");
            yield break;
        }
        var find = Cloud.Find(new CloudQuery(SocialController.PlayerDataClass).WhereEqualTo("userid", user));
        while (!find.IsDone)
            yield return null;
        if (!find.TryGetResult(out var records) || !Data.TakePlayerData(records.FirstOrDefault()))
        {
            login.Fail("the player's record could not be read: " + (find.Error ?? "a field is missing"));
            yield break;
        }
        var rewards = Cloud.Find(new CloudQuery(SocialController.LevelsRewardClass).WhereEqualTo("userid", user));
        while (!rewards.IsDone)
            yield return null;
        if (!rewards.TryGetResult(out var found))
        {
            login.Fail("the chests could not be read: " + rewards.Error);
            yield break;
        }
        var field = SocialController.LevelRewardField;
        Data.LevelRewards[field] = found.FirstOrDefault()?[field] as string ?? CloudPushes.CurrentLevelRewards(login.Profile);
        Data.Pulled = true;
    }

    /// <summary>The pull of the best results, one per level, then the friends step and the merge.</summary>
    public IEnumerator GetUserLevelStars()
    {
        if (Cloud.CurrentUser is not { } user)
        {
            login.Fail("the cloud has no user");
            yield break;
        }
        var query = new CloudQuery(SocialController.ScoreClass).WhereEqualTo("userid", user).OrderBy("level").WithLimit(login.TotalLevels);
        var find = Cloud.Find(query);
        while (!find.IsDone)
            yield return null;
        if (!find.TryGetResult(out var records) || !World.Platform.Network.IsInternetReachable)
        {
            login.Fail("the levels could not be read: " + (find.Error ?? "the network is gone"));
            yield break;
        }
        Data.TakeScores(records);
        login.StatusLine.Value = SocialController.LevelsStatus;
        login.StartFriendsStep(merge: true);
    }

    /// <summary>The end of an explicit login: the cloud copy meets the device's, in this order.</summary>
    public void Merge()
    {
        var updater = login.Updater;
        if (!Store.HasKey(SettingsKeys.CloudUpdatedFlag))
        {
            Store.SetString(SettingsKeys.CloudUpdatedFlag, "DataSend");
            Store.Flush();
            login.Pushes.SendUserOtherData("AdditionalData", login.Profile?.OtherData ?? new Dictionary<string, object?>());
        }
        updater.GetBoosterDataFromServer(Data.Boosters, Data.LevelRewards, Data.OtherData);
        updater.GetLevelDataFromServer(Data.LevelStars, Data.LevelScores);
        Store.SetInt(SettingsKeys.OnFirstLogin, 1);
        Store.Flush();
        login.Buttons?.FacebookInteractions();
        login.Games?.UnlockOnStart();
        updater.UpdateDataOnFbLogin();
    }
}
