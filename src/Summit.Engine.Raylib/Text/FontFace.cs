namespace Summit.Engine.Raylib.Text;

/// <summary>
/// One font file: exact metrics for layout, the code points seen so far, and glyph atlases per pixel
/// size built from that set. A face without metrics is the built-in fallback.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private const int MIN_PIXEL_HEIGHT = 6;
    private const int MAX_PIXEL_HEIGHT = 400;

    // Atlases not drawn for this many frames may be dropped (scale animations leave many sizes behind)...
    internal const int EVICT_AFTER_FRAMES = 300;

    // ...but only while the face holds more than this: the sizes each level and dialog shows once would
    // otherwise be rebuilt every time they come back, tens of rasterised atlases a level, whose pixel
    // buffers and textures pile up in the process faster than they are collected. At one byte a texel
    // that is some 150 atlases of the sizes shown.
    internal const long ATLAS_BUDGET_BYTES = 8L * 1024 * 1024;

    private readonly FontData? _data;
    private readonly HashSet<int> _codepoints = [];
    private readonly List<int> _orderedCodepoints = [];
    private readonly Dictionary<int, GlyphAtlas> _atlases = [];
    private int _version;
    private bool _rasterFailed;

    private FontFace(string path, FontData? data, TrueTypeMetrics? metrics)
    {
        Path = path;
        _data = data;
        Metrics = metrics;
    }

    public string Path { get; }
    public TrueTypeMetrics? Metrics { get; }
    public bool IsBuiltIn => Metrics is null;

    /// <summary>True once the rasteriser rejected the file; drawing then uses the built-in font.</summary>
    public bool RasterFailed => _rasterFailed;

    public static FontFace Load(string path, FontData data, IEnumerable<int> initialCodepoints)
    {
        var face = new FontFace(path, data, TrueTypeMetrics.Parse(data));
        foreach (var cp in initialCodepoints) face.TryAdd(cp);
        return face;
    }

    public static FontFace BuiltIn(string path) => new(path, null, null);

    public bool HasGlyph(int codepoint) => Metrics is not null && Metrics.HasGlyph(codepoint);

    /// <summary>Advance in design units at <paramref name="size"/>.</summary>
    public float Advance(int codepoint, float size) =>
        Metrics is null ? BuiltInAdvance(codepoint, size) : Metrics.AdvanceUnits(codepoint) * size / Metrics.UnitsPerEm;

    public float LineHeight(float size) =>
        Metrics is null ? size * 1.2f : (Metrics.Ascent - Metrics.Descent + Metrics.LineGap) * size / Metrics.UnitsPerEm;

    /// <summary>Distance from a line's top to its baseline.</summary>
    public float Baseline(float size) =>
        Metrics is null ? size * 0.95f : (Metrics.LineGap * 0.5f + Metrics.Ascent) * size / Metrics.UnitsPerEm;

    /// <summary>Adds a code point to the set the atlases cover; atlases rebuild on next use.</summary>
    public void Include(int codepoint)
    {
        if (TryAdd(codepoint)) _version++;
    }

    /// <summary>The atlas for text shown at <paramref name="pixelsPerEm"/>, built or rebuilt as needed.</summary>
    public GlyphAtlas? AtlasFor(float pixelsPerEm, long frame)
    {
        if (Metrics is null || _data is null || _rasterFailed) return null;
        var height = QuantisedHeight(pixelsPerEm * (Metrics.Ascent - Metrics.Descent) / Metrics.UnitsPerEm);
        if (_atlases.TryGetValue(height, out var atlas) && atlas.Version == _version)
        {
            atlas.LastUsedFrame = frame;
            return atlas;
        }
        atlas?.Dispose();
        _atlases.Remove(height);
        var built = GlyphAtlas.Build(_data, Metrics, height, [.. _orderedCodepoints], _version);
        if (built is null)
        {
            _rasterFailed = true;
            return null;
        }
        built.LastUsedFrame = frame;
        _atlases[height] = built;
        return built;
    }

    public long AtlasBytes => _atlases.Values.Sum(atlas => atlas.Bytes);

    public void EvictUnused(long frame)
    {
        var stale = Evictable(_atlases.Select(a => (a.Key, a.Value.LastUsedFrame, a.Value.Bytes)), frame, ATLAS_BUDGET_BYTES);
        foreach (var height in stale)
        {
            _atlases[height].Dispose();
            _atlases.Remove(height);
        }
    }

    /// <summary>
    /// The atlases to drop: over the budget, the longest unused first, as long as they have not been
    /// drawn for <see cref="EVICT_AFTER_FRAMES"/> frames and the rest is still over the budget.
    /// </summary>
    internal static List<int> Evictable(IEnumerable<(int Height, long LastUsedFrame, long Bytes)> atlases, long frame, long budget)
    {
        var all = atlases.ToList();
        var total = all.Sum(a => a.Bytes);
        var stale = new List<int>();
        foreach (var (height, lastUsed, bytes) in all.OrderBy(a => a.LastUsedFrame))
        {
            if (total <= budget || frame - lastUsed <= EVICT_AFTER_FRAMES) break;
            stale.Add(height);
            total -= bytes;
        }
        return stale;
    }

    public void Dispose()
    {
        foreach (var atlas in _atlases.Values) atlas.Dispose();
        _atlases.Clear();
        _data?.Dispose();
    }

    /// <summary>Exact sizes where a pixel matters, coarser steps above so fewer atlases exist.</summary>
    internal static int QuantisedHeight(float pixels)
    {
        var step = pixels > 128 ? 8 : pixels > 48 ? 4 : 1;
        var h = (int)MathF.Round(pixels / step) * step;
        return Math.Clamp(h, MIN_PIXEL_HEIGHT, MAX_PIXEL_HEIGHT);
    }

    private bool TryAdd(int codepoint)
    {
        if (!HasGlyph(codepoint) || !_codepoints.Add(codepoint)) return false;
        _orderedCodepoints.Add(codepoint);
        return true;
    }

    private static float BuiltInAdvance(int codepoint, float size) =>
        codepoint == ' ' ? size * 0.3f : Rendering.Font.IsCjk(codepoint) ? size : size * 0.6f;
}
