using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Levels;

/// <summary>The special kinds a level's table holds, by the names designers use, in the order players meet them.</summary>
public static class SpecialKindNames
{
    public static string Of(CardType kind) => kind switch
    {
        CardType.Wild => "wild",
        CardType.WildRed or CardType.WildBlue => "colour wild",
        CardType.Gold => "gold",
        CardType.ExtraTwo => "extra-two",
        CardType.NormalRed or CardType.NormalBlue => "coloured",
        CardType.Chain => "chain",
        CardType.Ice or CardType.Hammer => "ice and hammer",
        CardType.NumUp or CardType.NumDown => "number-changing",
        _ when CardRules.IsDoubleNum(kind) => "double number",
        _ => "",
    };

    public static IReadOnlyList<string> In(LevelData level) =>
        level.TableCardData.Select(c => Of(c.SpecialType)).Where(n => n.Length > 0).Distinct().ToList();
}
