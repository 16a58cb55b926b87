using System.Numerics;
using System.Text;
using Summit.Engine.Graphics;
using Summit.Engine.Raylib.Text;
using Summit.Engine.Rendering;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// Draws text lines as one quad per glyph from atlases rasterised at the size the text appears on
/// screen. Pen positions use the same advances as layout, so measured and drawn widths agree.
/// </summary>
internal sealed class TextRenderer(FontLibrary fonts)
{
    private static readonly Vector2[] OUTLINE_DIRECTIONS =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// An outline may be one quad a glyph when its shifted samples stay in the glyph's padding in the
    /// atlas: they reach twice the shift past the padded quad, and a texel of the gap is kept for filtering.
    /// </summary>
    private const float MAX_SINGLE_PASS_TEXELS = (GlyphAtlas.PADDING - 1) / 2f;

    private readonly HashSet<FontFace> _reportedFailures = [];

    /// <summary>Draws outlines in one pass; the frame's drawer ends it once the frame is drawn.</summary>
    public OutlineShader Outlines { get; } = new();

    /// <summary>Counts drawn frames; atlases unused for a while are released against it.</summary>
    public long Frame { get; private set; }

    public void BeginFrame() => Frame++;

    public void EndFrame()
    {
        if (Frame % 60 != 0) return;
        foreach (var face in fonts.Faces) face.EvictUnused(Frame);
    }

