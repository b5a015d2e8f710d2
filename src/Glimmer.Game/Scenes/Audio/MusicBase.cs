using Glimmer.Engine.Core;

namespace Glimmer.Game.Scenes.Audio;

/// <summary>The music player: as the game starts it plays the first track, looping; entering the map starts it again.</summary>
public sealed class MusicBase : Component
{
    /// <summary>The tracks; the first plays on the title and the map.</summary>
    public IReadOnlyList<string> Music { get; set; } = Model.SoundNames.Music;

    /// <inheritdoc />
    protected override void Awake()
    {
        World.Audio.PlayMusic(null);
        if (Music.Count > 0)
            World.Audio.PlayMusic(Music[0]);
    }
}
