/*
 * Checks that a screen opens from the current language's folder, or from the English one or the
 * plain path instead. The same screen is registered under all three paths, so the opened node's
 * name tells which was picked.
 */
using Summit.Engine;
using XPlugin.Localization;
using L = XPlugin.Localization.Localization;

namespace Summit.XPlugin.Tests.XUI;

public sealed class LocalizedScreenTests : IDisposable
{
    private readonly StackFixture _f = new();
    /// <summary>
    /// Taken when the test class is constructed, before the language changes, so Dispose can
    /// restore it.
    /// </summary>
    private readonly System.Globalization.CultureInfo _culture = System.Globalization.CultureInfo.CurrentCulture;

    public void Dispose()
    {
        System.Globalization.CultureInfo.CurrentCulture = _culture; // the language sets the thread's culture
        _f.Dispose();
    }

    [Theory]
    [InlineData(LanguageEnum.jp, "jp/")]
    [InlineData(LanguageEnum.de, "en/")]      // no German screen: the English one
    [InlineData(LanguageEnum.unkonwn, "")]
    public void ScreensOpenFromTheLanguageFolderFirst(LanguageEnum language, string expectedFolder)
    {
        foreach (var folder in new[] { "jp/", "en/", "" })
            _f.Headless.Runtime.Resources.RegisterPrefab(folder + "UI/Banner", parent => new Node("Banner@" + folder, parent));
        L.Language = language;

        var group = _f.Stack.Overlay("UI/Banner");

        Assert.Equal("Banner@" + expectedFolder, Assert.Single(group.Items).Instance.Name);
    }
}
