using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// Where a line may break without a space, by the rules of Chinese and Japanese typesetting: between
/// two characters when either is CJK, except before a character that may not start a line (closing
/// punctuation, small kana, the prolonged sound mark, iteration marks) or after one that may not end
/// it (opening brackets).
/// </summary>
public static class LineBreaking
{
    private const string NO_LINE_START =
        "、。，．：；！？）］｝」』〉》】〕〗〙〟’”・…‥ー〜～々ゝゞヽヾ"
        + "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿ"
        + "ｧｨｩｪｫｯｬｭｮｰ"
        + ",.:;!?)]}%";

    private const string NO_LINE_END = "（［｛「『〈《【〔〖〘〝‘“([{";

    /// <summary>True when a line may not start with this code point.</summary>
    public static bool MayNotStartLine(int codepoint) => Contains(NO_LINE_START, codepoint);

    /// <summary>True when a line may not end with this code point.</summary>
    public static bool MayNotEndLine(int codepoint) => Contains(NO_LINE_END, codepoint);

    /// <summary>True when a line may break between <paramref name="before"/> and <paramref name="after"/> though no space separates them.</summary>
    public static bool MayBreakBetween(int before, int after) =>
        (Font.IsCjk(before) || Font.IsCjk(after)) && before != ' ' && after != ' '
        && !MayNotStartLine(after) && !MayNotEndLine(before);

    private static bool Contains(string set, int codepoint) => codepoint <= char.MaxValue && set.Contains((char)codepoint);
}
