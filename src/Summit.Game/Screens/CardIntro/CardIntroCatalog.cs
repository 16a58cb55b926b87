using Summit.Game.Game.Art;
using Summit.Game.Progress;

namespace Summit.Game.Screens.CardIntro;

/// <summary>Every special table-card kind with its introduction, in the order a level's new ones are shown.</summary>
public static class CardIntroCatalog
{
    /// <summary>One entry per introduction in the card-kind table, in its order; kinds sharing an introduction are one entry.</summary>
    public static readonly IReadOnlyList<CardIntroEntry> All = CardKinds.All
        .Where(k => k.IntroId is not null)
        .GroupBy(k => k.IntroId!)
        .Select(Entry)
        .ToList();

    /// <summary>The entry covering a level-file kind; null for plain cards and kinds the game does not know.</summary>
    public static CardIntroEntry? For(CardType kind) => All.FirstOrDefault(e => e.Kinds.Contains(kind));

    /// <summary>The entries of the given kinds that <paramref name="record"/> has not seen, each once, in catalogue order.</summary>
    public static List<CardIntroEntry> Unseen(IEnumerable<CardType> kinds, CardIntroModule record)
    {
        var present = kinds.Select(For).OfType<CardIntroEntry>().ToHashSet();
        return All.Where(e => present.Contains(e) && !record.IsSeen(e.Id)).ToList();
    }

    private static CardIntroEntry Entry(IGrouping<string, CardKind> kinds)
    {
        var first = CardKindLooks.Of(kinds.First().Type);
        var (rank, suit) = first.IntroCard;
        return new(kinds.Key, kinds.Select(k => k.Type).ToArray(), CardLook.FromLevel((int)first.Type, rank, suit), first.IntroIce);
    }
}
