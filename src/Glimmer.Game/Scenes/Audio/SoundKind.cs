namespace Glimmer.Game.Scenes.Audio;

/// <summary>What a clip is for, which decides how long it may be and how it is finished.</summary>
public enum SoundKind
{
    /// <summary>A short one-shot effect, 0.05 to 0.8 s.</summary>
    Effect,

    /// <summary>A short tune for a moment of the game (level complete, game over, reward), up to 2 s.</summary>
    Jingle,

    /// <summary>A quiet background track that loops without a seam.</summary>
    Music,
}
