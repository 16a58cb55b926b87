using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Summit.Engine;

namespace Summit.Game.Platform.Bridge;

/// <summary>
/// The operating system's identifier of this machine, as a GUID text. The raw machine id is never
/// handed out: it is hashed with the game's name, so the id cannot be matched across programs.
/// A machine without one gets a random id kept in the data folder.
/// </summary>
public static class MachineIdentifier
{
    public const string FALLBACK_FILE = "device-id";
    private const string APP_SALT = "SummitSolitaire";

    public static string Get(Runtime runtime)
    {
        var raw = ReadSystemId();
        return string.IsNullOrWhiteSpace(raw) ? KeptRandomId(runtime) : FromRaw(raw);
    }

    /// <summary>The GUID text the game uses for a raw machine identifier.</summary>
    public static string FromRaw(string raw)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(APP_SALT + ":" + raw.Trim()));
        return new Guid(hash.AsSpan(0, 16)).ToString();
    }

    private static string? ReadSystemId()
    {
        try
        {
            if (OperatingSystem.IsWindows())
                return Microsoft.Win32.Registry.GetValue(@"HKEY_LOCAL_MACHINE\SOFTWARE\Microsoft\Cryptography", "MachineGuid", null) as string;
            if (OperatingSystem.IsMacOS()) return ReadPlatformUuid();
            foreach (var path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
                if (File.Exists(path)) return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or System.Security.SecurityException) { }
        return null;
    }

    private static string? ReadPlatformUuid()
    {
        var info = new ProcessStartInfo("ioreg") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "-rd1", "-c", "IOPlatformExpertDevice" }) info.ArgumentList.Add(arg);
        using var process = Process.Start(info);
        if (process is null) return null;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(2000);
        foreach (var line in output.Split('\n'))
        {
            if (!line.Contains("\"IOPlatformUUID\"", StringComparison.Ordinal)) continue;
            var parts = line.Split('"');
            return parts.Length >= 4 ? parts[3] : null;
        }
        return null;
    }

    private static string KeptRandomId(Runtime runtime)
    {
        var path = runtime.Storage.PathOf(FALLBACK_FILE);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var kept)) return kept.ToString();
        }
        catch (IOException) { }
        var bytes = new byte[16];
        for (var i = 0; i < bytes.Length; i++) bytes[i] = (byte)runtime.Random.Next(0, 256);
        var id = new Guid(bytes).ToString();
        runtime.Storage.Write(path, Encoding.UTF8.GetBytes(id));
        return id;
    }
}
