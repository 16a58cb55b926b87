using System.Runtime.InteropServices;

namespace Summit.Bench.Screens;

/// <summary>What the C heap (glibc's malloc, which raylib, Mesa and the runtime's native parts use) has handed out.</summary>
public static class CHeap
{
    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena, OrdBlks, SmBlks, HBlks, HBlkHd, UsmBlks, FsmBlks, UordBlks, FordBlks, KeepCost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallInfo2 MallInfo();

    /// <summary>Bytes in use, the separately mapped large blocks included; 0 where the C library is not glibc.</summary>
    public static long InUseBytes()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            var info = MallInfo();
            return (long)(info.UordBlks + info.HBlkHd);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return 0;
        }
    }
}
