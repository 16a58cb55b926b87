using System.Globalization;
using Summit.Engine;

namespace XPlugin.Localization;

/// <summary>The merged map of every loaded text table: text key → text.</summary>
public sealed class LocalizedDict
{
    private static readonly RuntimeLocal<LocalizedDict> _ins = new();

    public static LocalizedDict Ins => _ins.GetOrCreate(static () => new LocalizedDict());

    public Dictionary<string, string> Dict { get; } = new(StringComparer.Ordinal);

    /// <summary>Adds a text table's members; later tables replace the texts of keys already present.</summary>
    public void Load(string dictionaryPath)
    {
        var log = Runtime.Current!.Log;
        var json = LResources.Load<string>(dictionaryPath);
        if (json is null)
        {
            log.Error("没有找到当前语言对应的资源" + dictionaryPath);
            return;
        }
        IReadOnlyList<KeyValuePair<string, string?>> members;
        try { members = TextTableParser.Parse(json); }
        catch (FormatException e)
        {
            log.Error($"[LocalizedDict] Text table '{dictionaryPath}' is not readable and adds no keys: {e.Message}");
            return;
        }
        foreach (var (key, text) in members)
        {
            if (text is null)
            {
                log.Error($"[LocalizedDict] Key '{key}' of text table '{dictionaryPath}' holds no text; it is skipped.");
                continue;
            }
            if (Dict.ContainsKey(key)) log.Error(string.Format(CultureInfo.InvariantCulture, "发现重复的key{0},将替换该key对应的值", key));
            Dict[key] = text;
        }
    }

    public void UnLoad() => Dict.Clear();

    /// <summary>
    /// The text of <paramref name="key"/>, formatted with <paramref name="args"/> when any are given,
    /// with "$$$" turned into line breaks; the key itself (logged) when there is no text.
    /// </summary>
    /// <exception cref="FormatException">The text's format holes do not fit the arguments.</exception>
    public string Localized(string key, params object?[]? args)
    {
        if (Dict.TryGetValue(key, out var text) && args is { Length: > 0 })
        {
            try { text = string.Format(CultureInfo.CurrentCulture, text, args); }
            catch (FormatException e)
            {
                throw new FormatException($"The text of '{key}' does not fit {args.Length} argument(s): {e.Message}", e);
            }
        }
        if (string.IsNullOrEmpty(text))
        {
            Runtime.Current!.Log.Error("没有找到相应的本地化字符串:" + key);
            return key;
        }
        return LocalizedUtil.RecoverNewLine(text);
    }
}
