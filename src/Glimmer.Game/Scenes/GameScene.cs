using System.Numerics;
using Glimmer.Engine.Core;
using Glimmer.Engine.Drawing;
using Glimmer.Game.Board;
using Glimmer.Game.Flow;
using Glimmer.Game.Match;
using Glimmer.Game.Progress;
using Glimmer.Game.Progress.Map;
using Glimmer.Game.Progress.Rewards;
using Glimmer.Game.Scenes.Art;
using Glimmer.Game.Scenes.Audio;
using Glimmer.Game.Scenes.Hud;
using Glimmer.Game.Scenes.Map;
using Glimmer.Game.Scenes.Popups;
using Glimmer.Game.Scenes.Shell;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Scenes.Templates;
using Glimmer.Game.Services;
using Glimmer.Game.Services.Promotion;

namespace Glimmer.Game.Scenes;

/// <summary>Builds the gameplay scene "game": the board controller and every long-lived object of play.</summary>
public static class GameScene
{
    /// <summary>Builds the scene into a fresh world and returns its board controller.</summary>
    public static LevelManager Build(World world)
    {
        world.Resources.AddAssembly(typeof(GameScene).Assembly);
        world.SortingLayers.Define("Default", "Effects", "UI");
        world.Camera.Background = Color.FromHex("#24402f");
        // A little above the board's centre, so the tallest boards clear the top bar.
        world.Camera.Position = new Vector3(0, 0.6f, -10);
        world.Camera.OrthographicSize = 13.5f;
        RegisterResourceTemplates(world);
        GameSounds.RegisterAll(world.Audio);
        SoundCues.Connect(world);

        // The profile shows the title screen as it is created, so the title must be there first.
        var title = TitleScreen.Build(world);
        world.SetSingleton(title);
        ShellScreenParts.Register(world);
        var profile = world.CreateObject("InitScript");
        profile.AddComponent<InitScript>();
        // One countdown for every screen; the lives labels only show it.
        profile.AddComponent<LivesCounter>();
        var daily = BuildDailyReward(world);
        world.CreateObject("Music").AddComponent<MusicBase>();
        var tips = world.CreateObject("TipsManager").AddComponent<TipsManager>();
        var services = world.CreateObject("GameAnalytics");
        var analytics = services.AddComponent<GameAnalytics>();
        services.AddComponent<EventsListener>();
        var games = services.AddComponent<TestGPGMenu>();
        var social = world.CreateObject("SocialController");
        var controller = social.AttachComponent(new Services.Social.SocialController { Games = games });
        var updater = social.AddComponent<Services.Social.UserUpdatedData>();
        social.AddComponent<Services.Social.ParseInit>();
        title.LoginRequested += controller.TitleLoginClicked;
        var buttons = Services.Social.UISettingsMap.Of(world);
        buttons.Login = controller;
        InitScript.Instance!.CloudLink = controller;
        BuildFriends(world, controller);
        var ads = world.CreateObject("Ads");
        var stage = ads.AddComponent<AdStage>();
        var rewarded = ads.AttachComponent(new RewardedAds { Daily = daily });
        ads.AddComponent<BannerAds>();
        ads.AddComponent<ExitBannerAds>();
        ads.AddComponent<AdsStartup>();
        ads.AddComponent<RewardedInterstitialAds>();

        var boardObject = world.CreateObject("LevelManager");
        var board = boardObject.AddComponent<LevelManager>();
        board.Tips = tips;
        board.Services.Social = controller;
        board.Services.Rewarded = rewarded;
        board.Services.Analytics = analytics;
        board.Services.Games = games;
        board.GameField = world.CreateObject("GameField", boardObject);
        board.GameField.SetActive(false);
        SetBoardParts(board);
        board.Line = BuildLine(world);
        BuildFlowers(world, board);
        BuildPraiseWords(world, board);
        var canvas = PlayScreen.Build(world);
        BoosterBar.Build(world, canvas, board);
        var banner = canvas.GetComponentInChildren<MessageBanner>(includeInactive: true)!;
        board.Loader.LevelLoadFailed += message => banner.Show(message);
        PlayTopBar.Build(world, board);
        PlayLivesBar.Build(world);
        PreWinTotal.Build(world, canvas, board);
        ChainPreview.Build(world, board);
        BoardClip.Build(world, board);
        TutorialOverlay.Build(world, tips);
        var popups = PopupLayer.Build(world, canvas, board);
        SoundCues.ConnectStars(world, popups.Get<MenuCompletePopup>());
        popups.BackFromMap += title.BackFromMap;
        SettingsScreen.Build(world, GlobalPopups.Layer(world), popups);
        GamesScreens.Build(world, GlobalPopups.Layer(world), popups);
        DialogScreen.Build(world, GlobalPopups.Layer(world), popups);
        var promotion = world.CreateObject(CrossPromoAPI.ObjectName).AddComponent<CrossPromoAPI>();
        promotion.LocalGames.AddRange(CrossPromoPopups.LocalGames());
        popups.Get<CrossPromoPanel>()!.Promotion = promotion;
        title.Promotion = promotion;
        var map = BuildMap(world, board, daily);
        title.Map = map;
        controller.Map = map;
        updater.Map = map;
        // The start step of a level the flow goes on to is its pre-level popup.
        LevelFlow.Of(world).StartStepShown += _ => PopupController.Instance?.Show(PopupNames.MenuPlay);
        AdOverlay.Build(world, stage);
        SocialLoadingOverlay.Build(world, controller);
        AdHooks.Connect(world);
        return board;
    }

