/*
 * Covers the screens around the level: the title, the loading screen, the quit dialog and the
 * first view of the map. Some tests work on a bare World, to try one call against a small
 * hand-made scene; the others start a whole MapGame, which opens on the title. ShellDump.Screen
 * names the screen on show, and the offline platform objects record opened links and quit requests
 * so that they can be checked. Keys and loads need host steps before their results can be seen.
 */
using Glimmer.Engine.Core;
using Glimmer.Engine.InputSystem;
using Glimmer.Engine.Platform;
using Glimmer.Game.Scenes.Shell;
using Glimmer.Game.Simulation;

namespace Glimmer.Game.Tests.Map;

public class ShellScreensTests
{
    [Fact]
    public void The_app_opens_on_the_title_screen_whatever_was_left_open()
    {
        // The scene is built the wrong way round, with MainMenu hidden and the other three screens
        // active, so ShowAlone has to change every one of them.
        var world = new World();
        var canvas = world.CreateObject("CanvasGlobal");
        foreach (var name in new[] { "MainMenu", "Rate", "PrePlay", "LiveShop" })
            world.CreateObject(name, canvas).SetActive(name != "MainMenu");
        canvas.Find("MainMenu")!.SetActive(false);
        canvas.Find("PrePlay")!.SetActive(true);

        TitleScreen.ShowAlone(world);

        var shown = canvas.Children.Where(c => c.ActiveSelf).Select(c => c.Name);
        Assert.Equal(new[] { "MainMenu" }, shown);
    }

    [Fact]
    public void A_scene_without_the_menu_layer_still_starts()
    {
        var world = new World();

        // With no CanvasGlobal the call must neither throw nor create the layer, which the null
        // check confirms.
        TitleScreen.ShowAlone(world);

        Assert.Null(world.FindIncludingInactive("CanvasGlobal"));
    }

    [Fact]
    public void The_loading_screen_shows_0_percent_for_its_first_five_seconds_then_loads_and_gives_way_to_the_title()
    {
        var game = new MapGame();
        var loading = LoadingScreen.Show(game.World, paint: false);
        game.Host.Step();
        Assert.Equal("Loading", ShellDump.Screen(game.World));

        // Together with the earlier step this stops just short of five seconds, when the label
        // must still read 0% and no load may have begun.
        game.Host.RunSeconds(4.9f);
        Assert.Equal("0%", loading.LoadingStatus!.Text);
        Assert.Null(loading.GameSceneLoad);

        var seen = new HashSet<string>();
        // At most 600 steps are taken, so a load that never finishes fails at the Title check
        // instead of hanging the run.
        for (var i = 0; i < 60 * 10 && ShellDump.Screen(game.World) == "Loading"; i++)
        {
            game.Host.Step();
            // The percentages pass by between steps, so each text is collected and the ones of
            // interest are looked up afterwards.
            seen.Add(loading.LoadingStatus.Text);
        }

        Assert.Equal("Title", ShellDump.Screen(game.World));
        Assert.Contains("90%", seen);
        Assert.Contains("100%", seen);
        // The search covers inactive objects too, so the loading screen must be gone and not
        // merely hidden.
        Assert.Null(game.World.FindIncludingInactive(LoadingScreen.Name));
    }

    // A step slower than a window's frame budget (sound synthesis on a busy machine) used to push the title a frame
    // later for each, so a script starting from the loading screen played differently run to run.
    [Fact]
    public void A_headless_load_takes_the_same_frames_however_slow_its_steps_are()
    {
        var game = new MapGame();
        var load = game.World.CreateObject("SceneLoad").AddComponent<SceneLoad>();
        // Six pieces of work at three a frame need exactly two frames. Each one sleeps past
        // FrameBudgetMs, so a load governed by that time budget would need more.
        load.StepsPerFrame = 3;
        load.AllowSceneActivation = true;
        for (var i = 0; i < 6; i++)
            load.Add(() => Thread.Sleep(TimeSpan.FromMilliseconds(SceneLoad.FrameBudgetMs + 1)));

        game.Host.Step();
        Assert.False(load.IsDone);
        game.Host.Step();

        Assert.True(load.IsDone);
    }

