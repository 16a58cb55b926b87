/*
 * Covers how the current language is chosen, stored and announced. Setting it changes the asset
 * folder and the thread's culture, writes a log line and calls the listeners. The parsing and
 * device mapping tests cover the two sources that GetSystemLang combines: the packaged
 * language.txt first, then the device culture. The language is static state, so tests that use it
 * first read Runtime, which resets it.
 */
using System.Globalization;
using XPlugin.Localization;
using L = XPlugin.Localization.Localization;

namespace Summit.XPlugin.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    [Theory]
    [InlineData(LanguageEnum.unkonwn, "", "en-US")]
    [InlineData(LanguageEnum.zh, "zh/", "zh-CN")]
    [InlineData(LanguageEnum.zht, "zht/", "zh-TW")]
    [InlineData(LanguageEnum.en, "en/", "en-US")]
    [InlineData(LanguageEnum.jp, "jp/", "ja-JP")]
    [InlineData(LanguageEnum.de, "de/", "de-DE")]
    [InlineData(LanguageEnum.pt, "pt/", "pt-PT")]
    [InlineData(LanguageEnum.ar, "ar/", "ar-EG")]
    public void SettingALanguageSetsItsFolderAndCulture(LanguageEnum lang, string folder, string culture)
    {
        _ = _assets.Runtime;
        // Starting from the invariant culture proves that the culture asserted below was set by
        // Init. For unkonwn that is en-US.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        L.Init(lang);

        Assert.Equal(lang, L.Language);
        Assert.Equal(folder, L.CurrentPath);
        Assert.Equal(folder + "UI/GameBoard", L.ConvertAssetPath("UI/GameBoard"));
        Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
        Assert.Contains("设置语言:" + lang, _assets.Infos);
    }

    [Fact]
    public void EveryLanguageHasAFolderAndEveryKnownOneACulture()
    {
        foreach (var lang in Enum.GetValues<LanguageEnum>())
        {
            Assert.Equal(lang == LanguageEnum.unkonwn ? "" : lang + "/", L.LanguagePath[lang]);
            // unkonwn has a folder entry, the empty root path, but no culture entry, so code that
            // indexes CultureInfos with it would throw.
            Assert.Equal(lang != LanguageEnum.unkonwn, L.CultureInfos.ContainsKey(lang));
        }
    }

    [Fact]
    public void ListenersHearOldAndNewLanguage()
    {
        _ = _assets.Runtime;
        L.Language = LanguageEnum.en;
        var heard = new List<(LanguageEnum, LanguageEnum)>();
        // Kept in a variable so that the same delegate can be removed again. Only the change from
        // en to de falls between adding and removing it.
        LanguageChange listener = (old, newer) => heard.Add((old, newer));
        L.OnLanguageChanged += listener;
        L.Language = LanguageEnum.de;
        L.OnLanguageChanged -= listener;
        L.Language = LanguageEnum.jp;

        Assert.Equal([(LanguageEnum.en, LanguageEnum.de)], heard);
    }

    [Fact]
    public void ANewRuntimeStartsWithoutALanguage()
    {
        _ = _assets.Runtime;
        L.Language = LanguageEnum.de;
        // Starting a second runtime must clear the language that was set under the first.
        using var other = new TempAssets();
        _ = other.Runtime;
        Assert.Equal(LanguageEnum.unkonwn, L.Language);
    }

    /// <summary>
    /// Enum.TryParse alone would accept an undefined number such as 5 and would combine "zh, en"
    /// into one value, so both are refused here. Surrounding blanks are allowed, and case counts
    /// unless ignoreCase is set.
    /// </summary>
    [Theory]
    [InlineData("zht", false, LanguageEnum.zht)]
    [InlineData("ZHT", true, LanguageEnum.zht)]
    [InlineData("ZHT", false, null)]
    [InlineData("1001", false, LanguageEnum.zht)]
    [InlineData(" de\n", false, LanguageEnum.de)]
    [InlineData("0", false, LanguageEnum.unkonwn)]
    [InlineData("5", false, null)]      // a number that names no language
    [InlineData("zh, en", false, null)] // not a flag combination
    [InlineData("Klingon", true, null)]
    [InlineData("", true, null)]
    public void LanguagesParseFromDefinedNamesAndNumbersOnly(string text, bool ignoreCase, LanguageEnum? expected)
    {
        var ok = L.TryParseLanguage(text, ignoreCase, out var lang);
        Assert.Equal(expected is not null, ok);
        // A failed parse also gives unkonwn, the value that "0" gives with success, so callers
        // have to look at the return value.
        Assert.Equal(expected ?? LanguageEnum.unkonwn, lang);
    }

    /// <summary>
    /// For Chinese the script decides before the region: zh-Hans-HK gives zh although zh-HK gives
    /// zht. Other cultures map by language alone, so pt-BR gives pt, and a language the client
    /// lacks gives unkonwn.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", LanguageEnum.fr)]
    [InlineData("en-GB", LanguageEnum.en)]
    [InlineData("zh-CN", LanguageEnum.zh)]
    [InlineData("zh-Hans", LanguageEnum.zh)]
    [InlineData("zh-Hans-HK", LanguageEnum.zh)]
    [InlineData("zh-Hant", LanguageEnum.zht)]
    [InlineData("zh-TW", LanguageEnum.zht)]
    [InlineData("zh-HK", LanguageEnum.zht)]
    [InlineData("zh-MO", LanguageEnum.zht)]
    [InlineData("ja-JP", LanguageEnum.jp)]
    [InlineData("pt-BR", LanguageEnum.pt)]
    [InlineData("ar-SA", LanguageEnum.ar)]
    [InlineData("sv-SE", LanguageEnum.unkonwn)]
    [InlineData("", LanguageEnum.unkonwn)]
    public void DeviceLanguagesMapToTheClientLanguages(string culture, LanguageEnum expected) =>
        Assert.Equal(expected, L.FromDevice(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// The device culture passed in is French, which none of the cases expect, so a result can only
    /// come from the file. A file that names unkonwn counts as a valid choice and does not fall
    /// through to the device.
    /// </summary>
    [Theory]
    [InlineData("de", LanguageEnum.de)]
    [InlineData("5000", LanguageEnum.jp)]
    [InlineData("unkonwn", LanguageEnum.unkonwn)]
    public void ThePackagedLanguageFileWins(string content, LanguageEnum expected)
    {
        _assets.Write("StreamingAssets/language.txt", content);
        _ = _assets.Runtime;

        Assert.Equal(expected, L.GetSystemLang(CultureInfo.GetCultureInfo("fr-FR")));
        Assert.Contains("使用StreamingAsset中的语言:" + content + " => " + expected, _assets.Infos);
    }

    [Theory]
    [InlineData(null)]      // no file
    [InlineData("Klingon")] // damaged file
    [InlineData("DE")]      // names are exact in this file
    public void WithoutAUsableLanguageFileTheDeviceLanguageIsUsed(string? content)
    {
        if (content is not null) _assets.Write("StreamingAssets/language.txt", content);
        _ = _assets.Runtime;

        // A missing file and an unusable one lead to the same device language, and "DE" counts as
        // unusable because case matters here.
        Assert.Equal(LanguageEnum.fr, L.GetSystemLang(CultureInfo.GetCultureInfo("fr-FR")));
        Assert.Contains(_assets.Infos, i => i.StartsWith("没有找到StreamingAsset中的语言,使用系统语言:", StringComparison.Ordinal) && i.EndsWith(" => fr", StringComparison.Ordinal));
        // A missing file is normal and logs no error, while one that cannot be understood logs
        // exactly one.
        Assert.Equal(content is null ? 0 : 1, _assets.Errors.Count(e => e.Contains("language.txt")));
    }
}