    /// <summary>Draws one line; <paramref name="designToPixels"/> maps design space to framebuffer pixels.</summary>
    public void Draw(in DrawCommand command, in Matrix3x2 designToPixels)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Font is null || command.FontSize <= 0) return;
        var toPixels = command.TextTransform * designToPixels;
        // Pixels per line-space unit, whatever the node's scale and the window's size.
        var pixelsPerUnit = MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant()));
        var pixelsPerEm = command.FontSize * pixelsPerUnit;
        if (pixelsPerEm < 1f) return;

        IncludeCodepoints(command.Text, command.Font);
        if (command.OutlineWidth > 0 && command.OutlineColor.A > 0 && !DrawOutlineOnce(command, toPixels, pixelsPerEm))
        {
            foreach (var direction in OUTLINE_DIRECTIONS)
                DrawGlyphs(command, toPixels, pixelsPerEm, direction * command.OutlineWidth, command.OutlineColor);
        }
        DrawGlyphs(command, toPixels, pixelsPerEm, Vector2.Zero, command.Color);
    }

    /// <summary>
    /// The one texture a line's glyphs come from, or 0 when they come from several faces or none has an
    /// atlas (the built-in stand-in).
    /// </summary>
    public uint BatchTexture(in DrawCommand command, in Matrix3x2 designToPixels)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Font is null || command.FontSize <= 0) return 0;
        // Every code point first: a face whose set grows rebuilds its atlases, which is cheapest before anything is drawn.
        IncludeCodepoints(command.Text, command.Font);
        FontFace? only = null;
        foreach (var rune in command.Text.EnumerateRunes())
        {
            if (rune.Value <= ' ') continue;
            var face = fonts.FaceFor(command.Font, rune.Value);
            if (face.IsBuiltIn || !face.HasGlyph(rune.Value) || (only is not null && face != only)) return 0;
            only = face;
        }
        if (only is null) return 0;
        var pixelsPerEm = command.FontSize * MathF.Sqrt(MathF.Abs((command.TextTransform * designToPixels).GetDeterminant()));
        return pixelsPerEm < 1f ? 0 : only.AtlasFor(pixelsPerEm, Frame)?.TextureId ?? 0;
    }

    /// <summary>
    /// The pixels a line can touch: its advance and line height, widened by the outline and a margin
    /// for glyphs that overhang their advance.
    /// </summary>
    public PixelRect Bounds(in DrawCommand command, in Matrix3x2 designToPixels)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Font is null || command.FontSize <= 0) return PixelRect.Empty;
        var size = command.FontSize;
        var width = 0f;
        foreach (var rune in command.Text.EnumerateRunes()) width += fonts.Advance(command.Font, rune.Value, size);
        var margin = size * 0.3f + MathF.Max(0, command.OutlineWidth);
        var height = MathF.Max(fonts.LineHeight(command.Font, size), size * 1.2f);
        var toPixels = command.TextTransform * designToPixels;
        Span<Vector2> corners =
        [
            Vector2.Transform(new Vector2(-margin, -margin), toPixels),
            Vector2.Transform(new Vector2(width + margin, -margin), toPixels),
            Vector2.Transform(new Vector2(-margin, height + margin), toPixels),
            Vector2.Transform(new Vector2(width + margin, height + margin), toPixels),
        ];
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var p in corners)
        {
            left = MathF.Min(left, p.X);
            top = MathF.Min(top, p.Y);
            right = MathF.Max(right, p.X);
            bottom = MathF.Max(bottom, p.Y);
        }
        return PixelRect.Covering(left, top, right, bottom);
    }

    private void IncludeCodepoints(string text, Font font)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value > ' ') fonts.FaceFor(font, rune.Value).Include(rune.Value);
        }
    }

    private void DrawGlyphs(in DrawCommand command, in Matrix3x2 toPixels, float pixelsPerEm, Vector2 shift, Color32 color)
    {
        var font = command.Font!;
        var size = command.FontSize;
        var baseline = fonts.Baseline(font, size) + shift.Y;
        var pen = shift.X;
        foreach (var rune in command.Text!.EnumerateRunes())
        {
            var cp = rune.Value;
            var face = fonts.FaceFor(font, cp);
            if (cp > ' ') DrawGlyph(face, cp, size, pen, baseline, pixelsPerEm, toPixels, color);
            pen += face.Advance(cp, size);
        }
    }

    /// <summary>
    /// The outline as one quad a glyph, grown by the outline's width, whose normal carries the shift of
    /// the eight passes in texture coordinates; false (nothing drawn) where a glyph has no atlas or the
    /// shift would reach past its padding.
    /// </summary>
    private bool DrawOutlineOnce(in DrawCommand command, in Matrix3x2 toPixels, float pixelsPerEm)
    {
        var font = command.Font!;
        var size = command.FontSize;
        foreach (var rune in command.Text!.EnumerateRunes())
        {
            if (rune.Value <= ' ') continue;
            var face = fonts.FaceFor(font, rune.Value);
            if (face.IsBuiltIn) return false;
            if (!face.HasGlyph(rune.Value)) continue;
            var atlas = face.AtlasFor(pixelsPerEm, Frame);
            if (atlas is null || command.OutlineWidth * AtlasScale(atlas, face, size) > MAX_SINGLE_PASS_TEXELS) return false;
        }
        if (!Outlines.Use()) return false;
        var baseline = fonts.Baseline(font, size);
        var pen = 0f;
        foreach (var rune in command.Text.EnumerateRunes())
        {
            var cp = rune.Value;
            var face = fonts.FaceFor(font, cp);
            if (cp > ' ') DrawGlyph(face, cp, size, pen, baseline, pixelsPerEm, toPixels, command.OutlineColor, command.OutlineWidth);
            pen += face.Advance(cp, size);
        }
        Raylib_cs.Rlgl.Normal3f(0, 0, 0);
        return true;
    }

    /// <summary>Atlas pixels per line-space unit; close to the screen's, the size was only quantised.</summary>
    private static float AtlasScale(GlyphAtlas atlas, FontFace face, float size) => atlas.PixelsPerUnit * face.Metrics!.UnitsPerEm / size;

    /// <param name="outline">Above 0, the glyph's single-pass outline of that width (line units).</param>
    private void DrawGlyph(FontFace face, int cp, float size, float pen, float baseline, float pixelsPerEm, in Matrix3x2 toPixels, Color32 color, float outline = 0)
    {
        // Neither face has it: leave the advance empty rather than build an atlas for nothing.
        if (!face.IsBuiltIn && !face.HasGlyph(cp)) return;
        var atlas = face.AtlasFor(pixelsPerEm, Frame);
        if (atlas is null)
        {
            if (face.RasterFailed && _reportedFailures.Add(face)) fonts.ReportRasterFailure(face);
            BuiltInGlyph.Draw(cp, size, pen, baseline, toPixels, color);
            return;
        }
        if (!atlas.TryGetGlyph(cp, out var rect, out var offset)) return;

        var atlasScale = AtlasScale(atlas, face, size);
        var pad = atlas.Padding;
        var left = pen + (offset.X - pad) / atlasScale;
        var top = baseline + (offset.Y - atlas.AscentPixels - pad) / atlasScale;
        var right = left + (rect.Width + 2 * pad) / atlasScale;
        var bottom = top + (rect.Height + 2 * pad) / atlasScale;

        var texture = atlas.TextureSize;
        var u0 = (rect.X - pad) / texture.X;
        var v0 = (rect.Y - pad) / texture.Y;
        var u1 = (rect.X + rect.Width + pad) / texture.X;
        var v1 = (rect.Y + rect.Height + pad) / texture.Y;
        if (outline > 0)
        {
            // The union of the eight shifted quads, with the texture coordinates carried on past the padding.
            var (du, dv) = (outline * atlasScale / texture.X, outline * atlasScale / texture.Y);
            (left, top, right, bottom) = (left - outline, top - outline, right + outline, bottom + outline);
            (u0, v0, u1, v1) = (u0 - du, v0 - dv, u1 + du, v1 + dv);
            Raylib_cs.Rlgl.Normal3f(du, dv, 1);
        }

        QuadBatch.Quad(atlas.TextureId,
            Vector2.Transform(new Vector2(left, top), toPixels),
            Vector2.Transform(new Vector2(left, bottom), toPixels),
            Vector2.Transform(new Vector2(right, bottom), toPixels),
            Vector2.Transform(new Vector2(right, top), toPixels),
            new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
    }
}