    // In a wide window the sides showed the map's blue sky beside the title's pink one.
    [Fact]
    public void The_sides_of_a_wide_window_show_the_garden_of_the_screen_on_show()
    {
        var game = new MapGame(width: 1280, height: 720);
        game.Host.Step();
        // Same compares references, so WideBackdrop has to hand back one shared picture per theme;
        // an equal but newly painted copy would fail.
        Assert.Same(Glimmer.Game.Scenes.Art.SceneryArt.WideBackdrop(TitleScreen.Theme), game.World.Camera.Surround);

        game.ToMap();
        game.Host.Step();

        Assert.Same(Glimmer.Game.Scenes.Art.SceneryArt.WideBackdrop(0), game.World.Camera.Surround);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_on_the_title_asks_before_quitting_and_offers_rating_only_with_internet(bool online)
    {
        var game = new MapGame();
        ((OfflineNetworkReachability)game.World.Platform.Network).IsInternetReachable = online;
        var title = game.World.Get<TitleMenu>();

        // The key is only queued here; the step that follows lets the title react to it.
        game.Host.PressKey(Key.Escape);
        game.Host.Step();

        Assert.True(title.QuitMenu!.ActiveSelf);
        Assert.All(title.RateButtons, b => Assert.Equal(online, b.ActiveSelf));
        // Answering no must close the dialog and leave the quit request unset.
        title.QuitNo();
        Assert.False(title.QuitMenu.ActiveSelf);
        Assert.False(game.World.Platform.Application.QuitRequested);
    }

    // Offline the rate offer stays hidden; the panel must then wrap the question and its answers, not stand half
    // empty below them, and either way the panel stays in the middle of the screen.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_quit_dialog_s_panel_wraps_what_it_shows(bool online)
    {
        var game = new MapGame();
        ((OfflineNetworkReachability)game.World.Platform.Network).IsInternetReachable = online;
        var title = game.World.Get<TitleMenu>();
        game.Host.PressKey(Key.Escape);
        game.Host.Step();

        var panel = title.QuitMenu!.Find("Image")!;
        var background = panel.Find("BG")!;
        var size = background.GetComponent<Glimmer.Engine.Drawing.SpriteRenderer>()!.Size!.Value;
        // The background need not sit at the panel's origin, so its own offset is the middle from
        // which both edges are measured.
        var middle = background.Transform.LocalPosition.Y;
        // Only rows on show count, which leaves out the hidden rate offer when offline. Names
        // starting with BG are skipped because the background is not a row.
        var shown = panel.Children.Where(c => c.ActiveSelf && !c.Name.StartsWith("BG")).Select(c => c.Transform.LocalPosition.Y).ToList();
        // From the middle of the top and bottom rows to the panel's edges: the rows' own half height and a margin.
        Assert.InRange(middle + size.Y / 2 - shown.Max(), 60, 130);
        // For example, with the middle at 0, a height of 400 and the lowest row at -110, the gap
        // is -110 + 200 = 90, which is within 60 to 130.
        Assert.InRange(shown.Min() - (middle - size.Y / 2), 60, 130);
        // The panel's position plus the background's offset gives the background's place in the
        // dialog, and 0 is the centre.
        Assert.Equal(0, panel.Transform.LocalPosition.Y + middle, 1);
    }

    [Fact]
    public void Quitting_with_a_rating_opens_the_store_page_through_the_link_port_and_quits()
    {
        var game = new MapGame();

        game.World.Get<TitleMenu>().QuitYesandRate();

        var app = (OfflineApplicationControl)game.World.Platform.Application;
        // The offline application only records the link and the quit request, so both can be
        // checked after the call.
        Assert.Equal(new[] { GameInfo.StoreLink }, app.OpenedUrls);
        Assert.True(app.QuitRequested);
    }

    [Fact]
    public void Play_on_the_title_shows_the_map_with_the_camera_on_the_marker_and_lets_it_scroll()
    {
        // Levels 1 to 20 have one star each, so the first level without a star is 21, and that is
        // where the marker must stand.
        var game = new MapGame(levels: 40, stars: Enumerable.Range(1, 20).ToDictionary(n => n, _ => 1));
        Assert.Equal("Title", ShellDump.Screen(game.World));
        Assert.False(game.Popups.MapMayScroll);

        game.ToMap();

        Assert.Equal("Map", ShellDump.Screen(game.World));
        Assert.True(game.Popups.MapMayScroll);
        Assert.Equal(21, game.Map.CharacterLevel!.Number);
        // Level 21 of 40 is far enough from both ends for the camera to centre on it without being
        // held back by the bounds.
        Assert.Equal(game.Map.GetLevel(21)!.Transform.Position.Y, game.CameraPosition.Y, 3);
        Assert.False(game.World.FindIncludingInactive("Backdrop")!.ActiveSelf);
    }
}
