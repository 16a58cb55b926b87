/*
 * Checks that the CJK face of the body and display fonts follows the chosen language, both when it
 * is set at start and when it changes in a running game. The game fixture is created first and the
 * language set afterwards, so the fonts have to react to the language rather than read it once.
 */
using Summit.Engine.Headless;
using Summit.Engine.Rendering;
using Summit.Game.Tests.Support;
using XPlugin.Localization;

namespace Summit.Game.Tests.Presentation;

/// <summary>The CJK face follows the language, so Japanese draws its kanji in their Japanese forms.</summary>
public sealed class LanguageFacesTests
{
    [Theory]
    [InlineData(LanguageEnum.jp, FontRegistry.JAPANESE_CJK_FACE)]
    [InlineData(LanguageEnum.zh, FontRegistry.DEFAULT_CJK_FACE)]
    [InlineData(LanguageEnum.zht, FontRegistry.DEFAULT_CJK_FACE)]
    [InlineData(LanguageEnum.en, FontRegistry.DEFAULT_CJK_FACE)]
    [InlineData(LanguageEnum.de, FontRegistry.DEFAULT_CJK_FACE)]
    public void TheLanguageChosenAtStartPicksTheFaceOfBothFonts(LanguageEnum language, string face)
    {
        using var game = new GameFixture();
        Localization.Init(language);

        Assert.Equal(face, game.Runtime.Fonts.Default.CjkFace);
        Assert.Equal(face, game.Runtime.Fonts.Display.CjkFace);
    }

    [Fact]
    public void ChangingTheLanguageSwitchesTheFaceOfFontsAlreadyInUse()
    {
        using var game = new GameFixture();
        Localization.Init(LanguageEnum.zh);
        var fonts = game.Runtime.Fonts;
        // These records are taken before the switch on purpose: they play the part of texts that
        // still hold the old ones.
        var (body, display) = (fonts.Default, fonts.Display);

        Localization.Language = LanguageEnum.jp;
        Assert.Equal(FontRegistry.JAPANESE_CJK_FACE, fonts.Default.CjkFace);
        Assert.Equal(FontRegistry.JAPANESE_CJK_FACE, fonts.Display.CjkFace);
        // Texts hold the former records; the backend keeps families by id, so they draw with the new face.
        Assert.Equal((body.Id, display.Id), (fonts.Default.Id, fonts.Display.Id));
        var backend = (HeadlessBackend)game.Runtime.Backend;
        // Looking up by the old record must give the new face, which works only while the id stays
        // the same across the switch.
        Assert.Equal(FontRegistry.JAPANESE_CJK_FACE, backend.LoadedFont(body)?.CjkFace);
        Assert.Equal(FontRegistry.JAPANESE_CJK_FACE, backend.LoadedFont(display)?.CjkFace);

        // Going back from Japanese shows that the switch works in both directions.
        Localization.Language = LanguageEnum.zht;
        Assert.Equal(FontRegistry.DEFAULT_CJK_FACE, fonts.Default.CjkFace);
        Assert.Equal(FontRegistry.DEFAULT_CJK_FACE, fonts.Display.CjkFace);
    }
}
