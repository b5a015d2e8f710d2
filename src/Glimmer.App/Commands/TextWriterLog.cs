using Glimmer.Engine.Core;

namespace Glimmer.App.Commands;

/// <summary>The engine log written to a given writer, so a command keeps its log off standard output.</summary>
public sealed class TextWriterLog : ILog
{
    private readonly TextWriter writer;

    /// <summary>Logs to <paramref name="writer"/>.</summary>
    public TextWriterLog(TextWriter writer) => this.writer = writer;

    /// <inheritdoc />
    public void Info(string message) => writer.WriteLine("[info] " + message);

    /// <inheritdoc />
    public void Warn(string message) => writer.WriteLine("[warn] " + message);

    /// <inheritdoc />
    public void Error(string message) => writer.WriteLine("[error] " + message);
}