    // The friends who play, their avatars on the map, the pre-level leaderboard and the invites.
    private static void BuildFriends(World world, Services.Social.SocialController login)
    {
        var friends = world.CreateObject("Friends");
        var list = friends.AttachComponent(new FriendsList { Login = login });
        var map = friends.AttachComponent(new MapFriends { List = list });
        var board = friends.AttachComponent(new FriendsLeaderboard { List = list });
        var invites = friends.AddComponent<InviteManager>();
        friends.AttachComponent(new SocialFriends { List = list, Map = map, Leaderboard = board, Invites = invites, Login = login });
    }

    // The daily bookkeeping and reward live beside the profile, so the map's button knows all day whether a gift waits.
    private static DailyRewardManager BuildDailyReward(World world)
    {
        var daily = world.CreateObject("DailyMission");
        var mission = daily.AddComponent<DailyMissionScript>();
        var manager = daily.AddComponent<DailyRewardManager>();
        mission.NewDay += manager.CheckRewards;
        ShellHooks.Of(world).TitleToMap += mission.MapFromTitle;
        manager.RemoteTable = () => RemoteConfigData.Of(world).DailyRewardData;
        return manager;
    }

    // The map shares the scene with the board: showing one hides the other.
    private static LevelsMap BuildMap(World world, LevelManager board, DailyRewardManager manager)
    {
        var map = MapScreen.Build(world);
        world.Get<MapFriends>().Map = map;
        HandLevelCount(world, map.Levels.Count);
        manager.rewardButtonMAp = world.FindIncludingInactive(MapTopBar.CanvasName)?.Find("BottomBar")?.Find("DailyReward");
        manager.CheckRewards();
        map.GameObject.AttachComponent(new DailyRewardOpener(world.Get<DailyMissionScript>(), manager));
        InitScript.Instance!.GetLevelRewards();
        var backdrop = PlayBackdrop.Build(world);
        world.CreateObject("Surround").AddComponent<SurroundScenery>();
        var switcher = new MapSwitch
        {
            MapRoot = map.GameObject,
            MapCamera = map.MapCamera,
            GameField = board.GameField,
            BoardCameraPosition = world.Camera.Position,
        };
        switcher.BoardRoots.Add(backdrop.GameObject);
        foreach (var name in new[] { "TopBar", "TopBarPlayAnchor2", "BottomBar" })
        {
            if (world.FindIncludingInactive(name) is { } part)
                switcher.BoardRoots.Add(part);
        }
        world.SetSingleton(switcher);
        // A level chosen on the map opens its pre-level popup through the popup controller, with its opening.
        var flow = LevelFlow.Of(world);
        flow.PreLevelRequested += _ => PopupController.Instance?.Show(PopupNames.MenuPlay);
        InitScript.Instance!.LevelChosen += flow.OpenPreLevel;
        map.LevelSelected += InitScript.Instance!.OnLevelClicked;
        world.SetSingleton(map);
        return map;
    }

    // The chests, the cloud pull and the games service's star total all reach to the last shipped level.
    private static void HandLevelCount(World world, int levels)
    {
        InitScript.Instance!.Chests.TotalLevels = levels;
        world.Get<Services.Social.SocialController>().TotalLevels = levels;
        world.Get<TestGPGMenu>().TotalLevels = levels;
    }

    /// <summary>Opens the map with a level's pre-level popup up, as choosing it on the map does.</summary>
    public static void ChooseLevel(World world, int level)
    {
        HideTitle(world);
        InitScript.MapScrolling = true;
        LevelManager.Instance!.EnableMap(true);
        LevelFlow.Of(world).OpenPreLevel(level);
    }

    private static void HideTitle(World world) =>
        world.FindIncludingInactive(InitScript.GlobalLayerName)?.Find(InitScript.TitleScreenName)?.SetActive(false);

    /// <summary>Opens a level the way the pre-level popup's play button does.</summary>
    public static void StartLevel(World world, int level)
    {
        HideTitle(world);
        LevelFlow.Of(world).Open(level);
    }

