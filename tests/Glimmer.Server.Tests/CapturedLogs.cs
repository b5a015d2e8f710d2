using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Glimmer.Server.Tests;

/// <summary>The log entries a server under test writes, after its own filters, kept for the test to read.</summary>
public sealed class CapturedLogs : ILoggerProvider
{
    private readonly ConcurrentQueue<Entry> entries = new();

    /// <summary>One entry: its category, level and text (with the exception's type and message when there is one).</summary>
    public sealed record Entry(string Category, LogLevel Level, string Text)
    {
        /// <inheritdoc />
        public override string ToString() => $"{Level} {Category}: {Text}";
    }

    /// <summary>Every entry so far, oldest first.</summary>
    public IReadOnlyList<Entry> Entries => [.. entries];

    /// <summary>The entries at Error or above.</summary>
    public IReadOnlyList<Entry> Errors => Entries.Where(e => e.Level >= LogLevel.Error).ToList();

    /// <inheritdoc />
    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <inheritdoc />
    public void Dispose()
    {
    }

    private sealed class Logger(CapturedLogs logs, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            logs.entries.Enqueue(new Entry(category, logLevel,
                formatter(state, exception) + (exception == null ? "" : $" [{exception.GetType().Name}: {exception.Message}]")));
    }
}
