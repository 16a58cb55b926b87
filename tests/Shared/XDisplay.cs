/*
 * Finds an X display for window tests and records how that went. Acquire adopts the session's
 * DISPLAY, or starts Xvfb from PATH, trying an apt-get install first when the binary is missing.
 * It ends with Name set, with SkipReason set, or with an exception when Xvfb starts but reports no
 * display or refuses connections. Only a server started here is kept in _server, so Dispose kills
 * that one and leaves a borrowed session display running.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Summit.Testing;

/// <summary>
/// An X display for window tests: the session's own when DISPLAY is set, otherwise a private Xvfb
/// (installed first when missing and the user may install packages). <see cref="SkipReason"/> says
/// why there is none.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private const int START_TIMEOUT_MS = 10_000;
    private const int INSTALL_TIMEOUT_MS = 240_000;

    /// <summary>
    /// Null for a borrowed display or a skip, and again after Dispose, which makes a second Dispose
    /// harmless.
    /// </summary>
    private Process? _server;

    private XDisplay() { }

    /// <summary>The DISPLAY value to give a child process; null when there is no display.</summary>
    public string? Name { get; private set; }

    public string? SkipReason { get; private set; }

    public static XDisplay Acquire()
    {
        var display = new XDisplay();
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own))
        {
            display.Name = own;
            return display;
        }
        // The install runs only when the PATH lookup fails, because && stops at the first false
        // operand.
        if (FindOnPath("Xvfb") is null && !TryInstallXvfb(out var why))
        {
            display.SkipReason = $"No DISPLAY is set and Xvfb is not installed ({why}).";
            return display;
        }
        display.StartXvfb();
        return display;
    }

    public void Dispose()
    {
        if (_server is null) return;
        try
        {
            if (!_server.HasExited) _server.Kill();
            // Kill does not wait for the process to end, so up to five seconds are allowed before
            // the handle is released.
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        _server = null;
    }

    private void StartXvfb()
    {
        // -displayfd picks a free display itself and prints its number once the server accepts clients;
        // -noreset keeps it up between windows opened one after another.
        var start = new ProcessStartInfo(FindOnPath("Xvfb")!, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp -noreset")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _server.ErrorDataReceived += (_, _) => { };
        // Error output is read and thrown away, since a full pipe would block Xvfb.
        _server.BeginErrorReadLine();
        var line = _server.StandardOutput.ReadLineAsync();
        // Reading asynchronously bounds the wait. If Xvfb exits without printing, the line is null
        // and fails to parse, ending in the same cleanup as a timeout.
        if (!line.Wait(START_TIMEOUT_MS) || !int.TryParse(line.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display.");
        }
        if (!Answers(number))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb display :{number} does not answer.");
        }
        Name = $":{number}";
    }

    /// <summary>
    /// Connects to the display's Unix socket and hangs up without any X handshake; display 99 means
    /// /tmp/.X11-unix/X99.
    /// </summary>
    private static bool Answers(int number)
    {
        var path = $"/tmp/.X11-unix/X{number}";
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static bool TryInstallXvfb(out string why)
    {
        // Root needs no prefix. For others, "sudo -n true" fails instead of asking for a password,
        // so a test run cannot hang on a prompt.
        string[]? prefix = IsRoot() ? [] : Run("sudo", ["-n", "true"], 10_000) == 0 ? ["sudo", "-n"] : null;
        if (prefix is null)
        {
            why = "not root and no password-less sudo to install it";
            return false;
        }
        var apt = FindOnPath("apt-get");
        if (apt is null)
        {
            why = "apt-get is not available";
            return false;
        }
        string[] command = [.. prefix, apt, "install", "-y", "xvfb"];
        var code = Run(command[0], command[1..], INSTALL_TIMEOUT_MS);
        why = code == 0 ? "" : $"apt-get install xvfb failed with exit code {code}";
        // Exit code 0 is not enough, because StartXvfb relies on the binary being found on PATH.
        return code == 0 && FindOnPath("Xvfb") is not null;
    }

    private static bool IsRoot() => Run("id", ["-u"], 5000, out var output) == 0 && output.Trim() == "0";

    private static int Run(string file, string[] args, int timeoutMs) => Run(file, args, timeoutMs, out _);

    /// <summary>
    /// Returns the exit code, or -1 when the program cannot be started or is killed at the timeout;
    /// output stays empty then. Both pipes are read before waiting so a talkative child cannot
    /// stall on a full one.
    /// </summary>
    private static int Run(string file, string[] args, int timeoutMs, out string output)
    {
        output = "";
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
        try
        {
            using var process = Process.Start(start);
            if (process is null) return -1;
            var stdout = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeoutMs))
            {
                process.Kill(entireProcessTree: true);
                return -1;
            }
            output = stdout.Result;
            return process.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would combine to the bare name and match a file in the current
            // directory.
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
