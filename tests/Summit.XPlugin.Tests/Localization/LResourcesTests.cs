/*
 * Checks which folder LResources takes an asset from when several hold the same name. Files are
 * written into temporary language folders with the folder name as content, so the loaded text
 * tells which candidate won. Synchronous loads, asynchronous loads and streaming files have
 * different fallback chains and so have separate tables of cases.
 */
using Summit.XPlugin.Tests.Support;
using XPlugin.Localization;
using L = XPlugin.Localization.Localization;

namespace Summit.XPlugin.Tests.Localization;

public sealed class LResourcesTests : IDisposable
{
    private readonly TempAssets _assets = new();

    public void Dispose() => _assets.Dispose();

    /// <summary>
    /// Takes a comma-separated folder list in which "plain" stands for the root. The files are
    /// written before the runtime starts, and the language is set last because a new runtime resets
    /// it.
    /// </summary>
    private void Start(LanguageEnum lang, string folders)
    {
        foreach (var folder in folders.Split(',', StringSplitOptions.RemoveEmptyEntries))
            _assets.Write((folder == "plain" ? "" : folder + "/") + "Panel.txt", folder);
        _ = _assets.Runtime;
        L.Language = lang;
    }

    // Each asset holds the name of the folder it lies in.
    [Theory]
    [InlineData(LanguageEnum.jp, "jp,en,plain", "jp")]
    [InlineData(LanguageEnum.jp, "en,plain", "en")]
    [InlineData(LanguageEnum.jp, "plain", "plain")]
    [InlineData(LanguageEnum.jp, "de", null)]
    [InlineData(LanguageEnum.en, "en,plain", "en")]
    [InlineData(LanguageEnum.unkonwn, "en,plain", "plain")]
    [InlineData(LanguageEnum.unkonwn, "en", "en")]
    public void SynchronousLoadsTryLanguageThenEnglishThenPlain(LanguageEnum lang, string folders, string? expected)
    {
        // With jp the order is jp, en, plain, so a lone de file gives null. With unkonwn the
        // language folder is the root itself, so plain beats en.
        Start(lang, folders);
        Assert.Equal(expected, LResources.Load<string>("Panel"));
        Assert.Equal(expected, LResources.Load("Panel", typeof(string)));
    }

    /// <summary>
    /// The chain here is language, then plain: jp with files in en and plain gives "plain", and
    /// with en alone gives null.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.jp, "jp,en,plain", "jp")]
    [InlineData(LanguageEnum.jp, "en,plain", "plain")]
    [InlineData(LanguageEnum.jp, "en", null)]
    [InlineData(LanguageEnum.unkonwn, "en,plain", "plain")]
    public void AsynchronousLoadsSkipEnglish(LanguageEnum lang, string folders, string? expected)
    {
        Start(lang, folders);
        var results = new List<object?>();
        LResources.LoadAsync("Panel", results.Add);
        LResources.LoadAsync("Panel", typeof(string), results.Add);
        LResources.LoadAsync<string>("Panel", results.Add);
        // Loads finish in later frames; a fallback load starts only after the first one.
        _assets.Runtime.StepUntil(() => results.Count == 3);
        // The wait above needs three results, so a failed load must still call back, with null.
        Assert.Equal([expected, expected, expected], results);
    }

    /// <summary>
    /// The chain is the same for the blocking and the callback form, and English is not tried in
    /// between.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.jp, "jp,en,plain", "jp")]
    [InlineData(LanguageEnum.jp, "en,plain", "plain")]
    [InlineData(LanguageEnum.jp, "en", null)]
    public void StreamingFilesFallBackToThePlainPath(LanguageEnum lang, string folders, string? expected)
    {
        foreach (var folder in folders.Split(','))
            _assets.Write("StreamingAssets/" + (folder == "plain" ? "" : folder + "/") + "notes.txt", folder);
        _ = _assets.Runtime;
        L.Language = lang;

        var fetch = LResources.LoadStreamingAsset("notes.txt");
        Assert.Equal(expected, fetch.Error is null ? fetch.Text : null);
        // Null is a valid outcome here, so a marker text is needed to tell "no file" from "not
        // called yet".
        string? later = "not called";
        LResources.LoadStreamingAssetAsync("notes.txt", f => later = f.Error is null ? f.Text : null);
        _assets.Runtime.StepUntil(() => later != "not called");
        Assert.Equal(expected, later);
    }
}
