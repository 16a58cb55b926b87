using Summit.Engine.Rendering;

namespace Summit.Engine.Headless;

/// <summary>Fixed glyph metrics, so layout is deterministic without a font file.</summary>
public sealed class HeadlessTextMeasurer : ITextMeasurer
{
    public float Advance(Font font, int codepoint, float size) =>
        codepoint == ' ' ? size * 0.3f : Font.IsCjk(codepoint) ? size : size * 0.55f;

    public float LineHeight(Font font, float size) => size * 1.2f;
}
