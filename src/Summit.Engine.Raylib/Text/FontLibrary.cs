using Summit.Engine.Logging;
using Summit.Engine.Rendering;

namespace Summit.Engine.Raylib.Text;

/// <summary>
/// The faces of every loaded font family and the metrics layout uses. Metrics come from the font
/// files themselves, so they are available before any atlas exists and agree with drawing.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    // Printable ASCII and the suits; anything else joins the atlases the first time it is drawn.
    private static readonly int[] LATIN_STARTING_SET = [.. Enumerable.Range(0x20, 0x5F), .. Enumerable.Range(0x2660, 8)];

    private readonly Dictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (FontFace Latin, FontFace Cjk)> _families = [];
    private readonly Dictionary<string, Task<FontFace?>> _prepared = new(StringComparer.Ordinal);
    private readonly FontFace _builtIn = FontFace.BuiltIn("(built-in)");
    private Log _log = new() { WriteToConsole = false };

    public void UseLog(Log log) => _log = log;

    /// <summary>
    /// Opens and parses a face on a worker (while the window opens) so the first text does not wait for
    /// it; <see cref="Load"/> takes it from there. A face that fails here is loaded again the usual way,
    /// which reports why.
    /// </summary>
    public void Prepare(string path, Func<FontData?> open, bool latin)
    {
        int[] startingSet = latin ? LATIN_STARTING_SET : [];
        _prepared[path] = Task.Run(() =>
        {
            var data = open();
            if (data is null) return null;
            try { return FontFace.Load(path, data, startingSet); }
            catch (FormatException)
            {
                data.Dispose();
                return null;
            }
        });
    }

    /// <summary>Loads the family's faces (each file once); an unusable face falls back to the built-in font.</summary>
    public void Load(Font font, Func<string, byte[]?> readAsset)
    {
        var latin = LoadFace(font.LatinFace, readAsset, LATIN_STARTING_SET);
        var cjk = LoadFace(font.CjkFace, readAsset, []);
        _families[font.Id] = (latin, cjk);
    }

    public float Advance(Font font, int codepoint, float size) => FaceFor(font, codepoint).Advance(codepoint, size);

    public float LineHeight(Font font, float size) => Primary(font).LineHeight(size);

    /// <summary>Distance from a line's top to its baseline at <paramref name="size"/>.</summary>
    public float Baseline(Font font, float size) => Primary(font).Baseline(size);

    /// <summary>The face that draws a code point: its script's face, else the other one if only it has the glyph.</summary>
    internal FontFace FaceFor(Font font, int codepoint)
    {
        if (!_families.TryGetValue(font.Id, out var family)) return _builtIn;
        var (first, second) = Font.IsCjk(codepoint) ? (family.Cjk, family.Latin) : (family.Latin, family.Cjk);
        if (first.HasGlyph(codepoint) || !second.HasGlyph(codepoint)) return first;
        return second;
    }

    internal IEnumerable<FontFace> Faces => _faces.Values;

    /// <summary>Bytes of every face's glyph atlases.</summary>
    public long AtlasBytes => _faces.Values.Sum(face => face.AtlasBytes);

    internal void ReportRasterFailure(FontFace face) =>
        _log.Error($"Font face '{face.Path}' could not be rasterised; its text uses the built-in font.");

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
        _faces.Clear();
    }

    private FontFace Primary(Font font) => _families.TryGetValue(font.Id, out var family) ? family.Latin : _builtIn;

    private FontFace LoadFace(string path, Func<string, byte[]?> readAsset, IEnumerable<int> startingSet)
    {
        if (_faces.TryGetValue(path, out var known)) return known;
        if (_prepared.Remove(path, out var prepared) && prepared.GetAwaiter().GetResult() is { } ready)
        {
            foreach (var cp in startingSet) ready.Include(cp);
            _faces[path] = ready;
            return ready;
        }
        FontFace face;
        var data = readAsset(path);
        if (data is null)
        {
            face = FontFace.BuiltIn(path);
            _log.Error($"Font face '{path}' is missing; its text uses the built-in font.");
        }
        else
        {
            try
            {
                face = FontFace.Load(path, FontData.Of(data), startingSet);
            }
            catch (FormatException e)
            {
                face = FontFace.BuiltIn(path);
                _log.Error($"Font face '{path}' could not be loaded ({e.Message}); its text uses the built-in font.");
            }
        }
        _faces[path] = face;
        return face;
    }
}
