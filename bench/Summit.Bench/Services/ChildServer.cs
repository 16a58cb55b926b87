using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Summit.Bench.Services;

/// <summary>
/// A server in a process of its own, so that it and the load generator do not share a thread pool or a
/// garbage collector. Its address is read from the first line it prints that holds one.
/// </summary>
public sealed partial class ChildServer : IAsyncDisposable
{
    private static readonly TimeSpan START_TIMEOUT = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    private ChildServer(Process process, string url)
    {
        _process = process;
        Url = url;
    }

    public string Url { get; }

    public static async Task<ChildServer> StartAsync(string dll, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {dll}");
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) Console.Error.WriteLine($"[{Path.GetFileNameWithoutExtension(dll)}] {line}"); };
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(START_TIMEOUT);
        try
        {
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (Address().Match(line) is { Success: true } match)
                {
                    // Keep draining its output so a full pipe never stalls it.
                    _ = process.StandardOutput.ReadToEndAsync();
                    return new ChildServer(process, match.Value);
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException($"{dll} printed no address");
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    [GeneratedRegex(@"http://127\.0\.0\.1:\d+")]
    private static partial Regex Address();
}
