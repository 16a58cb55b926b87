using Summit.Engine.Timing;

namespace Summit.Game.Game.Rules;

public sealed partial class GameState
{
    /// <summary>
    /// Replaces everything a player cannot see with fresh draws: a face-down table card gets a plain kind, a
    /// number and a suit (its back shows none of them), and the deck becomes as many plain random cards.
    /// Used on a copy, so that a search over it never depends on the hidden values of the real level.
    /// </summary>
    internal void ResampleUnseen(IRandomSource random)
    {
        foreach (var card in Table)
        {
            if (!card.IsBack) continue;
            card.Data.SpecialType = CardType.Normal;
            card.Data.ColorType = (CardColorType)random.Next(1, 5);
            card.Data.Num = random.Next(CardRules.MIN_CARD_NUM, CardRules.MAX_CARD_NUM + 1);
            card.IsChain = false;
            card.IsCoverIce = false;
            ChainCards.Remove(card);
        }
        for (var i = 0; i < Deck.Count; i++)
        {
            var suit = (CardColorType)random.Next(1, 5);
            var num = random.Next(CardRules.MIN_CARD_NUM, CardRules.MAX_CARD_NUM + 1);
            Deck[i] = new PlayCard(new CardData(suit, num), CardOrigin.Deck) { IsBack = true };
        }
    }
}
