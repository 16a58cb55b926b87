using System.Globalization;
using System.Text;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Levels;

/// <summary>
/// Writes a level in the packaged form: compact, keys in the format's order, so that the designers'
/// text tools (which split at "SpecialType\":" and ",\"ColorType") read every file we write.
/// </summary>
public static class LevelWriter
{
    public static string Write(LevelData level)
    {
        var text = new StringBuilder();
        text.Append("{\"DeckSize\":").Append(Int(level.DeckSize)).Append(",\"DeckSpecialCardData\":[");
        text.AppendJoin(',', level.DeckSpecialCardData.Select(e => "\"" + e + "\""));
        text.Append("],\"TableCardData\":[");
        for (var i = 0; i < level.TableCardData.Count; i++)
        {
            if (i > 0) text.Append(',');
            var card = level.TableCardData[i];
            text.Append("{\"QueueID\":").Append(Int(card.QueueID))
                .Append(",\"Num\":").Append(Int(card.Num))
                .Append(",\"SpecialType\":").Append(Int((int)card.SpecialType))
                .Append(",\"ColorType\":").Append(Int((int)card.ColorType))
                .Append(",\"RotateDegree\":").Append(Float(card.RotateDegree))
                .Append(",\"Pos\":{\"x\":").Append(Float(card.Pos.X)).Append(",\"y\":").Append(Float(card.Pos.Y)).Append(",\"z\":").Append(Float(card.Pos.Z))
                .Append("},\"CoverCardsIDList\":[").AppendJoin(',', card.CoverCardsIDList.Select(Int)).Append("]}");
        }
        text.Append("]}\n");
        return text.ToString();
    }

    private static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole numbers keep a ".0" so that the value stays a float for every reader.</summary>
    private static string Float(float value)
    {
        var text = MathF.Round(value, 2).ToString("0.0#", CultureInfo.InvariantCulture);
        return text == "-0.0" ? "0.0" : text;
    }
}
