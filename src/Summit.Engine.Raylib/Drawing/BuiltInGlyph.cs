/*
 * Places one glyph of raylib's default font in line space, transforms its corners to framebuffer
 * pixels and hands them to QuadBatch; TextRenderer calls it when a face yields no atlas.
 */
using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>Draws a glyph of raylib's built-in bitmap font, the stand-in when a face cannot be used.</summary>
internal static class BuiltInGlyph
{
    public static unsafe void Draw(int codepoint, float size, float pen, float baseline, in Matrix3x2 toPixels, Color32 color)
    {
        var font = Raylib_cs.Raylib.GetFontDefault();
        // Without a loaded font there is nothing to draw, and the texture size divided by below
        // could be zero.
        if (font.GlyphCount == 0 || font.Texture.Id == 0) return;
        var index = Raylib_cs.Raylib.GetGlyphIndex(font, codepoint);
        var rect = font.Recs[index];
        var scale = size / font.BaseSize;
        var left = pen + font.Glyphs[index].OffsetX * scale;
        // The glyph box starts 0.8 of the size above the baseline, as y grows downwards: size 20
        // on baseline 100 gives 84, before the glyph's own offset.
        var top = baseline - size * 0.8f + font.Glyphs[index].OffsetY * scale;
        var right = left + rect.Width * scale;
        var bottom = top + rect.Height * scale;
        float tw = font.Texture.Width, th = font.Texture.Height;
        // Corners and texture coordinates run in the same order: top left, bottom left, bottom
        // right, top right.
        QuadBatch.Quad(font.Texture.Id,
            Vector2.Transform(new Vector2(left, top), toPixels),
            Vector2.Transform(new Vector2(left, bottom), toPixels),
            Vector2.Transform(new Vector2(right, bottom), toPixels),
            Vector2.Transform(new Vector2(right, top), toPixels),
            new Vector2(rect.X / tw, rect.Y / th), new Vector2(rect.X / tw, (rect.Y + rect.Height) / th),
            new Vector2((rect.X + rect.Width) / tw, (rect.Y + rect.Height) / th), new Vector2((rect.X + rect.Width) / tw, rect.Y / th),
            color);
    }
}
