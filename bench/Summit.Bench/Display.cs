using System.Diagnostics;

namespace Summit.Bench;

/// <summary>
/// Makes sure windows can open: uses the current display, or starts Xvfb for the run. A display
/// started here only reaches child processes (the native window library reads the environment of
/// the process it was started with), so the harness re-runs itself under it.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly Process? _xvfb;

    private Display(Process? xvfb, string? name)
    {
        _xvfb = xvfb;
        Name = name;
    }

    /// <summary>The display windows open on, or null when none could be found or started.</summary>
    public string? Name { get; }

    public static Display Open()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return new Display(null, current ?? "native");
        for (var n = 90; n < 110; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            Process? xvfb;
            try
            {
                xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp -noreset")
                {
                    RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return new Display(null, null); // no Xvfb on this machine
            }
            // Drain its chatter so a full pipe never blocks it, and wait for its socket.
            xvfb!.OutputDataReceived += static (_, _) => { };
            xvfb.ErrorDataReceived += static (_, _) => { };
            xvfb.BeginOutputReadLine();
            xvfb.BeginErrorReadLine();
            for (var i = 0; i < 250 && !File.Exists($"/tmp/.X11-unix/X{n}") && !xvfb.HasExited; i++) Thread.Sleep(20);
            if (xvfb is { HasExited: false }) return new Display(xvfb, $":{n}");
        }
        return new Display(null, null);
    }

    /// <summary>True when this display was started here and windows must open in a child process.</summary>
    public bool NeedsChildProcess => _xvfb is not null;

    /// <summary>Runs this harness again with the same arguments on this display and relays its output.</summary>
    public int RunSelf(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Summit.Bench.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Name;
        using var child = Process.Start(info)!;
        child.WaitForExit();
        return child.ExitCode;
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try { _xvfb.Kill(); _xvfb.WaitForExit(2000); }
        catch (InvalidOperationException) { }
    }
}
