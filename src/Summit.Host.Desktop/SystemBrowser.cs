using System.Diagnostics;
using Summit.Engine;

namespace Summit.Host.Desktop;

/// <summary>Opens web pages in the system browser; the address is one argument, never a shell line.</summary>
internal static class SystemBrowser
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static void Open(Runtime runtime, string? url, bool useDesktop)
    {
        if (!IsWebAddress(url))
        {
            runtime.Log.Error($"[Host] not opening '{url}': only http and https addresses are opened");
            return;
        }
        runtime.Log.Info($"[Host] opening {url}");
        if (!useDesktop) return;
        var (program, prefix) = OperatingSystem.IsWindows() ? ("rundll32", "url.dll,FileProtocolHandler")
            : OperatingSystem.IsMacOS() ? ("open", null) : ("xdg-open", (string?)null);
        try
        {
            var info = new ProcessStartInfo(program) { UseShellExecute = false };
            if (prefix is not null) info.ArgumentList.Add(prefix);
            info.ArgumentList.Add(url!);
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            runtime.Log.Error($"[Host] no system browser could be started: {e.Message}");
        }
    }
}
