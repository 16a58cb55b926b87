namespace Summit.Engine.Rendering;

/// <summary>Glyph metrics of the backend's fonts, in design units for a given font size.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of one code point at <paramref name="size"/>.</summary>
    float Advance(Font font, int codepoint, float size);

    /// <summary>Distance between baselines of consecutive lines at <paramref name="size"/>.</summary>
    float LineHeight(Font font, float size);
}
