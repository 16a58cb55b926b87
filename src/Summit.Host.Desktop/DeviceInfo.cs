/*
 * Builds a JSON description of the machine and window for the client, read afresh on each call.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Summit.Engine;
using XPlugin.Json;

namespace Summit.Host.Desktop;

internal static class DeviceInfo
{
    /// <summary>
    /// Window sizes are cut to whole numbers, so 1279.6 becomes 1279; a system that is none of the
    /// three tested reports "Other".
    /// </summary>
    public static JObject Describe(Runtime runtime)
    {
        var window = runtime.Backend.WindowSize;
        return new JObject
        {
            ["OS"] = RuntimeInformation.OSDescription,
            ["Platform"] = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : OperatingSystem.IsLinux() ? "Linux" : "Other",
            ["Arch"] = RuntimeInformation.OSArchitecture.ToString(),
            ["ScreenWidth"] = (int)window.X,
            ["ScreenHeight"] = (int)window.Y,
            ["Language"] = CultureInfo.CurrentUICulture.Name,
            ["Model"] = "Desktop",
        };
    }
}
