using System.Runtime.InteropServices;

namespace Summit.Engine.Raylib;

/// <summary>
/// The C heap that raylib, GLFW and Mesa allocate from (glibc on Linux; elsewhere this does nothing).
/// glibc keeps freed texture-sized blocks inside its heap, where they stay resident: a window that
/// opens and closes screens grew by about 2 MB a level until the free pages were handed back.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Hands the heap's free pages back to the system.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { _ = malloc_trim(0); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { } // not glibc
    }

    [DllImport("libc", SetLastError = false)]
    private static extern int malloc_trim(nuint pad);
}
