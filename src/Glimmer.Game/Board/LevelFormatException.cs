namespace Glimmer.Game.Board;

/// <summary>A line of a level file breaks the format; the message says what is wrong with it.</summary>
public sealed class LevelFormatException : FormatException
{
    /// <summary>Creates the error with the problem in words.</summary>
    public LevelFormatException(string problem)
        : base(problem)
    {
    }
}
