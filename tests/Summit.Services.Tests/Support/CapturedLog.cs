/*
 * Collects log lines in memory for tests to inspect. The logging framework asks CreateLogger for
 * one logger per category, and they all append to the queue of the provider that made them.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Summit.Services.Tests.Support;

/// <summary>Every line the services log, with its exception, for tests that check what a fault leaves in the log.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// Concurrent because requests on different threads log at the same time.
    /// </summary>
    private readonly ConcurrentQueue<Line> _lines = new();

    /// <summary>
    /// Each read copies the queue, so a list already taken does not grow.
    /// </summary>
    public IReadOnlyList<Line> Lines => [.. _lines];

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    /// <summary>
    /// Empty, so the lines stay readable after the host has shut down.
    /// </summary>
    public void Dispose()
    {
    }

    public sealed record Line(string Category, LogLevel Level, string Message, Exception? Exception);

    private sealed class Logger(CapturedLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            log._lines.Enqueue(new Line(category, logLevel, formatter(state, exception), exception));
    }
}
