using System.Diagnostics;
using Summit.Engine;

namespace Summit.Host.Desktop;

/// <summary>
/// Opens web pages in the system browser; the address is one argument, never a shell line. Only the
/// address up to its path is logged: a query may carry a sign-in (the account's user centre does).
/// </summary>
internal static class SystemBrowser
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The address without its query and fragment.</summary>
    public static string Loggable(string url)
    {
        var uri = new Uri(url);
        var shown = uri.GetLeftPart(UriPartial.Path);
        return uri.Query.Length > 1 || uri.Fragment.Length > 1 ? shown + " (query not logged)" : shown;
    }

    public static void Open(Runtime runtime, string? url, bool useDesktop)
    {
        if (!IsWebAddress(url))
        {
            runtime.Log.Error("[Host] not opening a page: only http and https addresses are opened");
            return;
        }
        runtime.Log.Info($"[Host] opening {Loggable(url!)}");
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
