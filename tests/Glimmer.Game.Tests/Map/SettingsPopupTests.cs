/*
 * Exercises the settings popup through the operations and buttons a player would use, then checks
 * the stored keys, the audio volumes and which popups are visible. Open shows the popup in a
 * running game and returns it, and Run carries out a named operation on it. A restart is imitated
 * by building a second MapGame on the same settings store. The last two tests cover the ways into
 * the popup and its place above the pause menu.
 */
using Glimmer.Engine.Platform;
using Glimmer.Engine.Settings;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Progress;

namespace Glimmer.Game.Tests.Map;

public class SettingsPopupTests
{
    /// <summary>
    /// Steps the host once after Show, so the popup has had a frame before its marks and labels are
    /// read.
    /// </summary>
    private static SettingsPopup Open(MapGame game)
    {
        game.Popups.Show<SettingsPopup>();
        game.Host.Step();
        return game.Popups.Get<SettingsPopup>()!;
    }

    [Fact]
    public void The_sound_switch_writes_its_key_mutes_the_effects_and_plays_the_swish_when_it_comes_back_on()
    {
        var game = new MapGame().ToMap();
        var settings = Open(game);
        Assert.False(settings.SoundOffMark!.ActiveSelf);

        // SoundOff is a toggle in spite of its name: the first run mutes, and the same operation
        // run again below restores the sound.
        settings.Run(PopupOperations.SoundOff);

        Assert.Equal(0, game.Store.GetInt(SettingsKeys.Sound));
        Assert.Equal(0f, game.World.Audio.Volume);
        Assert.True(settings.SoundOffMark.ActiveSelf);
        // Marks how many sounds had played while muted, so that Skip(before) looks only at those
        // started by switching back on.
        var before = game.World.Audio.Played.Count;

        settings.Run(PopupOperations.SoundOff);

        Assert.Equal(1, game.Store.GetInt(SettingsKeys.Sound));
        Assert.Equal(1f, game.World.Audio.Volume);
        Assert.False(settings.SoundOffMark.ActiveSelf);
        Assert.Contains(game.World.Audio.Played.Skip(before), p => p.Clip == "swish1");
    }

    [Fact]
    public void Muted_sound_and_music_stay_muted_after_a_restart_and_the_marks_show_it()
    {
        // This store is the only thing the two games share, so whatever the second one knows about
        // muting must have been saved in it.
        var profile = new MemorySettingsStore();
        var first = new MapGame(profile: profile).ToMap();
        var settings = Open(first);
        settings.Run(PopupOperations.SoundOff);
        settings.Run(PopupOperations.MusicOff);

        var again = new MapGame(profile: profile).ToMap();

        // Checked before the popup is opened, which shows that starting the game applies the saved
        // mutes without help from the settings screen.
        Assert.Equal((0f, 0f), (again.World.Audio.Volume, again.World.Audio.MusicVolume));
        var reopened = Open(again);
        Assert.True(reopened.SoundOffMark!.ActiveSelf);
        Assert.True(reopened.MusicOffMark!.ActiveSelf);
        Assert.False(again.Popups.MapMayScroll);
        Assert.StartsWith("Version : ", reopened.VersionLabel!.Text);
    }

    [Fact]
    public void Rating_opens_the_store_page_and_remembers_it()
    {
        var game = new MapGame().ToMap();

        Open(game).Run(SettingsPopup.GoRateOperation);

        // Comparing the whole list also fails if the page is opened twice.
        Assert.Equal(new[] { GameInfo.StoreLink }, ((OfflineApplicationControl)game.World.Platform.Application).OpenedUrls);
        Assert.Equal(1, game.Store.GetInt(SettingsKeys.Rated));
    }

    [Fact]
    public void The_settings_open_from_the_title_and_from_the_map()
    {
        var game = new MapGame();
        game.World.FindIncludingInactive(Glimmer.Game.Scenes.Shell.TitleScreen.Name)!.Find("Settings")!.GetComponent<Glimmer.Game.Scenes.Hud.CanvasButton>()!.Click();
        game.Host.Step();
        Assert.True(game.Popups.IsVisible(PopupNames.Settings));
        // Hidden again before going to the map; otherwise the popup left from the title would
        // satisfy the second visibility check.
        game.Popups.Hide(PopupNames.Settings);

        game.ToMap();
        game.World.FindIncludingInactive("CanvasMap")!.Find("BottomBar/Settings")!.GetComponent<Glimmer.Game.Scenes.Hud.CanvasButton>()!.Click();
        game.Host.Step();
        Assert.True(game.Popups.IsVisible(PopupNames.Settings));
    }

    [Fact]
    public void The_settings_open_over_the_pause_and_closing_them_leaves_the_pause_up_until_play_resumes()
    {
        var game = new MapGame().ToMap();
        Glimmer.Game.Scenes.GameScene.StartLevel(game.World, 1);
        // A level does not start out in the Playing state, so the test steps until it gets there,
        // for at most 30 seconds.
        game.Host.RunUntil(() => game.Board.GameStatus == Model.GameState.Playing, 30f, "play");
        var controller = game.Popups;
        controller.Show<MenuPausePopup>();
        game.Host.RunSeconds(0.5f);

        // The pause menu takes the popup's name as the operation that opens it.
        controller.Get(PopupNames.MenuPause)!.Run(PopupNames.Settings);
        game.Host.RunSeconds(0.5f);
        Assert.True(controller.IsVisible(PopupNames.Settings));
        controller.Get(PopupNames.Settings)!.Run(PopupOperations.CloseMenu);
        game.Host.RunSeconds(0.5f);

        Assert.False(controller.IsVisible(PopupNames.Settings));
        Assert.True(controller.IsVisible(PopupNames.MenuPause));
        // Closing the settings must not resume the level underneath; only the pause menu's own
        // Play operation does that.
        Assert.NotEqual(Model.GameState.Playing, game.Board.GameStatus);
        controller.Get(PopupNames.MenuPause)!.Run(PopupOperations.Play);
        // No step lies between Run and this check, so the state has to change within the operation
        // itself.
        Assert.Equal(Model.GameState.Playing, game.Board.GameStatus);
    }
}
