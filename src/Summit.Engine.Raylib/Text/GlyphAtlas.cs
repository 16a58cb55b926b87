using System.Numerics;
using Raylib_cs;

namespace Summit.Engine.Raylib.Text;

/// <summary>
/// One face rasterised at one pixel size: the glyphs packed into one texture plus a code point index.
/// raylib rasterises the glyphs; the packing is ours, because raylib's own packer guesses the atlas
/// size, drops the glyphs that do not fit and writes a glyph taller than the line past the end of its
/// image (a few large CJK glyphs were enough to crash the process).
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, so bilinear sampling never bleeds into a neighbour.</summary>
    public const int PADDING = 4;

    private const int MIN_WIDTH = 64;
    private const int MAX_SIDE = 8192;

    private readonly Dictionary<int, int> _index;
    private readonly Rectangle[] _recs;
    private readonly Vector2[] _offsets;
    private readonly int _bytesPerTexel;
    private Texture2D _texture;

    private GlyphAtlas(Texture2D texture, int bytesPerTexel, Dictionary<int, int> index, Rectangle[] recs, Vector2[] offsets, int pixelHeight, int version, TrueTypeMetrics metrics)
    {
        _texture = texture;
        _bytesPerTexel = bytesPerTexel;
        _index = index;
        _recs = recs;
        _offsets = offsets;
        PixelHeight = pixelHeight;
        Version = version;
        // The rasteriser scales so that ascent - descent spans the requested height.
        PixelsPerUnit = pixelHeight / (float)(metrics.Ascent - metrics.Descent);
        AscentPixels = (int)(metrics.Ascent * PixelsPerUnit);
    }

    /// <summary>Height of ascent plus descent in pixels, the size raylib rasterised at.</summary>
    public int PixelHeight { get; }

    /// <summary>The face's code point set version this atlas was built from.</summary>
    public int Version { get; }

    /// <summary>Pixels per font unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The ascent in pixels as the rasteriser rounded it; glyph offsets are measured from it.</summary>
    public int AscentPixels { get; }

    public uint TextureId => _texture.Id;
    public Vector2 TextureSize => new(_texture.Width, _texture.Height);
    public int Padding => PADDING;
    public long LastUsedFrame { get; set; }

    /// <summary>The texture's size in memory.</summary>
    public long Bytes => (long)_texture.Width * _texture.Height * _bytesPerTexel;

    public static GlyphAtlas? Build(FontData fileData, TrueTypeMetrics metrics, int pixelHeight, int[] codepoints, int version)
    {
        if (codepoints.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = fileData.Span)
        fixed (int* points = codepoints)
        {
            // Kana with voicing marks reach above the em in Japanese faces: raylib warns once per such glyph
            // and size, though the bitmaps it returns are whole (their own size is used below).
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            glyphs = Raylib_cs.Raylib.LoadFontData(data, fileData.Length, pixelHeight, points, codepoints.Length, FontType.Default);
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (glyphs == null) return null;
        try
        {
            var count = codepoints.Length;
            var sizes = new (int Width, int Height)[count];
            for (var i = 0; i < count; i++)
            {
                var image = glyphs[i].Image;
                sizes[i] = image.Data == null ? (0, 0) : (image.Width, image.Height);
            }
            var (width, height, places) = Pack(sizes);
            if (width > MAX_SIDE || height > MAX_SIDE) return null;

            // White ink whose alpha is the coverage: one byte per texel where the driver can be told so,
            // else grey and alpha per texel, as raylib's own fonts are.
            var texel = AlphaTexture.IsAvailable ? 1 : 2;
            var pixels = new byte[width * height * texel];
            if (texel == 2) for (var p = 0; p < pixels.Length; p += 2) pixels[p] = 255;
            var index = new Dictionary<int, int>(count);
            var recs = new Rectangle[count];
            var offsets = new Vector2[count];
            for (var i = 0; i < count; i++)
            {
                var glyph = glyphs[i];
                index[glyph.Value] = i;
                offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
                var (w, h) = sizes[i];
                var (x, y) = places[i];
                recs[i] = new Rectangle(x, y, w, h);
                var source = (byte*)glyph.Image.Data;
                for (var row = 0; row < h; row++)
                    for (var col = 0; col < w; col++)
                        pixels[((((y + row) * width) + x + col) * texel) + texel - 1] = source[row * w + col];
            }

            var texture = texel == 1 ? AlphaTexture.Load(pixels, width, height) : LoadGreyAndAlpha(pixels, width, height);
            if (texture.Id == 0) return null;
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new GlyphAtlas(texture, texel, index, recs, offsets, pixelHeight, version, metrics);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private static Texture2D LoadGreyAndAlpha(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            return Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// Shelf packing, tallest glyphs first: the width is the power of two near the square root of the
    /// padded area, the height what the shelves need. Returns each glyph's top-left corner.
    /// </summary>
    internal static (int Width, int Height, (int X, int Y)[] Places) Pack((int Width, int Height)[] sizes)
    {
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * PADDING) * (h + 2 * PADDING);
            widest = Math.Max(widest, w + 2 * PADDING);
        }
        var width = MIN_WIDTH;
        while (width < widest || (long)width * width < area) width *= 2;

        var order = Enumerable.Range(0, sizes.Length).OrderByDescending(i => sizes[i].Height).ToArray();
        var places = new (int X, int Y)[sizes.Length];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var cellWidth = w + 2 * PADDING;
            if (x + cellWidth > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = (x + PADDING, y + PADDING);
            x += cellWidth;
            shelf = Math.Max(shelf, h + 2 * PADDING);
        }
        return (width, Math.Max(1, y + shelf), places);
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
        source = _recs[i];
        offset = _offsets[i];
        return source.Width > 0 && source.Height > 0;
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        // Glyphs of this atlas may still wait in raylib's batch (an atlas is rebuilt when a line brings new
        // code points); they are drawn before the texture goes, or its id, soon reused, draws another atlas.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
