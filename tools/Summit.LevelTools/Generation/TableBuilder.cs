using System.Numerics;
using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.LevelTools.Levels;

namespace Summit.LevelTools.Generation;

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
        var red = kind == CardType.NormalRed || kind is >= CardType.DoubleNumAKRed and <= CardType.DoubleNumQJRed;
        var blue = kind == CardType.NormalBlue || kind is >= CardType.DoubleNumAKBlue and <= CardType.DoubleNumQJBlue;
        if (red) card.ColorType = random.Next(0, 2) == 0 ? CardColorType.FangKuai : CardColorType.HongTao;
        if (blue) card.ColorType = random.Next(0, 2) == 0 ? CardColorType.HeiTao : CardColorType.MeiHua;
    }

    private static int Step(int num, int by) => (num - 1 + by + 13) % 13 + 1;
}
