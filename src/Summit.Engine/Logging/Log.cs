namespace Summit.Engine.Logging;

/// <summary>
/// The platform logger: information and error lines, and caught exceptions with their trace.
/// Lines go to the console (errors to standard error) and to any attached sinks.
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogEntry>> _sinks = [];

    /// <summary>Writes lines to the console; tests turn this off and read <see cref="Recent"/>.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>The last lines logged, oldest first (bounded).</summary>
    public IReadOnlyList<LogEntry> Recent => _recent;

    private readonly List<LogEntry> _recent = [];
    private const int RECENT_LIMIT = 2000;

    public void AddSink(Action<LogEntry> sink) => _sinks.Add(sink);

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public void Exception(Exception exception, string? context = null) =>
        Write(new LogEntry(LogLevel.Error, context is null ? exception.ToString() : $"{context}: {exception}"));

    private void Write(LogEntry entry)
    {
        if (_recent.Count == RECENT_LIMIT) _recent.RemoveRange(0, RECENT_LIMIT / 2);
        _recent.Add(entry);
        if (WriteToConsole)
        {
            var writer = entry.Level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(entry.Level == LogLevel.Error ? "[error] " + entry.Message : entry.Message);
        }
        foreach (var sink in _sinks)
        {
            try { sink(entry); }
            catch (Exception) { /* a broken sink must not take logging down */ }
        }
    }
}
