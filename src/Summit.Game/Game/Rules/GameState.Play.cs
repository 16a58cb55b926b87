/*
 * Carries out the player's operations on an opened level, together with the private steps they
 * share. Each public operation tests its preconditions, changes the card lists and returns through
 * Finish, which hands over the events gathered so far even when the move is refused. Deal, Collect
 * and UseWild record a command before they change anything, so that Undo can restore the combo
 * colours of that moment. Moves that can free cards or cut a chain call Settle before finishing,
 * which leaves nothing pending for the next operation.
 */
namespace Summit.Game.Game.Rules;

public sealed partial class GameState
{
    /// <summary>Turns the top deck card onto the hand pile (a recorded, undoable deal).</summary>
    public MoveResult Deal()
    {
        if (!IsOpened || IsWon || Deck.Count == 0) return Finish(false);
        // Runs before the CanDeal test and against the old goal card, so a deal the tutorial
        // refuses still returns its Missed events.
        MarkAllMiss();
        if (!CanDeal()) return Finish(false);
        // Recorded before DealCard, which empties the combo colours and may cut a chain; the cut
        // must wipe this command too, because the dealt card then leaves the game.
        AddCommand(CommandType.Deal);
        DealCard(Deck[^1], recorded: true);
        Settle();
        return Finish(true);
    }

    /// <summary>A tap on a table card: collects it when the match rule allows, uses a hammer, or shakes.</summary>
    public MoveResult TryClear(PlayCard card)
    {
        if (!IsOpened || IsWon || !Table.Contains(card)) return Finish(false);
        switch (card.Kind.Role)
        {
            case CardRole.Gold or CardRole.ExtraTwo:
                // A card whose effect has already started is refused, otherwise it would be queued
                // twice.
                if (!card.IsCanClick || card.IsEffectTrigger) return Finish(false);
                card.IsEffectTrigger = true;
                _pendingConsumables.Enqueue(card);
                Settle();
                return Finish(true);
            case CardRole.Hammer:
                if (!card.IsCanClick) return Finish(false);
                // The tap only triggers the pairing: the first hammer and the first ice in their
                // lists are used, whichever hammer was tapped. Without a free ice it returns false
                // and the hammer stays.
                var paired = CheckIceAndHammer();
                Settle();
                return Finish(paired);
        }
        if (!CanCollect(card))
        {
            CannotCollect(card);
            return Finish(false);
        }
        Collect(card);
        return Finish(true);
    }

    /// <summary>Undoes the newest recorded command.</summary>
    public MoveResult Undo()
    {
        if (!CanUndo) return Finish(false);
        var command = Commands[^1];
        // Only the combo colours come from the snapshot; gold and star points already gained are
        // kept.
        SetCombo(command.CollectComboData);
        Commands.RemoveAt(Commands.Count - 1);
        switch (command.Type)
        {
            case CommandType.UseWildItem:
                var wild = WildItems[^1];
                WildItems.RemoveAt(WildItems.Count - 1);
                Hand.Remove(wild);
                Emit(GameEventKind.WildReturned, wild);
                break;
            case CommandType.Collect:
                RevokeCollectedCard();
                break;
            case CommandType.Deal:
                // The last dealt card belongs to this command, since unrecorded deals happen only
                // at the entrance or after a chain cut has emptied the history.
                var dealt = Dealt[^1];
                Dealt.RemoveAt(Dealt.Count - 1);
                Hand.Remove(dealt);
                dealt.IsBack = true;
                Deck.Add(dealt);
                // Stops at zero because Protect may have reset the counter during this very deal.
                ComboDealTimes = Math.Max(0, ComboDealTimes - 1);
                Emit(GameEventKind.DealRevoked, dealt);
                break;
        }
        return Finish(true);
    }

    /// <summary>The wild booster: a wild card on the hand pile, also when the pile is empty.</summary>
    public MoveResult UseWild()
    {
        if (!CanUseWild()) return Finish(false);
        MarkAllMiss();
        AddCommand(CommandType.UseWildItem);
        var wild = new PlayCard(new CardData(CardType.Wild), CardOrigin.WildItem) { IsNumLocked = true };
        WildItems.Add(wild);
        Hand.Add(wild);
        Emit(GameEventKind.WildPlaced, wild);
        // The wild may cut a chain at once; the cut then takes it out of Hand and WildItems and
        // clears the command added above.
        CheckChain();
        Settle();
        return Finish(true);
    }

    /// <summary>The five-card booster: five random cards on top of the deck.</summary>
    public MoveResult AddExtraFive()
    {
        if (!IsOpened || IsWon) return Finish(false);
        // Also moves Protect on to its next threshold.
        ExtraDeckCount++;
        for (var i = 0; i < EXTRA_FIVE_CARD_COUNT; i++)
        {
            var card = NewDeckCard(LevelReader.RANDOM_DECK_VALUE);
            Deck.Add(card);
            Emit(GameEventKind.CardAddedToDeck, card, amount: Deck.Count - 1);
        }
        return Finish(true);
    }

