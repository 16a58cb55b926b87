using System.Reflection;
using System.Reflection.PortableExecutable;

namespace Summit.Bench.Screens;

/// <summary>
/// The game the window benchmarks start: the build in the game project's own output folder (what
/// `dotnet build src/Summit.App` makes, compiled ahead there), not the copies beside the harness,
/// which hold the referenced projects' plain IL.
/// </summary>
public static class GameBuild
{
    public const string METADATA_KEY = "GameAssembly";

    public static string AppDll { get; } = Locate();

    /// <summary>Where the started game lives and whether its code is compiled ahead, for the report.</summary>
    public static string Describe()
    {
        var folder = Path.GetDirectoryName(AppDll)!;
        var shown = Path.GetRelativePath(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../..")), folder);
        return $"{shown}, {(IsReadyToRun(Path.Combine(folder, "Summit.Game.dll")) ? "ReadyToRun" : "IL compiled at start")}";
    }

    private static string Locate()
    {
        var recorded = typeof(GameBuild).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == METADATA_KEY)?.Value;
        return recorded is not null && File.Exists(recorded) ? recorded : Path.Combine(AppContext.BaseDirectory, "Summit.App.dll");
    }

    private static bool IsReadyToRun(string assembly)
    {
        if (!File.Exists(assembly)) return false;
        using var reader = new PEReader(File.OpenRead(assembly));
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
