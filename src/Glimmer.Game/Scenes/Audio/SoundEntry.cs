namespace Glimmer.Game.Scenes.Audio;

/// <summary>One named clip: what it is for and the recipe that synthesises its samples.</summary>
public sealed record SoundEntry(string Name, SoundKind Kind, Func<float[]> Build);
