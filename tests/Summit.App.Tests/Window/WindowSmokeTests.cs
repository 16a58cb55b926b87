/*
 * Runs the built app as a child process on an X display and judges it by its exit code and the
 * pixels of the PNG it writes. The test acquires a display or skips, RunApp launches the app
 * through the host that DotnetHost picks, and the decoded picture is checked for size and for
 * variety of colour. The screenshot and the app's data share one temporary folder, created by the
 * constructor and removed by Dispose.
 */
using System.Diagnostics;
using Summit.Testing;

namespace Summit.App.Tests.Window;

/// <summary>Starts the real executable in a window, lets it render, and checks the screenshot it writes.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private const int RUN_TIMEOUT_MS = 25_000;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "summit-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // An IOException, such as a file still held open, leaves the folder behind instead of
        // failing the test; other exceptions still surface.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void TheWindowRendersTheStartScreenAndWritesA540By960Screenshot()
    {
        using var display = XDisplay.Acquire();
        Skip.If(display.Name is null, display.SkipReason);
        var shot = Path.Combine(_folder, "shot.png");

        var (exitCode, output) = RunApp(display.Name!, "--screenshot", shot, "--frames", "120", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, $"The app exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"No screenshot was written:\n{output}");
        var png = Summit.Engine.Graphics.ImageDecoder.Decode(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (png.Width, png.Height));
        var counts = new Dictionary<uint, int>();
        for (var i = 0; i < png.Pixels.Length; i += 4)
        {
            // The four bytes of a pixel form one key. Only equality matters here, so the byte
            // order has no effect on the counts.
            var pixel = BitConverter.ToUInt32(png.Pixels, i);
            counts[pixel] = counts.GetValueOrDefault(pixel) + 1;
        }
        // Text edges alone give dozens of shades; a blank or single-colour frame gives one or two.
        Assert.True(counts.Count >= 50, $"Only {counts.Count} distinct colours: the frame looks blank.");
        // Of 540 x 960 = 518,400 pixels, the commonest colour must cover fewer than 502,848.
        Assert.True(counts.Values.Max() < png.Width * png.Height * 0.97, "One colour covers nearly the whole frame.");
    }

    private static (int ExitCode, string Output) RunApp(string display, params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "Summit.App.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(app);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the app runs. A child that fills a pipe nobody reads would
        // block on its next write and end in the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RUN_TIMEOUT_MS))
        {
            // The whole tree is killed because a surviving descendant could hold the pipes open,
            // and reading Result below would then keep waiting.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"Timed out after {RUN_TIMEOUT_MS} ms.\n{stdout.Result}\n{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string DotnetHost()
    {
        // An existing DOTNET_HOST_PATH wins, then the current process if it is itself dotnet, and
        // last the bare name, which is left to the system's search path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var current = Environment.ProcessPath;
        return current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
