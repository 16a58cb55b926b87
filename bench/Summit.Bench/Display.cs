using System.Diagnostics;

namespace Summit.Bench;

/// <summary>Makes sure windows can open: uses the current display, or starts Xvfb for the run.</summary>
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
                xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
                {
                    RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return new Display(null, null); // no Xvfb on this machine
            }
            for (var i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}"); i++) Thread.Sleep(20);
            if (xvfb is { HasExited: false })
            {
                Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                return new Display(xvfb, $":{n}");
            }
        }
        return new Display(null, null);
    }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try { _xvfb.Kill(); _xvfb.WaitForExit(2000); }
        catch (InvalidOperationException) { }
    }
}
