using Glimmer.Engine.Audio;

namespace Glimmer.Engine.Tests.Support;

/// <summary>An audio output that writes down what it was asked to play.</summary>
public sealed class RecordingOutput : IAudioOutput
{
    public List<string> Heard { get; } = new();

    public string? Music { get; private set; }

    public void Play(AudioClip clip, float volume) => Heard.Add(clip.Name);

    public void PlayMusic(AudioClip? clip, float volume) => Music = clip?.Name;
}
