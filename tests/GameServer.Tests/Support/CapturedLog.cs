using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Tamblewick.GameServer.Tests;

/// <summary>What a test server logged (warnings and up): level, text and any exception.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    public sealed record Entry(LogLevel Level, string Category, string Message, Exception? Exception);

    public ConcurrentQueue<Entry> Entries { get; } = new();

    /// <summary>Entries that carry an exception, which the console log prints with its stack.</summary>
    public IEnumerable<Entry> WithStacks => Entries.Where(e => e.Exception is not null);

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose() { }

    private sealed class Logger(CapturedLog owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel)) owner.Entries.Enqueue(new Entry(logLevel, category, formatter(state, exception), exception));
        }
    }
}