    /// <summary>The video offer, once per level: three random cards at the bottom of the deck.</summary>
    public MoveResult AddExtraThree()
    {
        if (!CanUseExtraThree()) return Finish(false);
        IsUseExtra3Card = true;
        ExtraDeckCount++;
        for (var i = 0; i < EXTRA_THREE_CARD_COUNT; i++)
        {
            var card = NewDeckCard(LevelReader.RANDOM_DECK_VALUE);
            // Each insert pushes the earlier ones up, so the new cards are dealt after the whole
            // existing deck.
            Deck.Insert(0, card);
            Emit(GameEventKind.CardAddedToDeck, card, amount: 0);
        }
        return Finish(true);
    }

    /// <summary>
    /// The colours are copied because the live list is later changed in place.
    /// </summary>
    private void AddCommand(CommandType type) => Commands.Add(new GameCommand(type, [.. ComboColorList]));

    /// <summary>
    /// Called when a move cannot be taken back; CanUndo is false afterwards.
    /// </summary>
    private void ClearCommand()
    {
        if (Commands.Count == 0) return;
        Commands.Clear();
        Emit(GameEventKind.HistoryCleared);
    }

    /// <summary>
    /// Serves recorded and automatic deals. The caller makes sure the deck is not empty and runs
    /// Settle afterwards, since the chain check may leave a cut pending.
    /// </summary>
    private void DealCard(PlayCard card, bool recorded)
    {
        if (Options.StartTutorialFinished)
        {
            ClearComboProgress();
            StarComboCount = 0;
        }
        // Must come before the card joins Hand, while the old goal card still decides what could
        // be collected.
        if (!Options.RevokeTutorialFinished && IsAnyTableCardCanCollect()) Emit(GameEventKind.RevokeHintDue);
        CollectCombo = 0;
        Deck.Remove(card);
        card.IsBack = false;
        Dealt.Add(card);
        Hand.Add(card);
        Emit(GameEventKind.Dealt, card, amount: recorded ? 0 : 1);
        // Protection may renumber a card only on its first deal; the lock keeps that number when
        // the deal is undone and repeated. Both precede CheckChain, which has to match the final
        // number.
        if (!card.IsNumLocked) Protect(card);
        card.IsNumLocked = true;
        CheckChain();
    }

    /// <summary>
    /// Expects a card that passed CanCollect. The command comes first so that its snapshot lacks
    /// this card's colour.
    /// </summary>
    private void Collect(PlayCard card)
    {
        AddCommand(CommandType.Collect);
        card.IsCollected = true;
        if (Options.StartTutorialFinished)
        {
            AddComboProgress(card);
            // The points grow with each collect since the last deal: 20, then 40, then 60.
            AddStarPoints(INITIAL_ADD_PROGRESS + COMBO_REWARD_PROGRESS * StarComboCount);
            StarComboCount++;
        }
        CollectCombo++;
        Table.Remove(card);
        Collected.Add(card);
        Hand.Add(card);
        Emit(GameEventKind.Collected, card, amount: CollectCombo);
        // Gold for consecutive collects is 1, 3, 6 and 10, then stays at 10.
        AddGold(CollectCombo <= 4 ? CollectCombo * (CollectCombo + 1) / 2 : 10, card);
        // Once collected a number-changing card is an ordinary card for good, also after an undo.
        if (card.Kind.IsNumberChanging) card.Data.SpecialType = CardType.Normal;
        ComboDealTimes = 0;
        // The card is already off the table, so this updates only the cards that remain.
        CardLeftTable(card);
        if (Level == 3 && !Options.WildTutorialFinished && !IsAnyTableCardCanCollect()) Emit(GameEventKind.WildHintDue);
        // Runs before Settle, so a chained card freed by this collect is still face down and
        // cannot be cut yet.
        CheckChain();
        CheckIceAndHammer();
        Settle();
        // Comes after Settle, whose effects may have removed the last cards.
        CheckWin();
    }

    /// <summary>
    /// Gives the cover entries back first, so that the refresh turns the cards beneath face down
    /// again.
    /// </summary>
    private void RevokeCollectedCard()
    {
        var card = Collected[^1];
        foreach (var other in Table) CheckAddCoverCardID(other, card.QueueID);
        Collected.RemoveAt(Collected.Count - 1);
        Hand.Remove(card);
        card.IsCollected = false;
        Table.Add(card);
        Emit(GameEventKind.CollectRevoked, card);
        RefreshTableArea();
        Settle();
    }

    /// <summary>
    /// A face-down card and one still under ice give no event; a locked chain has its own shake.
    /// </summary>
    private void CannotCollect(PlayCard card)
    {
        if (card.IsBack) return;
        if (card.Kind.Role == CardRole.Chained && card.IsChain) Emit(GameEventKind.ChainShaken, card);
        else if (card.Kind.Role != CardRole.Iced || !card.IsCoverIce) Emit(GameEventKind.Shaken, card);
    }

    private void MarkAllMiss()
    {
        foreach (var card in Table.Where(CanCollect)) Emit(GameEventKind.Missed, card);
    }

    private void CheckWin()
    {
        if (IsWon || Table.Count > 0) return;
        IsWon = true;
        if (Options.StartTutorialFinished)
        {
            // A win is worth at least one star. On level 8 with 300 points, 800 is raised to 1000,
            // and four cards left in the deck make it 1400.
            var progress = StarProgress + (Level <= 5 ? 1000 : 500);
            StarProgress = Math.Max(progress, STAR_GOAL_1);
            AddStarPoints(ONE_REMAIN_CARD_REWARD_PROGRESS * Deck.Count);
        }
        Emit(GameEventKind.Won, amount: StarCount);
    }
}
