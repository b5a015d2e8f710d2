namespace Glimmer.Game.Board;

/// <summary>Where the level flow gets a level read from when the level is opened.</summary>
public interface ILevelSource
{
    /// <summary>Reads level <paramref name="level"/> on top of the level read before it.</summary>
    LevelRead Read(int level);
}
