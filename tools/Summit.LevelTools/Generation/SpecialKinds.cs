using Summit.Engine.Timing;
using Summit.Game.Game;

namespace Summit.LevelTools.Generation;

/// <summary>
/// The special kinds in the order players meet them. Each group gets an easy level of its own (the
/// hand-made levels bring in the first seven); after its level it joins the mix.
/// </summary>
public static class SpecialKinds
{
    public const int FIRST_GENERATED_LEVEL = 11;

    /// <summary>Group → the level that introduces it.</summary>
    public static readonly (string Group, int Level)[] INTRODUCTIONS =
    [
        ("Wild", 4), ("Gold", 5), ("ExtraTwo", 6), ("Colour", 7), ("Chain", 8), ("Ice", 9), ("NumChange", 10),
        ("DoubleNum", 11), ("WildColour", 12),
    ];

    public static string? IntroducedAt(int level) => INTRODUCTIONS.FirstOrDefault(i => i.Level == level).Group;

    public static List<string> KnownAt(int level) => INTRODUCTIONS.Where(i => i.Level < level).Select(i => i.Group).ToList();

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
        "DoubleNum" => Enumerable.Range(0, amount).Select(_ => ((CardType)(401 + random.Next(0, 6)), 1)).ToList(),
        "WildColour" => [(CardType.WildRed, (amount + 1) / 2), (CardType.WildBlue, (amount + 1) / 2)],
        _ => throw new ArgumentException($"no special group \"{group}\"", nameof(group)),
    };
}
