/*
 * Checks the pure text helpers: swapping line breaks for the $$$ placeholder and back, and
 * detecting Chinese or Latin letters.
 */
using XPlugin.Localization;

namespace Summit.XPlugin.Tests.Localization;

public sealed class LocalizedUtilTests
{
    /// <summary>
    /// A \r\n pair counts as one break, so "\n\r\n" becomes two placeholders. Recovery gives \n for
    /// each, so the original kind of break is lost.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\rc\nd", "a$$$b$$$c$$$d")]
    [InlineData("\n\r\n", "$$$$$$")]
    [InlineData("plain", "plain")]
    public void LineBreaksBecomePlaceholders(string text, string stored)
    {
        Assert.Equal(stored, LocalizedUtil.ReplaceNewLine(text));
        Assert.Equal(stored.Replace("$$$", "\n"), LocalizedUtil.RecoverNewLine(stored));
    }

    /// <summary>
    /// Kana is not counted as Chinese, and digits or punctuation count as neither.
    /// </summary>
    [Theory]
    [InlineData("设置", true, true)]
    [InlineData("龥", true, true)]     // U+9FA5, the last of the range
    [InlineData("ひらがな", false, false)]
    [InlineData("Level 3", false, true)]
    [InlineData("123 !?", false, false)]
    [InlineData("", false, false)]
    public void ChineseAndLatinLettersAreDetected(string text, bool chinese, bool chineseOrLatin)
    {
        Assert.Equal(chinese, LocalizedUtil.ContainChinese(text));
        Assert.Equal(chineseOrLatin, LocalizedUtil.ContainChineseOrEnglish(text));
    }
}
