namespace Summit.Engine.Rendering;

/// <summary>
/// The fonts texts can use. The first registered font is the default (the body face for running
/// text); <see cref="Display"/> is the rounded face of titles, buttons and amounts. Both share the CJK face,
/// which follows the language: Japanese needs its own face, as the Chinese one draws kanji in their Chinese forms.
/// </summary>
public sealed class FontRegistry(Runtime runtime)
{
    public const string DEFAULT_LATIN_FACE = "Fonts/DejaVuSans.ttf";
    public const string DEFAULT_CJK_FACE = "Fonts/DroidSansFallbackFull.ttf";
    public const string JAPANESE_CJK_FACE = "Fonts/IPAexGothic.ttf";
    public const string DISPLAY_LATIN_FACE = "Fonts/Quicksand-Bold.ttf";
    public const string DISPLAY_NAME = "Display";

    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private Font? _default;

    /// <summary>The CJK face of the language's texts; "jp" is the Japanese language's name.</summary>
    public static string CjkFaceFor(string language) => string.Equals(language, "jp", StringComparison.OrdinalIgnoreCase) ? JAPANESE_CJK_FACE : DEFAULT_CJK_FACE;

    /// <summary>The CJK face the default and display fonts draw with now.</summary>
    public string CjkFace { get; private set; } = DEFAULT_CJK_FACE;

    /// <summary>The default font, registered from the packaged faces on first use.</summary>
    public Font Default => _default ??= Register("Default", DEFAULT_LATIN_FACE, CjkFace);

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
        return Register(DISPLAY_NAME, DISPLAY_LATIN_FACE, CjkFace);
    }

    /// <summary>
    /// Switches the fonts that draw with the shared CJK face to <paramref name="face"/>. Each font keeps its
    /// id, so texts holding the former record draw with the new face too; the backend loads it once.
    /// </summary>
    public void UseCjkFace(string face)
    {
        var former = CjkFace;
        if (face == former) return;
        CjkFace = face;
        foreach (var font in _fonts.Values.Where(f => f.CjkFace == former).ToList())
        {
            var switched = font with { CjkFace = face };
            _fonts[font.Name] = switched;
            if (_default?.Id == font.Id) _default = switched;
            runtime.Backend.LoadFont(switched, runtime.Resources.LoadBytes);
        }
    }

    public Font? Find(string name) => _fonts.GetValueOrDefault(name);
}
