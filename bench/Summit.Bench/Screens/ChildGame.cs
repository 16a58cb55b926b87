using System.Collections.Concurrent;
using System.Diagnostics;

namespace Summit.Bench.Screens;

/// <summary>
/// A game (or harness) process started by the bench: its output lines with the time they arrived
/// since the start, and its resident memory and CPU read from /proc.
/// </summary>
public sealed class ChildGame : IDisposable
{
    private readonly Process _process;
    private readonly Stopwatch _sinceStart;
    private readonly BlockingCollection<(string Line, double Ms)> _lines = [];
    private readonly ConcurrentQueue<string> _printed = new();

    private ChildGame(Process process, Stopwatch sinceStart)
    {
        _process = process;
        _sinceStart = sinceStart;
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) _lines.CompleteAdding();
            else
            {
                _printed.Enqueue(e.Data.Trim());
                _lines.Add((e.Data.Trim(), _sinceStart.Elapsed.TotalMilliseconds));
            }
        };
        _process.BeginOutputReadLine();
    }

    public int Id => _process.Id;
    public double ElapsedMs => _sinceStart.Elapsed.TotalMilliseconds;

    /// <summary>Starts <c>dotnet DLL ARGS</c> with the start-up markers on and <paramref name="environment"/> added.</summary>
    public static ChildGame Start(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["SUMMIT_FIRST_FRAME_MARKER"] = "1";
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var watch = Stopwatch.StartNew();
        return new ChildGame(Process.Start(info)!, watch);
    }

    /// <summary>Milliseconds from the start to the first line equal to <paramref name="marker"/> (or starting with it).</summary>
    public (string Line, double Ms) WaitFor(string marker, TimeSpan timeout)
    {
        var deadline = _sinceStart.Elapsed + timeout;
        while (true)
        {
            var left = deadline - _sinceStart.Elapsed;
            if (left <= TimeSpan.Zero || !_lines.TryTake(out var item, left))
                throw new TimeoutException($"The game never printed '{marker}' (exited: {_process.HasExited}).");
            if (item.Line.StartsWith(marker, StringComparison.Ordinal)) return item;
        }
    }

    /// <summary>Whether any line so far contained <paramref name="text"/>, whether or not a wait passed over it.</summary>
    public bool Printed(string text) => _printed.Any(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Resident memory in bytes (VmRSS).</summary>
    public long ResidentBytes() => ProcFile.ResidentBytes(_process.Id);

    /// <summary>CPU seconds of the whole process, all threads (utime + stime).</summary>
    public double CpuSeconds() => ProcFile.CpuSeconds(_process.Id);

    /// <summary>Waits for the process to end by itself.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) throw new TimeoutException("The game did not finish in time.");
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
