/*
 * Shows the desktop host's ads through the bridge and reads back the texts drawn on screen. The
 * main test keeps a banner and a box ad up while a rewarded video and then an interstitial lie on
 * top, and collects the texts at three moments. The other tests cover the fallback to English and
 * the completeness of the text table. Localization.Language must be set before the ads are shown.
 */
using System.Globalization;
using XPlugin.Localization;

namespace Summit.Host.Desktop.Tests;

/// <summary>The ad spaces speak the player's language and say that they are advertisements.</summary>
public sealed class AdSpaceTests : IDisposable
{
    /// <summary>
    /// The texts an ad may draw. The language test accepts nothing else but digits, so a new ad
    /// text has to be added here too.
    /// </summary>
    private static readonly string[] Keys =
    [
        HostTexts.AD_MARK, HostTexts.CLOSE, HostTexts.VIDEO_TITLE, HostTexts.VIDEO_HINT, HostTexts.REWARD_EARNED,
        HostTexts.BREAK_TITLE, HostTexts.BREAK_HINT, HostTexts.AD_SPACE,
    ];

    /// <summary>
    /// Read before the fixture is built, as field initialisers run in order, so Dispose can restore
    /// the culture the test began with.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly HostFixture _f = new();

    public void Dispose()
    {
        _f.Dispose();
        CultureInfo.CurrentCulture = _culture;
    }

    /// <summary>
    /// The expected words are written out, not looked up, so a wrong entry in the text table fails
    /// here.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.en, "Advertisement", "Close")]
    [InlineData(LanguageEnum.de, "Anzeige", "Schließen")]
    [InlineData(LanguageEnum.zh, "广告", "关闭")]
    [InlineData(LanguageEnum.zht, "廣告", "關閉")]
    [InlineData(LanguageEnum.jp, "広告", "閉じる")]
    public void EveryAdSpaceIsMarkedAsAnAdvertisementInThePlayersLanguage(LanguageEnum language, string mark, string close)
    {
        Localization.Language = language;
        _f.Call("initAds");
        // A rewarded video is not ready straight after initAds; without this wait showVideoAds
        // would open no sheet.
        _f.Headless.Advance(1.1);
        _f.Call("showBannerAds", "", 1, 2, false);
        _f.Call("showBoxAds", "", "0.1|0.2|0.8|0.3");
        _f.Call("showVideoAds", "", 3, 4);
        var duringVideo = _f.Headless.DrawnTextsAfter(1).ToList();
        _f.Headless.Advance(TestAdNetwork.REWARDED_SECONDS);
        var earned = _f.Headless.DrawnTextsAfter(1).ToList();
        _f.Headless.Tap("HostOverlay/RewardedAd/Card/Close");
        _f.Call("showInterAds", "", 5, 6);
        // Counts frames at 60 a second, plus two, so the close button is already there: a delay of
        // 3 seconds would give 182 frames.
        var interstitial = _f.Headless.DrawnTextsAfter((int)(TestAdNetwork.INTERSTITIAL_CLOSE_AFTER * 60) + 2).ToList();

        // Banner, box and the sheet on top each carry the mark.
        Assert.Equal(3, duringVideo.Count(t => t == mark));
        // The rewarded sheet was closed above, so the interstitial takes its place and the count
        // is three again.
        Assert.Equal(3, interstitial.Count(t => t == mark));
        Assert.Contains(close, duringVideo);
        Assert.Contains(close, interstitial);
        // A long text may be drawn as several lines. Joining them and dropping spaces on both
        // sides makes "Reward" and "earned" match "Reward earned".
        Assert.Contains(Unbroken(HostTexts.Get(HostTexts.REWARD_EARNED, language)), Unbroken(string.Concat(earned)));
        // Every line drawn is the player's language: only the countdown's digits are not looked up.
        var own = Keys.Select(k => HostTexts.Get(k, language)).ToList();
        // Contains, not equality, because a wrapped line is only part of its text.
        Assert.All(duringVideo.Concat(earned).Concat(interstitial), t => Assert.True(own.Exists(o => o.Contains(t.Trim(), StringComparison.Ordinal)) || t.All(char.IsAsciiDigit), t));
    }

    private static string Unbroken(string text) => text.Replace(" ", "", StringComparison.Ordinal);

    [Fact]
    public void ALanguageWithoutItsOwnTextsReadsEnglish()
    {
        Localization.Language = LanguageEnum.fr;
        _f.Call("showBannerAds", "", 1, 2, false);

        Assert.Contains("Advertisement", _f.Headless.DrawnTextsAfter(1));
    }

    [Fact]
    public void EveryTextHasAllFiveLanguages()
    {
        foreach (var key in Keys)
        {
            // Only the first column is compared with the rest, so English has to stay first in
            // HostTexts.Languages.
            var texts = HostTexts.Languages.Select(l => HostTexts.Get(key, l)).ToList();
            Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t), key));
            // A copy of the English text in another column is a missing translation (Chinese may share one).
            Assert.DoesNotContain(texts[0], texts.Skip(1));
        }
    }
}
