/*
 * Forwards short lookup calls to the current LocalizedDict, converts line breaks to and from their
 * placeholder, and tests text for Chinese or Latin letters.
 */
using System.Text.RegularExpressions;

namespace XPlugin.Localization;

/// <summary>Short forms of key resolution and helpers for the stored line-break placeholder.</summary>
public static partial class LocalizedUtil
{
    public const string NEWLINE_PLACEHOLDER = "$$$";

    public static string ToLocalized(string key) => LocalizedDict.Ins.Localized(key);

    public static string ToLocalized(string key, params object?[] args) => LocalizedDict.Ins.Localized(key, args);

    public static string T(string key) => ToLocalized(key);

    public static string T(string key, params object?[] args) => ToLocalized(key, args);

    /// <summary>
    /// "\r\n" must go first, or one Windows line break would become two placeholders.
    /// </summary>
    public static string ReplaceNewLine(string text) =>
        text.Replace("\r\n", NEWLINE_PLACEHOLDER).Replace("\r", NEWLINE_PLACEHOLDER).Replace("\n", NEWLINE_PLACEHOLDER);

    /// <summary>
    /// Yields "\n" whatever kind of break was replaced before.
    /// </summary>
    public static string RecoverNewLine(string text) => text.Replace(NEWLINE_PLACEHOLDER, "\n");

    public static bool ContainChinese(string text) => ChinesePattern().IsMatch(text);

    public static bool ContainChineseOrEnglish(string text) => ChinesePattern().IsMatch(text) || LatinPattern().IsMatch(text);

    /// <summary>
    /// One character from U+4E00 to U+9FA5 is enough for a match; ideographs outside that range
    /// don't count.
    /// </summary>
    [GeneratedRegex("[\u4e00-\u9fa5]")]
    private static partial Regex ChinesePattern();

    [GeneratedRegex("[a-zA-Z]")]
    private static partial Regex LatinPattern();
}
