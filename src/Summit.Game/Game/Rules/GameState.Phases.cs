namespace Summit.Game.Game.Rules;

/// <summary>
/// The order inside one move. The screen plays a move over time and some outcomes depend on that order,
/// so every operation runs the same phases in the same order:
/// <list type="number">
/// <item>the card leaves the table (or is dealt, or placed);</item>
/// <item>cover bookkeeping: cover lists shrink, face-up number-changing cards step, freed cards start
/// their flip (still face down), iced cards show their face at once, gold and extra-two cards start
/// their effect, hammers join their list;</item>
/// <item>the chain check, with the cards that were face up before the move;</item>
/// <item>hammer pairing;</item>
/// <item>rounds: the flips started so far land (the card is face up, a chained one joins the chain
/// list), then the gold and extra-two effects started so far resolve; what they free starts the next
/// round, as on the screen where a flip lands in 0.2 s and an effect resolves in 0.4 s;</item>
/// <item>once nothing is pending, the rest of a chain cut: the next chain check with the card below,
/// or the automatic deal when the cut emptied the hand pile.</item>
/// </list>
/// Between operations nothing is pending: each leaves the state the screen shows at the end.
/// </summary>
public sealed partial class GameState
{
    private readonly List<PlayCard> _flipping = [];
    private readonly Queue<PlayCard> _pendingConsumables = new();
    private bool _chainCutPending;

    /// <summary>A freed face-down card starts turning: face down until its flip lands.</summary>
    private void StartFlip(PlayCard card)
    {
        if (_flipping.Contains(card)) return;
        _flipping.Add(card);
        Emit(GameEventKind.Flipped, card);
    }

    /// <summary>Runs the later phases until nothing is pending; the last step of every operation.</summary>
    private void Settle()
    {
        while (!IsWon)
        {
            if (_flipping.Count > 0 || _pendingConsumables.Count > 0)
            {
                LandFlips();
                ResolveConsumables();
                continue;
            }
            if (!_chainCutPending) return;
            _chainCutPending = false;
            FinishChainCut();
        }
        _flipping.Clear();
        _pendingConsumables.Clear();
        _chainCutPending = false;
    }

    private void LandFlips()
    {
        var landing = _flipping.ToList();
        _flipping.Clear();
        foreach (var card in landing)
        {
            // An undo cannot come in between, so a landing card is still on the table and uncovered.
            if (!Table.Contains(card) || card.IsCovered) continue;
            ShowFront(card);
            RefreshState(card);
        }
    }

    /// <summary>The effects started before this round; the ones they start wait for the next round.</summary>
    private void ResolveConsumables()
    {
        for (var count = _pendingConsumables.Count; count > 0; count--)
        {
            var card = _pendingConsumables.Dequeue();
            if (!Table.Contains(card)) continue;
            ApplyConsumableCard(card);
            if (card.Kind.Role == CardRole.Gold) AddGold(GOLD_CARD_REWARD_COUNT, card);
            else
            {
                for (var i = 0; i < EXTRA_TWO_CARD_COUNT; i++) RewardCardToDeck(NewDeckCard(LevelReader.RANDOM_DECK_VALUE));
            }
            CheckWin();
        }
    }

    /// <summary>When the cut reaches the chain: refill an emptied hand pile, or check the chains again.</summary>
    private void FinishChainCut()
    {
        if (Hand.Count == 0)
        {
            if (Deck.Count > 0) DealCard(Deck[^1], recorded: false);
            else Emit(GameEventKind.OfferExtraFive);
        }
        else if (ChainCards.Count > 0) CheckChain();
    }
}
