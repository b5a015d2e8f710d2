namespace Glimmer.Game.Simulation.Fuzzing;

/// <summary>What a script broke: a short kind (two findings of one kind are the same fault) and the details.</summary>
public sealed record FuzzFinding(string Kind, string Message, int Step);

/// <summary>
/// One random script: the seed of the game's random source, the level file it opens (shipped or damaged, kept
/// under <see cref="LevelFile"/> beside the script) and its lines, the first one opening the level.
/// </summary>
public sealed record FuzzCase(int Seed, string LevelFile, string LevelText, IReadOnlyList<string> Steps)
{
    /// <summary>The script as <c>glimmer sim</c> reads it.</summary>
    public string Script => string.Join('\n', Steps) + "\n";
}

/// <summary>A failing script, shrunk, with what it broke.</summary>
public sealed record FuzzFailure(int Index, FuzzCase Case, FuzzFinding Finding, FuzzCase Shrunk, FuzzFinding ShrunkFinding);
