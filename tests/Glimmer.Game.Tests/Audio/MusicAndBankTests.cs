/*
 * Checks which music track the game plays as it moves between title, map and level, what a sound
 * output is told, and that the registered sounds differ in content. The music tests build a
 * MapGame, steer it with calls such as ToMap, and read either the bank's CurrentMusic or the log
 * kept by Speaker. The last test needs no game: it fills a fresh world's bank and compares hashes
 * of the samples.
 */
using System.Security.Cryptography;
using Glimmer.Engine.Audio;
using Glimmer.Engine.Core;
using Glimmer.Game.Flow.Popups;
using Glimmer.Game.Model;
using Glimmer.Game.Scenes;
using Glimmer.Game.Scenes.Audio;
using Glimmer.Game.Tests.Map;

namespace Glimmer.Game.Tests.Audio;

public class MusicAndBankTests
{
    private sealed class Speaker : IAudioOutput
    {
        public readonly List<string> Music = new();
        /// <summary>
        /// Starts at -1, which no test expects, so the 0 of a muted track can only come from a
        /// call.
        /// </summary>
        public float MusicVolume = -1;

        public void Play(AudioClip clip, float volume) { }

        public void PlayMusic(AudioClip? clip, float volume)
        {
            // A request without a clip still adds an entry, so it would break the tests that
            // expect exactly one track.
            Music.Add(clip?.Name ?? "-");
            MusicVolume = volume;
        }

        public void SetMusicVolume(float volume) => MusicVolume = volume;
    }

    [Fact]
    public void The_first_track_plays_from_the_start_a_level_has_the_second_and_the_map_starts_the_first_again()
    {
        var game = new MapGame();
        Assert.Equal(SoundNames.Music[0], game.World.Audio.CurrentMusic);

        game.ToMap();
        GameScene.StartLevel(game.World, 1);
        Assert.Equal(SoundNames.Music[1], game.World.Audio.CurrentMusic);

        game.Board.StateMachine.ToMap();
        Assert.Equal(SoundNames.Music[0], game.World.Audio.CurrentMusic);
    }

    // A window opens its sound device only after the game is built, so the title's track was asked for before
    // anything could play it; it still has to be heard, as the title shows and on to the first map visit.
    [Fact]
    public void The_title_track_starts_on_a_sound_device_attached_after_the_game_was_built_and_plays_on_to_the_map()
    {
        var game = new MapGame();
        var speaker = new Speaker();

        game.World.Audio.Output = speaker;
        game.ToMap();

        // The whole list is compared: arriving on the map must not hand the same track to the
        // speaker a second time.
        Assert.Equal([SoundNames.Music[0]], speaker.Music);
        Assert.Equal(game.World.Audio.MusicVolume, speaker.MusicVolume);
    }

    [Fact]
    public void The_music_switch_mutes_the_track_that_plays_now()
    {
        var game = new MapGame().ToMap();
        var speaker = new Speaker();
        game.World.Audio.Output = speaker;

        game.Popups.Show<SettingsPopup>();
        game.Host.Step();
        game.Popups.Get<SettingsPopup>()!.Run(PopupOperations.MusicOff);

        Assert.Equal(0f, speaker.MusicVolume);
        Assert.Single(speaker.Music);
    }

    [Fact]
    public void Every_clip_of_the_sound_bank_sounds_different_from_every_other()
    {
        var bank = new World().Audio;
        GameSounds.RegisterAll(bank);
        var seen = new Dictionary<string, string>();
        foreach (var name in GameSounds.Names)
        {
            var samples = bank.Get(name)!.Samples;
            // BlockCopy counts in bytes, not elements, hence the sizeof(float) factor.
            var bytes = new byte[samples.Length * sizeof(float)];
            Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
            var hash = Convert.ToHexString(SHA256.HashData(bytes));
            // Only bit-identical samples collide; on a collision twin holds the name that was
            // stored first.
            Assert.False(seen.TryGetValue(hash, out var twin), $"{name} is the same sound as {twin}");
            seen[hash] = name;
        }
    }
}
