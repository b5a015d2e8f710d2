namespace Glimmer.Game.Simulation;

/// <summary>A script line that cannot be read; the run stops with exit status 2.</summary>
public sealed class SimScriptException : Exception
{
    public SimScriptException(int line, string message) : base($"line {line}: {message}") => Line = line;

    public int Line { get; }
}
