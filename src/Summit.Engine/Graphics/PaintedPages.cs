using System.Collections.Concurrent;

namespace Summit.Engine.Graphics;

/// <summary>
/// Atlas pages painted once per process. Painting is pure and costs tens to hundreds of milliseconds
/// a page, so every runtime of the process (the window's, or the many headless runtimes of tests,
/// bots and benchmarks) uploads the same pixels instead of painting them again. Pages are kept for
/// the life of the process (about 20 MB for the whole game).
/// </summary>
public static class PaintedPages
{
    private static readonly ConcurrentDictionary<string, Lazy<AtlasPage>> _pages = new(StringComparer.Ordinal);

    /// <summary>The page painted under <paramref name="name"/>, painting it on the first call from any thread.</summary>
    public static AtlasPage Get(string name, Func<AtlasPage> paint) =>
        _pages.GetOrAdd(name, static (_, p) => new Lazy<AtlasPage>(p, LazyThreadSafetyMode.ExecutionAndPublication), paint).Value;
}
