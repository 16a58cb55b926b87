using Summit.Engine.Rendering;
using XPlugin.Localization;

namespace Summit.Game.Presentation;

/// <summary>
/// Keeps the fonts' CJK face on the one the language reads best in, from the language chosen at start
/// (which comes before the first text of that language) to every change in the settings.
/// </summary>
public static class LanguageFaces
{
    public static void Follow(Runtime runtime)
    {
        runtime.Fonts.UseCjkFace(FontRegistry.CjkFaceFor(Localization.Language.ToString()));
        Localization.OnLanguageChanged += (_, language) => runtime.Fonts.UseCjkFace(FontRegistry.CjkFaceFor(language.ToString()));
    }
}
