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

    /// <summary>Resident bytes of a process by kind: the software renderer's libraries, other mapped files, anonymous memory.</summary>
    public static (long Renderer, long OtherFiles, long Anonymous) ResidentByKind(int pid)
    {
        long renderer = 0, files = 0, anonymous = 0;
        string? mapping = null;
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-') && !parts[0].EndsWith(':'))
            {
                mapping = parts.Length > 5 ? parts[5] : null;
                continue;
            }
            if (parts.Length < 2 || parts[0] != "Rss:") continue;
            var bytes = long.Parse(parts[1]) * 1024;
            if (mapping is null || mapping.StartsWith('[') || mapping.StartsWith("/memfd:", StringComparison.Ordinal) || mapping.StartsWith("/SYSV", StringComparison.Ordinal)) anonymous += bytes;
            else if (IsRenderer(mapping)) renderer += bytes;
            else files += bytes;
        }
        return (renderer, files, anonymous);
    }

    /// <summary>Mesa's software rasteriser and the LLVM it compiles its shaders with.</summary>
    private static bool IsRenderer(string path)
    {
        var name = Path.GetFileName(path);
        return name.StartsWith("libLLVM", StringComparison.Ordinal) || name.Contains("_dri.so", StringComparison.Ordinal)
            || name.StartsWith("libgallium", StringComparison.Ordinal) || name.StartsWith("libglapi", StringComparison.Ordinal);
    }

    private static long StatusKilobytes(int pid, string key)
    {
        foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return long.Parse(line[key.Length..].Trim().Split(' ')[0]);
        return 0;
    }
}
