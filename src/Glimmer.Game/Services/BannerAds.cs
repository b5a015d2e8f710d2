using Glimmer.Engine.Core;
using Glimmer.Game.Services.Ports;

namespace Glimmer.Game.Services;

/// <summary>
/// The bottom banner: made once when the ads network is ready, loaded and hidden, then shown and hidden by the
/// screens' moments. Its requests carry the keyword "FBB".
/// </summary>
public sealed class BannerAds : Component
{
    /// <summary>The popups, whose menus keep the banner away; given by the scene.</summary>
    public Flow.Popups.PopupController? Popups { get; init; }

    /// <summary>The keyword of every bottom-banner request.</summary>
    public const string Keyword = "FBB";

    private IBannerAd? bannerView;
    private readonly Board.LevelManager board;

    /// <summary>The bottom banner, following the moments of <paramref name="board"/>'s play.</summary>
    public BannerAds(Board.LevelManager board) => this.board = board;

    /// <summary>The banner unit, a configured string.</summary>
    public string UnitId { get; set; } = "banner";

    /// <summary>A banner has loaded (false after a failed load).</summary>
    public bool IsBanner { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (World.GetSingleton<BannerAds>() is { } other && other != this)
        {
            World.Destroy(this);
            return;
        }
        World.SetSingleton(this);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        HookMoments();
        InitializeAds();
    }

    /// <summary>
    /// Starts the ads network; the banner is made once an adapter reports ready. A banner of an earlier network
    /// (the game was offline until now) is dropped first.
    /// </summary>
    public void InitializeAds()
    {
        bannerView?.Destroy();
        bannerView = null;
        IsBanner = false;
        var ads = GameServices.Of(World).Ads;
        ads.PauseAppWhileAdShown = true;
        ads.Initialize(adapters =>
        {
            foreach (var adapter in adapters)
            {
                if (!adapter.IsReady)
                {
                    World.Log.Info("Adapter: " + adapter.Name + " not ready.");
                    continue;
                }
                World.Log.Info("Adapter: " + adapter.Name + " is initialized.");
                CreateBannerAd();
            }
        });
    }

    /// <summary>Makes, loads and hides the banner, unless banners are off or it exists.</summary>
    public void CreateBannerAd()
    {
        var config = RemoteConfigData.Of(World);
        if ((!config.IsAdsFullEnabled && !config.IsAdsBannersEnabled) || bannerView != null || IsBanner)
            return;
        bannerView = GameServices.Of(World).Ads.CreateBanner(UnitId, BannerSize.Standard, BannerPosition.Bottom);
        bannerView.Loaded += () =>
        {
            IsBanner = true;
            bannerView?.Hide();
        };
        bannerView.FailedToLoad += message =>
        {
            IsBanner = false;
            World.Log.Info("HandleAdFailedToLoad event received with message: " + message);
        };
        bannerView.Opening += () => World.Log.Info("HandleAdOpened event received");
        bannerView.Closed += () => World.Log.Info("HandleAdClosed event received");
        bannerView.LeavingApp += () => World.Log.Info("HandleAdLeftApplication event received");
        bannerView.Load(Keyword);
        bannerView.Hide();
    }

    /// <summary>Shows the banner when the network and the switches allow; makes it when there is none.</summary>
    public void ShowBanner()
    {
        var config = RemoteConfigData.Of(World);
        if (World.Platform.Network.IsInternetReachable && config.IsAdsFullEnabled && config.IsAdsBannersEnabled && bannerView != null)
            bannerView.Show();
        else if (bannerView == null)
            CreateBannerAd();
    }

    /// <summary>Hides the banner if there is one.</summary>
    public void HideBanner() => bannerView?.Hide();

    // After a video the banner comes back, unless a menu it does not belong on is up.
    private void AfterVideo()
    {
        ShowBanner();
        var popups = Popups;
        if (popups != null && NoBannerMenus.Any(popups.IsVisible))
            HideBanner();
    }

    private static readonly string[] NoBannerMenus =
    [
        Flow.Popups.PopupNames.GemsShop, Flow.Popups.PopupNames.DailyRewards, Flow.Popups.PopupNames.PrizeWheel,
        Flow.Popups.PopupNames.MenuFailed,
    ];

    // The moments of play the banner follows: up when play begins and after a full-screen ad,
    // down when a result (a menu outside play) opens.
    private void HookMoments()
    {
        // Play beginning: after the board's appearance at level start, a resume from the pause, a continue.
        board.StateMachine.Entered += state =>
        {
            if (state == Model.GameState.Playing)
                ShowBanner();
        };
        board.OnWin += HideBanner;
        board.OnLose += HideBanner;
        InterstitialAds.Of(World).Closed += ShowBanner;
        if (World.GetSingleton<RewardedAds>() is { } rewarded)
            rewarded.VideoClosed += AfterVideo;
    }
}
