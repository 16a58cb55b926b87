/*
 * Writes JSON text by hand into a StringBuilder: a fixed head, as many level records as fit the
 * target size, and a fixed tail. Numbers come from a small generator with a constant seed, so
 * equal sizes give equal text and all libraries parse the same input.
 */
using System.Globalization;
using System.Text;

namespace Summit.Bench.Json;

/// <summary>Deterministic save-file-shaped JSON text of about a given size.</summary>
public static class SaveLikeDocument
{
    private static readonly string[] _names = ["Gold", "Wild \"star\"", "Undo\\back", "Café", "金币", "line\nbreak", "tab\there"];

    public static string Build(int targetBytes)
    {
        var state = 12345u;
        // Relies on unsigned 32-bit wrap-around. Each call advances the shared state, so adding,
        // removing or reordering calls changes all later values.
        uint Next() => state = state * 1664525u + 1013904223u;

        var sb = new StringBuilder(targetBytes + 1024);
        sb.Append("{\"ModAnalytcs\":{\"FirstOpen\":1767225600,\"Sessions\":42,\"Device\":\"desktop-0001\"},");
        sb.Append("\"ModBag\":{\"Items\":[");
        for (var i = 0; i < 5; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(CultureInfo.InvariantCulture, $"{{\"Type\":{i + 1},\"Count\":{Next() % 5000},\"Name\":\"{Escape(_names[i])}\"}}");
        }
        sb.Append("]},\"LuckyTurn\":{\"LastTime\":1767312000,\"Times\":3,\"Weights\":[0.5,1.25,2.0,0.125]},");
        sb.Append("\"ModGame\":{\"CurrentLevel\":120,\"GuideStartEnd\":true,\"Levels\":[");
        var level = 0;
        // Stopping 200 short leaves room for the last record and the tail. Length counts
        // characters, so the UTF-8 size is somewhat larger; a very small target gives an empty
        // Levels array.
        while (sb.Length < targetBytes - 200)
        {
            if (level > 0) sb.Append(',');
            level++;
            var score = Next() % 100000;
            var time = (Next() % 100000) / 100.0;
            sb.Append(CultureInfo.InvariantCulture,
                $"{{\"Id\":{level},\"Stars\":{Next() % 4},\"Best\":{score},\"Time\":{time:0.0#},\"Stamp\":{1767225600L * 1000 + Next()},");
            sb.Append(CultureInfo.InvariantCulture,
                $"\"Won\":{(Next() % 2 == 0 ? "true" : "false")},\"Note\":\"{Escape(_names[level % _names.Length])} #{level}\",\"Combo\":[{Next() % 9},{Next() % 9},{Next() % 9}],\"Extra\":null}}");
        }
        sb.Append("]},\"ModPlayer\":{\"Name\":\"Player \\u00e9\",\"Avatar\":3,\"Cloud\":{\"Uid\":\"u-77\",\"Uploaded\":1767300000}}}");
        return sb.ToString();
    }

    /// <summary>
    /// Backslashes go first; done later, the ones added for quotes, newlines and tabs would be
    /// doubled as well.
    /// </summary>
    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\t", "\\t");
}
