namespace Summit.Bench.Screens;

/// <summary>Resident memory and CPU time of a process, from Linux's /proc.</summary>
public static class ProcFile
{
    private const double TICKS_PER_SECOND = 100;

    public static long ResidentBytes(int pid) => StatusKilobytes(pid, "VmRSS:") * 1024;

    public static double CpuSeconds(int pid)
    {
        var text = File.ReadAllText($"/proc/{pid}/stat");
        var fields = text[(text.LastIndexOf(')') + 2)..].Split(' ');
        // After the name: state is index 0, utime 11, stime 12.
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / TICKS_PER_SECOND;
    }

    private static long StatusKilobytes(int pid, string key)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return long.Parse(line[key.Length..].Trim().Split(' ')[0]);
        return 0;
    }
}
