using System.Globalization;
using Glimmer.Engine.Core;
using Glimmer.Engine.Platform;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Board;

/// <summary>
/// Where a level attempt meets the services: lives, ads, cloud results, analytics and achievements. Each call
/// is one small method so the profile and the service layers can take it over with a one-line change.
/// </summary>
public sealed class AttemptServices
{
    private readonly LevelManager board;

    /// <summary>The part of <paramref name="board"/> that this owns.</summary>
    public AttemptServices(LevelManager board) => this.board = board;

    private World World => board.World;



    // ---- the profile ----

    internal void SpendLife() => board.Profile?.SpendLife(1);

    internal void ReturnLife() => board.Profile?.AddLife(1);

    // With the profile's default a won level gives its life back.
    internal bool LosesLifeEveryGame() => board.Profile?.LosingLifeEveryGame ?? false;

    internal int ShowRateEvery() => board.Profile?.ShowRateEvery ?? 0;

    // ---- ads ----

    /// <summary>The rewarded video ads; set once the services are built.</summary>
    internal Services.RewardedAds? Rewarded { get; set; }

    internal void PreloadLevelAds()
    {
        Services.InterstitialAds.Of(World).LoadInterstitialButtonClicked();
        Rewarded?.CreateAndLoadRewardedAd();
    }

    internal void RequestRewardedInterstitial() =>
        World.GetSingleton<Services.RewardedInterstitialAds>()?.RequestAndLoadRewardedInterstitialAd();

    internal bool IsRewardedInterstitialReady() =>
        World.GetSingleton<Services.RewardedInterstitialAds>()?.IsRewardInitAvailable() ?? false;

    // The countdown offer of a rewarded interstitial comes instead of the failed menu.
    internal void ShowContinueWithVideo()
    {
        // TODO(deps): hand the attempt its popups instead of the world's registration.
        if (World.GetSingleton<IAttemptPopups>()?.OfferContinueWithVideo() != true)
            board.Entries.ShowResult(won: false);
    }

    internal void StartMapInterstitial() => Services.AdPlacements.Of(World).ShowInterstitials(board);

    // ---- analytics ----

    /// <summary>The analytics bootstrap that reports level starts and ends; set once the services are built.</summary>
    internal Services.GameAnalytics? Analytics { get; set; }

    internal void ReportLevelStart(int level) => Analytics?.LevelStart(level);

    // The moves the player still had when the goal was reached, before the win celebration spends them.
    private int? movesLeft;

    internal void NoteMovesLeft(int? moves) => movesLeft = moves;

    internal void ReportLevelWon(int level, int score) => Analytics?.LevelEnd(level, score, movesLeft);

    internal void ReportLevelFailed(int level) => Analytics?.LevelEndFail(level);

    /// <summary>The games service whose achievements a win unlocks; set once the services are built.</summary>
    internal Services.GamesService? Games { get; set; }

    internal void UnlockWinAchievements() => Games?.UnlockWinAchievements();

    // ---- cloud: the social login's pushes send only for a logged-in player ----

    /// <summary>The social login; set once the services are built.</summary>
    internal Services.Social.SocialController? Social { get; set; }

    internal void SendLevelResult(int level, int score, int levelStars) => Social?.SendLevelResult(level, score, levelStars);

    internal void SendUnlockedLevel(int level) => Social?.SendUserBoostData(CloudFields.UserLevels, level.ToString(CultureInfo.InvariantCulture));
}
