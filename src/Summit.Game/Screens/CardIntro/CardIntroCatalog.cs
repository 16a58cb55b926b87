using Summit.Game.Game;
using Summit.Game.Game.Art;
using Summit.Game.Progress;

namespace Summit.Game.Screens.CardIntro;

/// <summary>Every special table-card kind with its introduction, in the order a level's new ones are shown.</summary>
public static class CardIntroCatalog
{
    public static readonly IReadOnlyList<CardIntroEntry> All =
    [
        Entry("wild", 0, 0, CardType.Wild),
        Entry("wild_red", 0, 0, CardType.WildRed),
        Entry("wild_blue", 0, 0, CardType.WildBlue),
        Entry("color_red", 8, 3, CardType.NormalRed),
        Entry("color_blue", 5, 2, CardType.NormalBlue),
        Entry("double", 0, 0, CardType.DoubleNumAKRed, CardType.DoubleNumKQRed, CardType.DoubleNumQJRed,
            CardType.DoubleNumAKBlue, CardType.DoubleNumKQBlue, CardType.DoubleNumQJBlue),
        Entry("num_up", 6, 4, CardType.NumUp),
        Entry("num_down", 9, 1, CardType.NumDown),
        Entry("chain", 7, 3, CardType.Chain),
        Entry("ice", 10, 2, CardType.Ice) with { Ice = IceStage.Frozen },
        Entry("hammer", 0, 0, CardType.Hammer),
        Entry("gold", 0, 0, CardType.Gold),
        Entry("extra_two", 0, 0, CardType.ExtraTwo),
    ];

    /// <summary>The entry covering a level-file kind; null for plain cards and kinds the game does not know.</summary>
    public static CardIntroEntry? For(CardType kind) => All.FirstOrDefault(e => e.Kinds.Contains(kind));

    /// <summary>The entries of the given kinds that <paramref name="record"/> has not seen, each once, in catalogue order.</summary>
    public static List<CardIntroEntry> Unseen(IEnumerable<CardType> kinds, CardIntroModule record)
    {
        var present = kinds.Select(For).OfType<CardIntroEntry>().ToHashSet();
        return All.Where(e => present.Contains(e) && !record.IsSeen(e.Id)).ToList();
    }

    private static CardIntroEntry Entry(string id, int rank, int suit, params CardType[] kinds) =>
        new(id, kinds, CardLook.FromLevel((int)kinds[0], rank, suit));
}
