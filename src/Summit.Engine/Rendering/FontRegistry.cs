namespace Summit.Engine.Rendering;

/// <summary>
/// The fonts texts can use. The first registered font is the default (the body face for running
/// text); <see cref="Display"/> is the rounded face of titles, buttons and amounts. Both share the CJK face.
/// </summary>
public sealed class FontRegistry(Runtime runtime)
{
    public const string DEFAULT_LATIN_FACE = "Fonts/DejaVuSans.ttf";
    public const string DEFAULT_CJK_FACE = "Fonts/DroidSansFallbackFull.ttf";
    public const string DISPLAY_LATIN_FACE = "Fonts/Quicksand-Bold.ttf";
    public const string DISPLAY_NAME = "Display";

    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private Font? _default;

    /// <summary>The default font, registered from the packaged faces on first use.</summary>
    public Font Default => _default ??= Register("Default", DEFAULT_LATIN_FACE, DEFAULT_CJK_FACE);

    /// <summary>The display font, registered on first use (after the default, which stays the first).</summary>
    public Font Display => Find(DISPLAY_NAME) ?? RegisterDisplay();

    public Font Register(string name, string latinFace, string cjkFace)
    {
        var font = new Font(_fonts.Count + 1, name, latinFace, cjkFace);
        _fonts[name] = font;
        _default ??= font;
        runtime.Backend.LoadFont(font, runtime.Resources.LoadBytes);
        return font;
    }

    private Font RegisterDisplay()
    {
        _ = Default;
        return Register(DISPLAY_NAME, DISPLAY_LATIN_FACE, DEFAULT_CJK_FACE);
    }

    public Font? Find(string name) => _fonts.GetValueOrDefault(name);
}
