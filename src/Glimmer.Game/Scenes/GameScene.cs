/*
 * Wires up the one world that holds the title, map and board together. Build creates the objects
 * in dependency order and passes references on as it goes; links that can't be made yet, such as
 * the map on the title and the social controller, are set near the end. The board controller,
 * profile and popup controller are shared by nearly all the helpers, while other parts are fetched
 * from the world by type or by name, so moving a step can break a later lookup. ChooseLevel and
 * StartLevel act on the finished world and reach a level through LevelFlow.
 */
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
        // BuildPraiseWords draws its words in "Effects", so that name has to stay in step with the
        // one used there.
        world.SortingLayers.Define("Default", "Effects", "UI");
        world.Camera.Background = Color.FromHex("#24402f");
        // A little above the board's centre, so the tallest boards clear the top bar.
        world.Camera.Position = new Vector3(0, 0.6f, -10);
        world.Camera.OrthographicSize = 13.5f;
        // This stores only factories under resource paths; the stripe, arrow, firework and booster
        // objects are made when a path is instantiated.
        RegisterResourceTemplates(world);
        // Made first, so what is built before its object can be handed it; it is attached in its place below.
        var board = new LevelManager();
        GameSounds.RegisterAll(world.Audio);
        SoundCues.Connect(world);

        // The popups come first: the title, the services and the map open them. The profile is made with them
        // but wakes only once the title is there; the title is then shown alone, as the app always starts on it.
        var profile = new PlayerProfile();
        var popups = GlobalPopups.Layer(world).AttachComponent(new PopupController { Profile = profile });
        world.SetSingleton(popups);
        var title = TitleScreen.Build(world, popups, board);
        world.SetSingleton(title);
        ShellScreenParts.Register(world);
        var profileObject = world.CreateObject("InitScript");
        profileObject.AttachComponent(profile);
        TitleScreen.ShowAlone(world);
        // One countdown for every screen; the lives labels only show it.
        profileObject.AttachComponent(new LivesCounter(profile));
        // The returned manager is needed twice further down, by the rewarded ads and by BuildMap,
        // so it has to exist before both.
        var daily = BuildDailyReward(world, profile, popups);
        world.CreateObject("Music").AddComponent<MusicBase>();
        var tips = world.CreateObject("TipsManager").AttachComponent(new TipsManager(board));
        var services = world.CreateObject("GameAnalytics");
        var analytics = services.AddComponent<GameAnalytics>();
        services.AttachComponent(new EventsListener(board));
        var games = services.AttachComponent(new GamesService { Profile = profile, Popups = popups });
        var social = world.CreateObject("SocialController");
        var controller = social.AttachComponent(new Services.Social.SocialController { Games = games });
        controller.Profile = profile;
        var updater = social.AddComponent<Services.Social.UserUpdatedData>();
        social.AddComponent<Services.Social.CloudClientStarter>();
        // The title only raises the event; the controller does the login. The subscription has to
        // wait until here because the title is built well before the controller.
        title.LoginRequested += controller.TitleLoginClicked;
        var buttons = Services.Social.LoginButtons.Of(world);
        buttons.Login = controller;
        profile.CloudLink = controller;
        BuildFriends(world, controller, popups);
        var ads = world.CreateObject("Ads");
        var stage = ads.AddComponent<AdStage>();
        var rewarded = ads.AttachComponent(new RewardedAds { Profile = profile, Popups = popups, Daily = daily });
        ads.AttachComponent(new BannerAds(board) { Popups = popups });
        ads.AddComponent<ExitBannerAds>();
        ads.AddComponent<AdsStartup>();
        ads.AttachComponent(new RewardedInterstitialAds { Popups = popups });

        // Takes the board made at the top and gives it its object. The profile, tips and services
        // are assigned after the attach, so anything the board ran while being attached could not
        // count on these assignments.
        var boardObject = world.CreateObject("LevelManager");
        boardObject.AttachComponent(board);
        board.Profile = profile;
        board.Tips = tips;
        board.Services.Social = controller;
        board.Services.Rewarded = rewarded;
        board.Services.Analytics = analytics;
        board.Services.Games = games;
        board.GameField = world.CreateObject("GameField", boardObject);
        // The field starts hidden. BuildMap later hands this same object to the MapSwitch, which
        // is why it must be created before the map is built.
        board.GameField.SetActive(false);
        SetBoardParts(board, profile);
        board.Line = BuildLine(world);
        BuildFlowers(world, board);
        BuildPraiseWords(world, board);
        var canvas = PlayScreen.Build(world);
        BoosterBar.Build(world, canvas, board);
        // The banner is searched for among inactive objects too, as it may be hidden when nothing
        // is being shown. PlayScreen.Build must have put one under the canvas: the exclamation
        // mark only silences the null warning, and a null would surface only when a level fails to
        // load.
        var banner = canvas.GetComponentInChildren<MessageBanner>(includeInactive: true)!;
        board.Loader.LevelLoadFailed += message => banner.Show(message);
        PlayTopBar.Build(world, board);
        PlayLivesBar.Build(world, profile, popups, board);
        PreWinTotal.Build(world, canvas, board);
        ChainPreview.Build(world, board);
        BoardClip.Build(world, board);
        TutorialOverlay.Build(world, board, tips);
        PopupLayer.Build(world, canvas, board, popups);
        // The stars' sound hooks into the level-complete popup itself, so the controller must
        // already be able to supply that popup; keep this after PopupLayer.Build.
        SoundCues.ConnectStars(world, popups.Get<MenuCompletePopup>());
        popups.BackFromMap += title.BackFromMap;
        SettingsScreen.Build(world, GlobalPopups.Layer(world), popups);
        GamesScreens.Build(world, GlobalPopups.Layer(world), popups);
        DialogScreen.Build(world, GlobalPopups.Layer(world), popups);
        var promotion = world.CreateObject(CrossPromotion.ObjectName).AttachComponent(new CrossPromotion { Popups = popups });
        promotion.LocalGames.AddRange(CrossPromoPopups.LocalGames());
        // The panel is dereferenced at once, so if the controller has no CrossPromoPanel by now
        // the whole build stops here with a null reference.
        popups.Get<CrossPromoPanel>()!.Promotion = promotion;
        title.Promotion = promotion;
        // Runs late because it collects what earlier steps left behind: the board's GameField, and
        // the friends, social, games, calendar and title components it gets from the world. The
        // three assignments below then give the map to objects that were built before it existed.
        var map = BuildMap(world, board, profile, popups, daily);
        title.Map = map;
        controller.Map = map;
        updater.Map = map;
        // The start step of a level the flow goes on to is its pre-level popup.
        LevelFlow.Of(world).StartStepShown += _ => popups.Show<MenuPlayPopup>();
        AdOverlay.Build(world, popups, stage);
        SocialLoadingOverlay.Build(world, controller);
        AdHooks.Connect(world, popups);
        return board;
    }

    // The friends who play, their avatars on the map, the pre-level leaderboard and the invites.
    private static void BuildFriends(World world, Services.Social.SocialController login, PopupController popups)
    {
        // The list comes first since the avatars, the leaderboard and SocialFriends are given it,
        // and SocialFriends comes last since it takes the other four. MapFriends has no map yet;
        // BuildMap fills that in.
        var friends = world.CreateObject("Friends");
        var list = friends.AttachComponent(new FriendsList { Login = login });
        var map = friends.AttachComponent(new MapFriends { List = list });
        var board = friends.AttachComponent(new FriendsLeaderboard { List = list });
        var invites = friends.AttachComponent(new InviteManager { Popups = popups });
        friends.AttachComponent(new SocialFriends { List = list, Map = map, Leaderboard = board, Invites = invites, Login = login, Popups = popups });
    }

    // The daily bookkeeping and reward live beside the profile, so the map's button knows all day whether a gift waits.
    private static DailyRewardManager BuildDailyReward(World world, PlayerProfile profile, PopupController popups)
    {
        var daily = world.CreateObject("DailyMission");
        var mission = daily.AttachComponent(new DailyCalendar(profile));
        var manager = daily.AttachComponent(new DailyRewardManager(profile));
        // A new day reported by the calendar makes the manager check its rewards again, and the
        // hook below tells the calendar when the player goes from the title to the map.
        mission.NewDay += manager.CheckRewards;
        ShellHooks.Of(world).TitleToMap += mission.MapFromTitle;
        // Passed as a function, so the remote table is looked up each time the manager asks and
        // not frozen at the value it has during the build.
        manager.RemoteTable = () => RemoteConfigData.Of(world).DailyRewardData;
        manager.Popups = popups;
        return manager;
    }

    // The map shares the scene with the board: showing one hides the other.
    private static LevelsMap BuildMap(World world, LevelManager board, PlayerProfile profile, PopupController popups, DailyRewardManager manager)
    {
        var map = MapScreen.Build(world, profile, popups);
        world.Get<MapFriends>().Map = map;
        HandLevelCount(world, profile, map.Levels.Count);
        // A null at any step of this path leaves the button null without an error, so renaming one
        // of these objects quietly unhooks it. It is set before CheckRewards so that the check
        // runs with the button in place.
        manager.MapRewardButton = world.FindIncludingInactive(MapTopBar.CanvasName)?.Find("BottomBar")?.Find("DailyReward");
        manager.CheckRewards();
        map.GameObject.AttachComponent(new DailyRewardOpener(popups, world.Get<DailyCalendar>(), manager));
        profile.GetLevelRewards();
        var backdrop = PlayBackdrop.Build(world, board);
        // The board's camera position is copied from the world's camera at this moment, so Build
        // must have placed the camera before this runs.
        var switcher = new MapSwitch(profile)
        {
            MapRoot = map.GameObject,
            MapCamera = map.MapCamera,
            GameField = board.GameField,
            BoardCameraPosition = world.Camera.Position,
        };
        switcher.BoardRoots.Add(backdrop.GameObject);
        foreach (var name in new[] { "TopBar", "TopBarPlayAnchor2", "BottomBar" })
        {
            // A name that isn't found is skipped without an error. If one of these roots is
            // renamed where it is built, it simply drops out of the set that is switched with the
            // board, so change the list too.
            if (world.FindIncludingInactive(name) is { } part)
                switcher.BoardRoots.Add(part);
        }
        world.SetSingleton(switcher);
        board.Entries.MapSwitch = switcher;
        world.CreateObject("Surround").AttachComponent(new SurroundScenery(board, switcher) { Title = world.Get<TitleMenu>() });
        // A level chosen on the map opens its pre-level popup through the popup controller, with its opening.
        var flow = LevelFlow.Of(world);
        // Build subscribes the same popup to StartStepShown, so the pre-level popup has two ways
        // in. Both ignore the event's argument and leave the popup to find its level by other
        // means.
        flow.PreLevelRequested += _ => popups.Show<MenuPlayPopup>();
        map.LevelSelected += flow.OnLevelClicked;
        world.SetSingleton(map);
        return map;
    }

    // The chests, the cloud pull and the games service's star total all reach to the last shipped level.
    private static void HandLevelCount(World world, PlayerProfile profile, int levels)
    {
        profile.Chests.TotalLevels = levels;
        world.Get<Services.Social.SocialController>().TotalLevels = levels;
        world.Get<GamesService>().TotalLevels = levels;
    }

    /// <summary>Opens the map with a level's pre-level popup up, as choosing it on the map does.</summary>
    public static void ChooseLevel(World world, int level)
    {
        // The title goes first, then the map is enabled, and only then is the popup requested, so
        // the popup opens with the map already showing.
        HideTitle(world);
        var flow = LevelFlow.Of(world);
        flow.Board.EnableMap(true);
        flow.OpenPreLevel(level);
    }

    /// <summary>
    /// Only deactivates the title object, without going through the title's own events. If the
    /// popup layer or the title isn't found, it does nothing.
    /// </summary>
    private static void HideTitle(World world) =>
        world.FindIncludingInactive(PopupNames.GlobalLayer)?.Find(TitleScreen.Name)?.SetActive(false);

    /// <summary>Opens a level the way the pre-level popup's play button does.</summary>
    public static void StartLevel(World world, int level)
    {
        // Unlike ChooseLevel, this neither enables the map nor asks for the pre-level popup; it
        // goes straight to the flow's Open.
        HideTitle(world);
        LevelFlow.Of(world).Open(level);
    }

    private static void SetBoardParts(LevelManager board, PlayerProfile profile)
    {
        board.Look.SquarePrefab = BoardTemplates.Cell();
        // True picks the alternate shade, the one the demo board gives to cells whose column and
        // row add up to an odd number, such as column 1 in row 0.
        board.Look.SquareSprite = GardenArt.Cell(true);
        board.Look.BlockPrefab = BoardTemplates.Layer("block", SquareType.BLOCK, () => GardenArt.Block);
        board.Look.WireBlockPrefab = BoardTemplates.Layer("wireBlock", SquareType.WIREBLOCK, () => GardenArt.Cage);
        board.Look.SolidBlockPrefab = BoardTemplates.Layer("solidBlock", SquareType.SOLIDBLOCK, () => GardenArt.Solid);
        board.Look.UndestroyableBlockPrefab = BoardTemplates.Layer("undestroyable", SquareType.UNDESTROYABLE, () => GardenArt.Undestroyable);
        board.Look.ThrivingBlockPrefab = BoardTemplates.Layer("thriving", SquareType.THRIVING, () => GardenArt.Thriving);
        board.Look.DoubleBlock = GardenArt.DoubleBlock;
        board.Look.DoubleSolidBlock = GardenArt.DoubleSolid;
        board.Look.Outline1 = GardenArt.Outline1;
        board.Look.Outline2 = GardenArt.Outline2;
        board.Look.Outline3 = GardenArt.Outline3;
        board.Look.ItemPrefab = BoardTemplates.Piece(BoardTemplates.Glow());
        board.Effects.StripesEffect = EffectTemplates.SweepFlash();
        // The three lists are filled in step, so entry c in each belongs to piece colour c; with c
        // = 2 the burst is "ItemExpl2". This relies on the lists being empty beforehand, because
        // Add appends and a second call would put a second set after the first.
        for (var c = 0; c < BoardTemplates.Colours; c++)
        {
            var colour = GardenArt.PieceColor(c);
            board.Effects.ItemsEffects.Add(EffectTemplates.Burst("ItemExpl" + c, colour, () => GardenArt.Spark));
            board.Effects.ScoresColors.Add(colour);
            board.Effects.ScoresColorsOutline.Add(Color.FromHex("#2b1d12"));
        }
        // The position in the profile's list chooses the art: kind 0 gets ingredient picture 0,
        // and the board's sprite list keeps the same order. Reordering the kinds therefore changes
        // which picture each one shows.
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
        // Built once and captured, so each firework is instantiated from the same template,
        // whereas the two lambdas above build a new template on every call.
        var firework = EffectTemplates.Burst("Firework", Color.White, () => GardenArt.Spark, count: 28, speed: 7f);
        resources.RegisterTemplate("Prefabs/Effects/Firework", w => firework.Instantiate(w));
        Register(resources, Boosters.BombEffect, BoosterTemplates.Bomb());
        Register(resources, Boosters.ShovelEffect, BoosterTemplates.Shovel());
        Register(resources, Boosters.EnergyEffect, BoosterTemplates.Energy());
        Register(resources, Boosters.ColorMixEffect, BoosterTemplates.ColorfulMix());
        Register(resources, ColorMixEffect.BoomEffect, BoosterTemplates.Boom());
    }

    /// <summary>
    /// The template is created by the caller at registration and shared by every later
    /// instantiation of that path; the world to build in arrives as w.
    /// </summary>
    private static void Register(Engine.Resources.ResourceStore resources, string path, Template template) =>
        resources.RegisterTemplate(path, w => template.Instantiate(w));

    private static Line BuildLine(World world)
    {
        // The segment child and its renderer are in place before the Line component is added, so
        // Line can rely on finding them. The segment starts invisible, so nothing is drawn until
        // it is switched on.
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
        // Fills slots 0 to Size - 1 of an existing collection by index, so it must already have at
        // least Size slots.
        for (var i = 0; i < FlowerPool.Size; i++)
            board.FlowerPool.Flowers[i] = EffectTemplates.Flower(world, pool, i, board);
    }

    private static void BuildPraiseWords(World world, LevelManager board)
    {
        string[] words = { "Good!", "Great!", "Excellent!" };
        string[] colours = { "#ffe082", "#ffb74d", "#f48fb1" };
        // Words and colours are paired by index, so both arrays must stay the same length; a
        // fourth word without a colour would throw here. The index also ends the object's name and
        // sets its place in the board's list, so "Good!" is 0 and "Excellent!" is 2.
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
