/*
 * Builds the deck and table from the level data and runs the entrance. Create calls BuildDeck,
 * then BuildTable, then InitReward, all on one random source, so changing that order changes what
 * a seed produces. Open must follow once, because the other operations refuse to run until
 * IsOpened is set.
 */
namespace Summit.Game.Game.Rules;

public sealed partial class GameState
{
    /// <summary>The entrance: uncovered cards turn face up, then the top deck card is dealt without a record.</summary>
    public MoveResult Open()
    {
        if (IsOpened) return Finish(false);
        IsOpened = true;
        // Turning a card back also takes it off the chain list; the second loop puts the uncovered
        // chained cards back on.
        foreach (var card in Table)
        {
            // Every card shows its back in the entrance; icon cards have none.
            if (!CardRules.IsIcon(card.SpecialType)) ShowBack(card, quiet: true);
        }
        foreach (var card in Table)
        {
            if (CardRules.IsIcon(card.SpecialType) || card.IsCovered) continue;
            Emit(GameEventKind.Flipped, card);
            ShowFront(card);
            // Only queues effects and never removes a card, so looping over Table itself works;
            // Settle resolves them after the deal.
            RefreshState(card);
        }
        // Unrecorded, so the first goal card cannot be undone.
        if (Deck.Count > 0) DealCard(Deck[^1], recorded: false);
        Settle();
        return Finish(true);
    }

    private void BuildDeck()
    {
        var entries = LevelReader.ReadDeckEntries(LevelData, Level);
        for (var position = 0; position < LevelData.DeckSize; position++)
        {
            // Position 0 is the bottom of the deck; positions without an entry get a random card.
            var value = entries.GetValueOrDefault(position, LevelReader.RANDOM_DECK_VALUE);
            if (value >= LevelReader.WILD_DECK_VALUE)
            {
                Deck.Add(NewWildDeckCard());
                continue;
            }
            // Folds larger values into 1 to 13: 14 gives 1, 26 gives 13 and 27 gives 1. The suit
            // is drawn separately.
            if (value > CardRules.MAX_CARD_NUM) value = (value - 14) % 13 + 1;
            Deck.Add(NewDeckCard(value));
        }
    }

    private void BuildTable()
    {
        foreach (var data in LevelData.TableCardData)
        {
            if (!CardRules.IsIcon(data.SpecialType))
            {
                // The draws are written into the level data, which Create has copied beforehand.
                if (data.ColorType == CardColorType.Random) data.ColorType = RandomSuit();
                if (data.Num < CardRules.MIN_CARD_NUM) data.Num = RandomNum();
            }
            var card = new PlayCard(data, CardOrigin.Table);
            Table.Add(card);
            if (card.Kind.Role == CardRole.Chained) ChainCards.Add(card);
        }
    }

    /// <summary>A deck card; -1 gives a random number that protection may still change, any other value a fixed one.</summary>
    private PlayCard NewDeckCard(int value)
    {
        var suit = RandomSuit();
        // Another value below the minimum, such as 0, also draws a number, but that card is locked
        // against protection.
        var num = value == LevelReader.RANDOM_DECK_VALUE || value < CardRules.MIN_CARD_NUM ? RandomNum() : value;
        return new PlayCard(new CardData(suit, num), CardOrigin.Deck)
        {
            IsBack = true,
            IsNumLocked = value != LevelReader.RANDOM_DECK_VALUE,
        };
    }

    /// <summary>
    /// Locked, so DealCard never passes a wild card to Protect.
    /// </summary>
    private static PlayCard NewWildDeckCard() =>
        new(new CardData(CardType.Wild), CardOrigin.Deck) { IsBack = true, IsNumLocked = true };

    /// <summary>
    /// The upper bound is exclusive, giving 1 to 4.
    /// </summary>
    private CardColorType RandomSuit() => (CardColorType)_random.Next(1, 5);

    private int RandomNum() => _random.Next(CardRules.MIN_CARD_NUM, CardRules.MAX_CARD_NUM + 1);
}
