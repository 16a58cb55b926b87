using XPlugin.Localization;

namespace Summit.Host.Desktop;

/// <summary>
/// The texts of the host's ad spaces in the five languages the game ships, in the language the player
/// chose in the game (any other language reads English).
/// </summary>
internal static class HostTexts
{
    public const string AD_MARK = "AdMark";
    public const string CLOSE = "Close";
    public const string VIDEO_TITLE = "VideoTitle";
    public const string VIDEO_HINT = "VideoHint";
    public const string REWARD_EARNED = "RewardEarned";
    public const string BREAK_TITLE = "BreakTitle";
    public const string BREAK_HINT = "BreakHint";
    public const string AD_SPACE = "AdSpace";

    public static readonly LanguageEnum[] Languages = [LanguageEnum.en, LanguageEnum.de, LanguageEnum.zh, LanguageEnum.zht, LanguageEnum.jp];

    // Columns in the order of Languages.
    private static readonly Dictionary<string, string[]> _table = new(StringComparer.Ordinal)
    {
        [AD_MARK] = ["Advertisement", "Anzeige", "广告", "廣告", "広告"],
        [CLOSE] = ["Close", "Schließen", "关闭", "關閉", "閉じる"],
        [VIDEO_TITLE] = ["Bonus video", "Bonusvideo", "奖励视频", "獎勵影片", "ボーナス動画"],
        [VIDEO_HINT] = ["Watch to the end to earn your reward", "Bis zum Ende ansehen und Belohnung erhalten", "看完即可获得奖励", "看完即可獲得獎勵", "最後まで見るとごほうびがもらえます"],
        [REWARD_EARNED] = ["Reward earned!", "Belohnung erhalten!", "已获得奖励！", "已獲得獎勵！", "ごほうびゲット！"],
        [BREAK_TITLE] = ["A short break", "Kurze Pause", "休息一下", "休息一下", "ひと休み"],
        [BREAK_HINT] = ["Your game continues in a moment", "Gleich geht es weiter", "游戏马上继续", "遊戲馬上繼續", "まもなくゲームに戻ります"],
        [AD_SPACE] = ["Ad space", "Werbefläche", "广告位", "廣告位", "広告スペース"],
    };

    /// <summary>The text of <paramref name="key"/> in the game's current language.</summary>
    public static string Get(string key) => Get(key, Localization.Language);

    public static string Get(string key, LanguageEnum language)
    {
        var column = Array.IndexOf(Languages, language);
        return _table[key][column < 0 ? 0 : column];
    }
}
