using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Levels;

/// <summary>The special kinds a level's table holds, by the names designers use, in the order players meet them.</summary>
public static class SpecialKindNames
{
    public static string Of(CardType kind) => CardKinds.Of(kind).DesignerName;

    public static IReadOnlyList<string> In(LevelData level) =>
        level.TableCardData.Select(c => Of(c.SpecialType)).Where(n => n.Length > 0).Distinct().ToList();
}