    private static void SetBoardParts(LevelManager board)
    {
        board.Look.SquarePrefab = BoardTemplates.Cell();
        board.Look.SquareSprite = GardenArt.Cell(true);
        board.Look.BlockPrefab = BoardTemplates.Layer("block", SquareTypes.BLOCK, () => GardenArt.Block);
        board.Look.WireBlockPrefab = BoardTemplates.Layer("wireBlock", SquareTypes.WIREBLOCK, () => GardenArt.Cage);
        board.Look.SolidBlockPrefab = BoardTemplates.Layer("solidBlock", SquareTypes.SOLIDBLOCK, () => GardenArt.Solid);
        board.Look.UndestroyableBlockPrefab = BoardTemplates.Layer("undestroyable", SquareTypes.UNDESTROYABLE, () => GardenArt.Undestroyable);
        board.Look.ThrivingBlockPrefab = BoardTemplates.Layer("thriving", SquareTypes.THRIVING, () => GardenArt.Thriving);
        board.Look.DoubleBlock = GardenArt.DoubleBlock;
        board.Look.DoubleSolidBlock = GardenArt.DoubleSolid;
        board.Look.Outline1 = GardenArt.Outline1;
        board.Look.Outline2 = GardenArt.Outline2;
        board.Look.Outline3 = GardenArt.Outline3;
        board.Look.ItemPrefab = BoardTemplates.Piece(BoardTemplates.Glow());
        board.Effects.StripesEffect = EffectTemplates.SweepFlash();
        for (var c = 0; c < BoardTemplates.Colours; c++)
        {
            var colour = GardenArt.PieceColor(c);
            board.Effects.ItemsEffects.Add(EffectTemplates.Burst("ItemExpl" + c, colour, () => GardenArt.Spark));
            board.Effects.ScoresColors.Add(colour);
            board.Effects.ScoresColorsOutline.Add(Color.FromHex("#2b1d12"));
        }
        var profile = InitScript.Instance!;
        for (var k = 0; k < profile.IngredientKinds.Count; k++)
        {
            profile.IngredientKinds[k].Sprite = GardenArt.Ingredient(k);
            board.IngredientSprites.Add(GardenArt.Ingredient(k));
        }
    }

    private static void RegisterResourceTemplates(World world)
    {
        var resources = world.Resources;
        resources.RegisterTemplate("Prefabs/StripeEffect", w => EffectTemplates.StripeMarker().Instantiate(w));
        resources.RegisterTemplate("Prefabs/arrow_ingredients", w => EffectTemplates.IngredientArrow().Instantiate(w));
        var firework = EffectTemplates.Burst("Firework", Color.White, () => GardenArt.Spark, count: 28, speed: 7f);
        resources.RegisterTemplate("Prefabs/Effects/Firework", w => firework.Instantiate(w));
        Register(resources, Boosters.BombEffect, BoosterTemplates.Bomb());
        Register(resources, Boosters.ShovelEffect, BoosterTemplates.Shovel());
        Register(resources, Boosters.EnergyEffect, BoosterTemplates.Energy());
        Register(resources, Boosters.ColorMixEffect, BoosterTemplates.ColorfulMix());
        Register(resources, ColorMixEffect.BoomEffect, BoosterTemplates.Boom());
    }

    private static void Register(Engine.Resources.ResourceStore resources, string path, Template template) =>
        resources.RegisterTemplate(path, w => template.Instantiate(w));

    private static Line BuildLine(World world)
    {
        var obj = world.CreateObject("Line");
        var segment = world.CreateObject("segment", obj);
        var renderer = segment.AddComponent<LineRenderer>();
        renderer.Width = 0.28f;
        renderer.Color = Color.FromHex("#fff4d6").WithAlpha(0.9f);
        renderer.Visible = false;
        return obj.AddComponent<Line>();
    }

    private static void BuildFlowers(World world, LevelManager board)
    {
        var pool = world.CreateObject("Flowers");
        for (var i = 0; i < FlowerPool.Size; i++)
            board.FlowerPool.Flowers[i] = EffectTemplates.Flower(world, pool, i);
    }

    private static void BuildPraiseWords(World world, LevelManager board)
    {
        string[] words = { "Good!", "Great!", "Excellent!" };
        string[] colours = { "#ffe082", "#ffb74d", "#f48fb1" };
        for (var i = 0; i < words.Length; i++)
        {
            var obj = world.CreateObject(PopupNames.PraiseWord + i);
            obj.Transform.Position = new Vector3(0, 1f, -20f);
            var text = obj.AddComponent<TextRenderer>();
            text.Text = words[i];
            text.FontSize = 1.6f;
            text.Bold = true;
            text.Color = Color.FromHex(colours[i]);
            text.Outline = Color.FromHex("#3b2412");
            text.SortingLayer = "Effects";
            obj.AddComponent<PraiseWord>();
            board.PraiseWords.Add(obj);
        }
    }
}
