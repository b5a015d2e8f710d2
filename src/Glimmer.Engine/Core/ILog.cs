namespace Glimmer.Engine.Core;

/// <summary>The engine log: diagnostic lines, never shown to the player.</summary>
public interface ILog
{
    void Info(string message);

    void Warn(string message);

    void Error(string message);
}

/// <summary>Writes log lines to standard error (standard output belongs to the commands' own answers).</summary>
public sealed class ConsoleLog : ILog
{
    public bool Quiet { get; set; }

    public void Info(string message)
    {
        if (!Quiet)
            Console.Error.WriteLine("[info] " + message);
    }

    public void Warn(string message) => Console.Error.WriteLine("[warn] " + message);

    public void Error(string message) => Console.Error.WriteLine("[error] " + message);
}

/// <summary>Keeps log lines in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public void Info(string message) => Add("[info] " + message);

    public void Warn(string message) => Add("[warn] " + message);

    public void Error(string message) => Add("[error] " + message);

    private void Add(string line)
    {
        lock (lines)
            lines.Add(line);
    }
}
