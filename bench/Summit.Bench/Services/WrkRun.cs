/*
 * Runs wrk as a child process and turns its printed report into a load result. Find supplies the
 * program path that Measure takes; Measure builds the command line, hands it to Run for the
 * combined output text, and picks the figures out of that text with the patterns at the end. No
 * state is kept between calls.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Summit.Bench.Services;

/// <summary>
/// Load from wrk (Debian's package), a second process written in C that a .NET server on loopback cannot
/// outrun: an in-process HttpClient generator reached only 0.40-0.71 of its figure on the same endpoint.
/// </summary>
public static partial class WrkRun
{
    private const int THREADS = 4;

    /// <summary>wrk's path, installing Debian's package first when this runs as root with apt; null when there is none.</summary>
    public static string? Find()
    {
        if (OnPath() is { } found) return found;
        // The install needs Linux, root and apt-get; elsewhere the caller gets null. Success is
        // judged by searching PATH again afterwards, not by what apt-get printed.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root" || !File.Exists("/usr/bin/apt-get")) return null;
        Run("/usr/bin/apt-get", ["install", "-y", "-qq", "wrk"], TimeSpan.FromMinutes(3), new() { ["DEBIAN_FRONTEND"] = "noninteractive" });
        return OnPath();
    }

    public static LoadRun.Result Measure(string wrk, LoadTarget target, int clients, TimeSpan duration)
    {
        // The duration goes over in whole seconds and never below 1: 0.3 s rounds to 0 and becomes
        // "1s".
        var args = new List<string>
        {
            "-t", THREADS.ToString(CultureInfo.InvariantCulture), "-c", clients.ToString(CultureInfo.InvariantCulture),
            "-d", $"{Math.Max(1, (int)Math.Round(duration.TotalSeconds)).ToString(CultureInfo.InvariantCulture)}s", "--latency",
        };
        if (target.FormBody is not null) args.AddRange(["-s", Path.Combine(AppContext.BaseDirectory, "Services", "wrk", "form_post.lua")]);
        args.Add(target.Url);
        // What follows "--" goes to the Lua script instead of wrk itself, so the form body has to
        // come after the URL.
        if (target.FormBody is not null) args.AddRange(["--", target.FormBody]);
        var text = Run(wrk, args, duration + TimeSpan.FromSeconds(30), []);
        // The request rate is the one figure that must be there; without it the whole output goes
        // into the exception, which is where wrk's own error text shows up.
        var rps = Number(RequestsPerSecond(), text) ?? throw new InvalidOperationException("wrk printed no figure:\n" + text);
        var total = Number(TotalRequests(), text) ?? 0;
        var failed = Number(NonSuccess(), text) ?? 0;
        // Failures are capped at the total: 990 bad responses and 20 timeouts out of 1000 requests
        // give 1000.
        return new LoadRun.Result(rps, Latency(text, "50%"), Latency(text, "99%"), (int)Math.Min(failed + (Number(SocketErrors(), text) ?? 0), total));
    }

    private static string? OnPath() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "wrk")).FirstOrDefault(File.Exists);

    private static string Run(string program, IEnumerable<string> args, TimeSpan timeout, Dictionary<string, string> environment)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in environment) info.Environment[k] = v;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        // Both streams are read while the program runs; a child that fills an unread pipe would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} ran past {timeout.TotalSeconds:0} s");
        }
        return output.Result + error.Result;
    }

    private static double? Number(Regex pattern, string text) =>
        pattern.Match(text) is { Success: true } m ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    /// <summary>A line of the latency distribution, e.g. "99%    4.12ms", in milliseconds.</summary>
    private static double Latency(string text, string percentile)
    {
        // The unit decides the scale to milliseconds: "750us" gives 0.75 and "1.20s" gives 1200. A
        // missing line gives NaN, so it cannot pass for a latency of zero.
        var m = Regex.Match(text, @"^\s*" + Regex.Escape(percentile) + @"\s+([\d.]+)(us|ms|s)\s*$", RegexOptions.Multiline);
        if (!m.Success) return double.NaN;
        var value = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        return m.Groups[2].Value switch { "us" => value / 1000, "s" => value * 1000, _ => value };
    }

    [GeneratedRegex(@"Requests/sec:\s+([\d.]+)")]
    private static partial Regex RequestsPerSecond();

    [GeneratedRegex(@"(\d+) requests in")]
    private static partial Regex TotalRequests();

    [GeneratedRegex(@"Non-2xx or 3xx responses:\s+(\d+)")]
    private static partial Regex NonSuccess();

    [GeneratedRegex(@"Socket errors:.*?timeout (\d+)")]
    private static partial Regex SocketErrors();
}
