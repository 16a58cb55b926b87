using Summit.Engine.Timing;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Generation;

/// <summary>
/// The special kinds in the order players meet them: one new kind at most every five levels, each on an
/// easy level of its own, back again a few levels later, and from then on part of the mix.
/// </summary>
public static class SpecialKinds
{
    /// <summary>Levels before this one are hand-made (the tutorials and the wild card's first level).</summary>
    public const int FIRST_GENERATED_LEVEL = 5;

    /// <summary>How soon after its first level a kind comes back.</summary>
    public const int RETURN_AFTER = 3;

    /// <summary>Group → the level that introduces it.</summary>
    public static readonly (string Group, int Level)[] INTRODUCTIONS =
    [
        ("Wild", 4), ("Gold", 9), ("ExtraTwo", 14), ("Colour", 19), ("Chain", 24), ("Ice", 29), ("NumChange", 34),
        ("DoubleNum", 39), ("WildColour", 44),
    ];

    private static readonly CardType[] _doubleNums = CardKinds.All.Where(k => k.IsDoubleNum).Select(k => k.Type).Order().ToArray();

    public static string? IntroducedAt(int level) => INTRODUCTIONS.FirstOrDefault(i => i.Level == level).Group;

    /// <summary>The group whose first level was <see cref="RETURN_AFTER"/> levels ago.</summary>
    public static string? ReturningAt(int level) => INTRODUCTIONS.FirstOrDefault(i => i.Level + RETURN_AFTER == level).Group;

    public static List<string> KnownAt(int level) => INTRODUCTIONS.Where(i => i.Level < level).Select(i => i.Group).ToList();

    /// <summary>The kind a group brings, as the level table names it.</summary>
    public static string Describe(string group) => group switch
    {
        "Wild" => "wild card (`Wild`, 1)",
        "Gold" => "gold card (`Gold`, 3)",
        "ExtraTwo" => "extra-two card (`ExtraTwo`, 2)",
        "Colour" => "coloured cards (`NormalRed` 4, `NormalBlue` 5)",
        "Chain" => "chained card (`Chain`, 6)",
        "Ice" => "iced card and hammer (`Ice` 9, `Hammer` 10)",
        "NumChange" => "number-changing cards (`NumUp` 11, `NumDown` 12)",
        "DoubleNum" => "double-number cards (`DoubleNum*`, 401-406)",
        "WildColour" => "coloured wild cards (`WildRed` 7, `WildBlue` 8)",
        _ => group,
    };

    /// <summary>The cards of one group; <paramref name="amount"/> 1 is a light touch, 3 a level built around it.</summary>
    public static List<(CardType Kind, int Count)> Cards(string group, int amount, IRandomSource random) => group switch
    {
        "Wild" => [(CardType.Wild, Math.Min(2, amount))],
        "Gold" => [(CardType.Gold, amount)],
        "ExtraTwo" => [(CardType.ExtraTwo, Math.Min(2, amount))],
        "Colour" => [(CardType.NormalRed, amount), (CardType.NormalBlue, amount)],
        "Chain" => [(CardType.Chain, amount)],
        "Ice" => [(CardType.Ice, Math.Min(2, amount)), (CardType.Hammer, Math.Min(2, amount))],
        "NumChange" => [(CardType.NumUp, (amount + 1) / 2), (CardType.NumDown, (amount + 1) / 2)],
        "DoubleNum" => Enumerable.Range(0, amount).Select(_ => (_doubleNums[random.Next(0, _doubleNums.Length)], 1)).ToList(),
        "WildColour" => [(CardType.WildRed, (amount + 1) / 2), (CardType.WildBlue, (amount + 1) / 2)],
        _ => throw new ArgumentException($"no special group \"{group}\"", nameof(group)),
    };
}
