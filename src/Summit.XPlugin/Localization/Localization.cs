/*
 * Holds the current runtime's language and derives the resource folder and culture from it.
 * Setting Language stores the value, switches the culture and then calls the listeners, while
 * LResources asks ConvertAssetPath for the first path to try. SystemLang only works out a
 * language, from the packaged file through TryParseLanguage or else from the device through
 * FromDevice; it takes effect once passed to Init or Language.
 */
using System.Collections.Frozen;
using System.Globalization;
using Summit.Engine;
using XPlugin.Resources;

namespace XPlugin.Localization;

/// <summary>
/// The active language: it picks the folder language-specific resources come from, the text each
/// key resolves to and the culture of the main thread.
/// </summary>
public static class Localization
{
    private static readonly RuntimeLocal<LocalizationState> _state = new();

    public const string LANGUAGE_FILE = "language.txt";
    private const string FALLBACK_CULTURE = "en-US";

    /// <summary>
    /// Folder names come from the enum names, so renaming a member moves its folder: en gives
    /// "en/". The empty entry makes ConvertAssetPath return the plain path.
    /// </summary>
    public static readonly IReadOnlyDictionary<LanguageEnum, string> LanguagePath =
        Enum.GetValues<LanguageEnum>().ToFrozenDictionary(l => l, l => l == LanguageEnum.unkonwn ? "" : l + "/");

    /// <summary>
    /// unkonwn has no entry, so the Language setter uses FALLBACK_CULTURE for it.
    /// </summary>
    public static readonly IReadOnlyDictionary<LanguageEnum, string> CultureInfos = new Dictionary<LanguageEnum, string>
    {
        [LanguageEnum.zh] = "zh-CN",
        [LanguageEnum.zht] = "zh-TW",
        [LanguageEnum.en] = "en-US",
        [LanguageEnum.fr] = "fr-FR",
        [LanguageEnum.vi] = "vi-VN",
        [LanguageEnum.jp] = "ja-JP",
        [LanguageEnum.ko] = "ko-KR",
        [LanguageEnum.de] = "de-DE",
        [LanguageEnum.ru] = "ru-RU",
        [LanguageEnum.pt] = "pt-PT",
        [LanguageEnum.es] = "es-ES",
        [LanguageEnum.it] = "it-IT",
        [LanguageEnum.nl] = "nl-NL",
        [LanguageEnum.th] = "th-TH",
        [LanguageEnum.tr] = "tr-TR",
        [LanguageEnum.pl] = "pl-PL",
        [LanguageEnum.ar] = "ar-EG",
    }.ToFrozenDictionary();

    // The OS's UI language, taken before anything in the process could change it.
    private static readonly CultureInfo _deviceCulture = CultureInfo.CurrentUICulture;

    private static LocalizationState State => _state.GetOrCreate(static () => new LocalizationState());

    public static event LanguageChange? OnLanguageChanged
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    public static void Init(LanguageEnum lang) => Language = lang;

    public static LanguageEnum Language
    {
        get => State.Language;
        set
        {
            var state = State;
            Runtime.Current!.Log.Info("设置语言:" + value);
            // Kept for the listeners. Equal values aren't filtered out, so setting the same
            // language again still calls them, with old and new alike.
            var old = state.Language;
            state.Language = value;
            // Affects the thread that runs the setter. LocalizedDict.Localized formats its
            // arguments with this culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(CultureInfos.GetValueOrDefault(value, FALLBACK_CULTURE));
            // Comes last so that listeners already see the new language, folder and culture. An
            // exception from a listener reaches the caller with the switch already made.
            state.Changed?.Invoke(old, value);
        }
    }

    /// <summary>The resource folder of the current language ("" for <see cref="LanguageEnum.unkonwn"/>).</summary>
    public static string CurrentPath => LanguagePath.GetValueOrDefault(Language, "");

    public static string ConvertAssetPath(string path) => CurrentPath + path;

    /// <summary>The language named in the packaged "language.txt", else the device's language.</summary>
    public static LanguageEnum SystemLang => GetSystemLang(_deviceCulture);

    /// <summary>
    /// A defined language from its name or number; any other text (an undefined number included)
    /// gives false.
    /// </summary>
    public static bool TryParseLanguage(string? text, bool ignoreCase, out LanguageEnum language)
    {
        language = LanguageEnum.unkonwn;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            // "2000" gives en and "1" gives false. "0" is defined too, so it succeeds with
            // unkonwn.
            if (!Enum.IsDefined((LanguageEnum)number)) return false;
            language = (LanguageEnum)number;
            return true;
        }
        // Without ignoreCase, "en" matches but "EN" doesn't; GetSystemLang reads the packaged file
        // this way.
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        foreach (var candidate in Enum.GetValues<LanguageEnum>())
        {
            if (!string.Equals(candidate.ToString(), trimmed, comparison)) continue;
            language = candidate;
            return true;
        }
        return false;
    }

    internal static LanguageEnum GetSystemLang(CultureInfo device)
    {
        var log = Runtime.Current!.Log;
        // Loaded by its plain path through UResources, so the result doesn't depend on the
        // language currently set.
        var fetch = UResources.LoadStreamingAsset(LANGUAGE_FILE);
        if (fetch.Error is null)
        {
            var text = fetch.Text;
            if (TryParseLanguage(text, ignoreCase: false, out var packaged))
            {
                log.Info("使用StreamingAsset中的语言:" + text + " => " + packaged);
                return packaged;
            }
            // The file comes with the build; a damaged one must not stop the game from starting.
            log.Error($"[Localization] \"{LANGUAGE_FILE}\" names no language ('{text}'); the device language is used.");
        }
        // Reached both when the file can't be loaded and when its text names no language.
        var lang = FromDevice(device);
        log.Info("没有找到StreamingAsset中的语言,使用系统语言:" + device.EnglishName + " => " + lang);
        return lang;
    }

    internal static LanguageEnum FromDevice(CultureInfo culture)
    {
        var name = culture.Name;
        // Only Chinese looks at the rest of the culture name; pt-BR and pt-PT both give pt. A
        // language not listed gives unkonwn, which means the plain folder and the fallback
        // culture.
        return culture.TwoLetterISOLanguageName switch
        {
            "ar" => LanguageEnum.ar,
            "zh" => IsTraditionalChinese(name) ? LanguageEnum.zht : LanguageEnum.zh,
            "nl" => LanguageEnum.nl,
            "en" => LanguageEnum.en,
            "fr" => LanguageEnum.fr,
            "de" => LanguageEnum.de,
            "it" => LanguageEnum.it,
            "ja" => LanguageEnum.jp,
            "ko" => LanguageEnum.ko,
            "pl" => LanguageEnum.pl,
            "pt" => LanguageEnum.pt,
            "ru" => LanguageEnum.ru,
            "es" => LanguageEnum.es,
            "th" => LanguageEnum.th,
            "tr" => LanguageEnum.tr,
            "vi" => LanguageEnum.vi,
            _ => LanguageEnum.unkonwn,
        };
    }

    private static bool IsTraditionalChinese(string name)
    {
        // A script tag outranks the region: zh-Hans-HK is simplified although HK alone would mean
        // traditional.
        if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase)) return false;
        if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.Equals("zh-CHT", StringComparison.OrdinalIgnoreCase)) return true;
        // The last part of the name is the region in zh-TW. A bare "zh" yields "ZH", matches
        // nothing and counts as simplified.
        var region = name.Split('-')[^1].ToUpperInvariant();
        return region is "TW" or "HK" or "MO";
    }
}
