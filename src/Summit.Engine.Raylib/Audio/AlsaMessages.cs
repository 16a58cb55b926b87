using System.Runtime.InteropServices;

namespace Summit.Engine.Raylib.Audio;

/// <summary>
/// ALSA prints dozens of lines to standard error while the audio device probes a machine without a
/// sound card; the outcome is logged in one line of our own instead.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException) { /* no ALSA: nothing to silence */ }
        catch (EntryPointNotFoundException) { }
    }

    [UnmanagedCallersOnly]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void> handler);
}
