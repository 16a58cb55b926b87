/*
 * Follows text tables from file to displayed string. The LString loaders and LocalizedDict.Load
 * merge tables into one shared dictionary, and LocalizedUtil looks keys up there, restores line
 * breaks and fills format holes. Missing keys and bad tables are logged rather than thrown, so
 * many tests read the collected errors as well as the text.
 */
using XPlugin.Localization;
using L = XPlugin.Localization.Localization;

namespace Summit.XPlugin.Tests.Localization;

public sealed class LocalizedDictTests : IDisposable
{
    /// <summary>
    /// The language is jp, so these three places make loading use the English fallback, the
    /// language folder and the plain path in turn.
    /// </summary>
    private readonly TempAssets _assets = new TempAssets()
        .WithFixture("KaloText.json", "en/KaloText.json")
        .WithFixture("ScriptText.json", "jp/ScriptText.json")
        .WithFixture("Broken.json", "UILayoutText.json");

    public LocalizedDictTests()
    {
        _ = _assets.Runtime;
        L.Language = LanguageEnum.jp;
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void PlaceholdersBecomeLineBreaks()
    {
        LString.Load_KaloText();
        Assert.Equal("Hello\nWorld", LocalizedUtil.T("GREETING"));
    }

    [Fact]
    public void ArgumentsFillFormatHolesOnlyWhenGiven()
    {
        LString.Load_KaloText();
        LString.Load_ScriptText();
        Assert.Equal("Level 5", LocalizedUtil.ToLocalized("LEVEL", 5));
        // Without arguments the text is not formatted, so the hole stays visible instead of
        // raising an error.
        Assert.Equal("Level {0}", LocalizedUtil.ToLocalized("LEVEL"));
        Assert.Equal("2 of 3", LocalizedUtil.T("PAIR", 2, 3));
        // Two holes with one argument do raise, and the message must name the key so that the
        // faulty text can be found.
        var e = Assert.Throws<FormatException>(() => LocalizedUtil.T("PAIR", 2));
        Assert.Contains("PAIR", e.Message);
    }

    [Fact]
    public void ALaterTableReplacesASharedKeyAndLogsIt()
    {
        LString.Load_KaloText();
        LString.Load_ScriptText();
        // Load order decides: ScriptText comes second, so its value wins.
        Assert.Equal("from script", LocalizedUtil.T("SHARED"));
        Assert.Single(_assets.Errors, e => e == "发现重复的keySHARED,将替换该key对应的值");
    }

    [Theory]
    [InlineData("NOT_THERE")]
    [InlineData("EMPTY")]
    public void AKeyWithoutTextShowsItselfAndIsLogged(string key)
    {
        LString.Load_KaloText();
        // An absent key and one without text are treated alike: the key itself is shown.
        Assert.Equal(key, LocalizedUtil.T(key));
        Assert.Contains("没有找到相应的本地化字符串:" + key, _assets.Errors);
    }

    [Fact]
    public void AMissingTableIsLoggedAndAddsNothing()
    {
        LocalizedDict.Ins.Load("Nowhere");
        Assert.Empty(LocalizedDict.Ins.Dict);
        Assert.Contains("没有找到当前语言对应的资源Nowhere", _assets.Errors);
    }

    [Fact]
    public void AMalformedTableIsLoggedAndAddsNothing()
    {
        LString.Load_UILayoutText();
        // Nothing from a table that fails to parse may reach the dictionary.
        Assert.Empty(LocalizedDict.Ins.Dict);
        Assert.Contains(_assets.Errors, e => e.Contains("'UILayoutText'"));
    }

    [Fact]
    public void UnloadingEmptiesEveryTable()
    {
        LString.Load_KaloText();
        LocalizedDict.Ins.UnLoad();
        Assert.Empty(LocalizedDict.Ins.Dict);
        Assert.Equal("GREETING", LocalizedUtil.T("GREETING"));
    }
}
