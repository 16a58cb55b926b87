using System.Collections.Concurrent;

namespace Summit.Engine.Graphics;

/// <summary>
/// Atlas pages painted once per process. Painting is pure and costs tens to hundreds of milliseconds
/// a page, so every runtime of the process (the many headless runtimes of tests, bots and benchmarks)
/// uploads the same pixels instead of painting them again. Pages are kept for the life of the process
/// (about 20 MB for the whole game) unless <see cref="KeepPages"/> is off.
/// </summary>
public static class PaintedPages
{
    private static readonly ConcurrentDictionary<string, Lazy<AtlasPage>> _pages = new(StringComparer.Ordinal);

    /// <summary>
    /// Off in a process with a single runtime (the game's window): each page is then painted for its
    /// one upload and its pixels are left to the collector afterwards.
    /// </summary>
    public static bool KeepPages { get; set; } = true;

    /// <summary>The page painted under <paramref name="name"/>, painting it on the first call from any thread.</summary>
    public static AtlasPage Get(string name, Func<AtlasPage> paint)
    {
        if (!KeepPages) return _pages.TryGetValue(name, out var kept) ? kept.Value : paint();
        return _pages.GetOrAdd(name, static (_, p) => new Lazy<AtlasPage>(p, LazyThreadSafetyMode.ExecutionAndPublication), paint).Value;
    }
}
