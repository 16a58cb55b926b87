/*
 * Holds one log line's severity and text, compared by value.
 */
namespace Summit.Engine.Logging;

public sealed record LogEntry(LogLevel Level, string Message);
