using System.Numerics;
using Raylib_cs;

namespace Summit.Engine.Raylib.Text;

/// <summary>One face rasterised at one pixel size: raylib's packed atlas plus a code point index.</summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index;
    private Raylib_cs.Font _font;

    private GlyphAtlas(Raylib_cs.Font font, int pixelHeight, int version, TrueTypeMetrics metrics)
    {
        _font = font;
        PixelHeight = pixelHeight;
        Version = version;
        // The rasteriser scales so that ascent - descent spans the requested height.
        PixelsPerUnit = pixelHeight / (float)(metrics.Ascent - metrics.Descent);
        AscentPixels = (int)(metrics.Ascent * PixelsPerUnit);
        _index = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
    }

    /// <summary>Height of ascent plus descent in pixels, the size raylib rasterised at.</summary>
    public int PixelHeight { get; }

    /// <summary>The face's code point set version this atlas was built from.</summary>
    public int Version { get; }

    /// <summary>Pixels per font unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The ascent in pixels as the rasteriser rounded it; glyph offsets are measured from it.</summary>
    public int AscentPixels { get; }

    public uint TextureId => _font.Texture.Id;
    public Vector2 TextureSize => new(_font.Texture.Width, _font.Texture.Height);
    public int Padding => _font.GlyphPadding;
    public long LastUsedFrame { get; set; }

    public static GlyphAtlas? Build(byte[] fileData, string extension, TrueTypeMetrics metrics, int pixelHeight, int[] codepoints, int version)
    {
        Raylib_cs.Font font;
        var type = System.Text.Encoding.ASCII.GetBytes(extension + "\0");
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
        fixed (byte* typeName = type)
        {
            font = Raylib_cs.Raylib.LoadFontFromMemory((sbyte*)typeName, data, fileData.Length, pixelHeight, points, codepoints.Length);
        }
        if (font.GlyphCount == 0 || font.Glyphs == null || font.Texture.Id == 0 || font.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            return null;
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GlyphAtlas(font, pixelHeight, version, metrics);
    }

    /// <summary>The glyph's rectangle in the atlas and its offset from the pen / ascent line, in pixels.</summary>
    public bool TryGetGlyph(int codepoint, out Rectangle source, out Vector2 offset)
    {
        if (!_index.TryGetValue(codepoint, out var i))
        {
            source = default;
            offset = default;
            return false;
        }
        source = _font.Recs[i];
        offset = new Vector2(_font.Glyphs[i].OffsetX, _font.Glyphs[i].OffsetY);
        return source.Width > 0 && source.Height > 0;
    }

    public void Dispose()
    {
        if (_font.Texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadFont(_font);
        _font = default;
    }
}
