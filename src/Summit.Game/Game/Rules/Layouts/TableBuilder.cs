using System.Numerics;
using Summit.Engine.Timing;

namespace Summit.Game.Game.Rules.Layouts;

/// <summary>Turns a layout into table cards: drops cards that would be hidden, derives the cover lists from overlap and draw order, deals the numbers.</summary>
public static class TableBuilder
{
    public static List<CardData> Build(IReadOnlyList<LayoutSlot> slots)
    {
        var cards = slots
            .Select(s => new CardData { Pos = new Vector3(MathF.Round(s.Pos.X), MathF.Round(s.Pos.Y), 0), RotateDegree = MathF.Round(s.Rotation, 1) })
            .Where(CardGeometry.Fits)
            .ToList();
        // A card that the later cards hide entirely could never be seen before it is freed.
        for (var i = cards.Count - 1; i >= 0; i--)
        {
            if (CardGeometry.IsHidden(cards[i], cards.Skip(i + 1).ToList())) cards.RemoveAt(i);
        }
        for (var i = 0; i < cards.Count; i++) cards[i].QueueID = i + 1;
        for (var i = 0; i < cards.Count; i++)
        {
            for (var j = i + 1; j < cards.Count; j++)
            {
                if (CardGeometry.Overlaps(cards[i], cards[j])) cards[i].CoverCardsIDList.Add(cards[j].QueueID);
            }
        }
        return cards;
    }

    /// <summary>
    /// Numbers in the order the cards come free (the last drawn first); with chance <paramref name="flow"/>
    /// a card continues the run of the card freed before it, which makes long clears possible.
    /// </summary>
    public static void DealNumbers(List<CardData> cards, float flow, IRandomSource random)
    {
        var previous = random.Next(1, 14);
        for (var i = cards.Count - 1; i >= 0; i--)
        {
            var num = random.NextFloat() < flow ? Step(previous, random.Next(0, 2) == 0 ? -1 : 1) : random.Next(1, 14);
            cards[i].Num = num;
            cards[i].ColorType = (CardColorType)random.Next(1, 5);
            previous = num;
        }
    }

    /// <summary>Gives some cards a special kind; icon kinds lose their number and suit, coloured kinds get a suit of their colour.</summary>
    public static void PlaceSpecials(List<CardData> cards, IReadOnlyList<(CardType Kind, int Count)> specials, IRandomSource random)
    {
        var free = Enumerable.Range(0, cards.Count).ToList();
        foreach (var (kind, count) in specials)
        {
            for (var n = 0; n < count && free.Count > 0; n++)
            {
                // Rewards and locks sit on covered cards, so the player meets them during the level.
                var covered = free.Where(i => cards[i].CoverCardsIDList.Count > 0).ToList();
                var pool = covered.Count > 0 ? covered : free;
                var index = pool[random.Next(0, pool.Count)];
                free.Remove(index);
                Apply(cards[index], kind, random);
            }
        }
        KeepHammersReachable(cards);
    }

    /// <summary>
    /// An iced card and a hammer must not lie on one another, directly or through other cards: a hammer
    /// under ice never comes free, and ice under a hammer never shows its face to be broken. Such an
    /// iced card trades places with a plain card clear of every hammer; with none left, the pair becomes plain.
    /// </summary>
    public static void KeepHammersReachable(List<CardData> cards)
    {
        var byId = cards.ToDictionary(c => c.QueueID);
        var above = cards.ToDictionary(c => c, c => Above(c, byId));
        bool Related(CardData a, CardData b) => above[a].Contains(b) || above[b].Contains(a);
        var hammers = cards.Where(c => c.SpecialType == CardType.Hammer).ToList();
        foreach (var ice in cards.Where(c => c.SpecialType == CardType.Ice).ToList())
        {
            if (!hammers.Any(h => Related(h, ice))) continue;
            if (cards.FirstOrDefault(c => c.SpecialType == CardType.Normal && c.CoverCardsIDList.Count > 0 && !hammers.Any(h => Related(h, c))) is { } plain)
            {
                (plain.SpecialType, ice.SpecialType) = (CardType.Ice, CardType.Normal);
                continue;
            }
            ice.SpecialType = CardType.Normal;
            if (hammers.FirstOrDefault(h => Related(h, ice)) is { } hammer)
            {
                hammer.SpecialType = CardType.Normal;
                hammer.Num = 1 + Math.Abs(hammer.QueueID * 7) % 13;
                hammer.ColorType = CardColorType.HeiTao;
                hammers.Remove(hammer);
            }
        }
    }

    /// <summary>Every card lying on <paramref name="card"/>, directly or through others.</summary>
    private static HashSet<CardData> Above(CardData card, Dictionary<int, CardData> byId)
    {
        var found = new HashSet<CardData>();
        var open = new Stack<CardData>([card]);
        while (open.TryPop(out var next))
        {
            foreach (var id in next.CoverCardsIDList)
            {
                if (byId.TryGetValue(id, out var over) && found.Add(over)) open.Push(over);
            }
        }
        return found;
    }

    public static void Apply(CardData card, CardType kind, IRandomSource random)
    {
        card.SpecialType = kind;
        if (CardRules.IsIcon(kind))
        {
            card.Num = 0;
            card.ColorType = CardColorType.Random;
            return;
        }
        // A kind with its own colour gets a suit of that colour, so the card reads as it plays.
        var colour = CardKinds.Of(kind).Colour;
        if (colour == ColorType.Red) card.ColorType = random.Next(0, 2) == 0 ? CardColorType.FangKuai : CardColorType.HongTao;
        if (colour == ColorType.Blue) card.ColorType = random.Next(0, 2) == 0 ? CardColorType.HeiTao : CardColorType.MeiHua;
    }

    private static int Step(int num, int by) => (num - 1 + by + 13) % 13 + 1;
}
