namespace Summit.Game.Game.Rules;

public sealed partial class GameState
{
    /// <summary>The pairing a hammer tap or a collect runs: the oldest free hammer breaks the oldest free ice.</summary>
    private bool CheckIceAndHammer()
    {
        if (HammerCards.Count == 0 || IceCards.Count == 0) return false;
        var hammer = HammerCards[0];
        HammerCards.RemoveAt(0);
        var ice = IceCards[0];
        IceCards.RemoveAt(0);
        ice.IsIcePicked = true;
        ApplyConsumableCard(hammer);
        ice.IsCoverIce = false;
        ice.IsCanClick = true;
        Emit(GameEventKind.IceBroken, hammer, ice);
        return true;
    }

    /// <summary>
    /// The chain check: the goal card cuts the first face-up chain it matches and leaves the game. A card
    /// whose flip has not landed is still face down here. What follows the cut waits for the move's flips
    /// and effects (<see cref="FinishChainCut"/>).
    /// </summary>
    private void CheckChain()
    {
        if (GoalCard is not { } goal) return;
        var chain = ChainCards.FirstOrDefault(c => c.IsChain && c.IsFront && CardRules.Matches(c.Data, goal.Data));
        if (chain is null) return;
        ChainCards.Remove(chain);
        Hand.Remove(goal);
        Dealt.Remove(goal);
        Collected.Remove(goal);
        WildItems.Remove(goal);
        ClearCommand();
        chain.IsChain = false;
        chain.IsCanClick = true;
        Emit(GameEventKind.ChainCut, goal, chain);
        _chainCutPending = true;
    }

    private void CardLeftTable(PlayCard leaving)
    {
        foreach (var card in Table) CheckCover(card, leaving.QueueID);
        RefreshTableArea();
    }

    private void CheckCover(PlayCard card, int queueID)
    {
        if (card.Data.CoverCardsIDList.Remove(queueID)) card.RemovedCoverCardsIDList.Add(queueID);
        if (card.IsBack || !card.Kind.IsNumberChanging) return;
        // Every departure steps every face-up number-changing card, covering it or not.
        var num = card.Kind.Role == CardRole.NumberUp ? card.Num % 13 + 1 : (card.Num + 11) % 13 + 1;
        card.Data.Num = num;
        Emit(GameEventKind.NumberChanged, card, amount: num);
    }

    private static void CheckAddCoverCardID(PlayCard card, int queueID)
    {
        if (card.RemovedCoverCardsIDList.Remove(queueID)) card.Data.CoverCardsIDList.Add(queueID);
    }

    private void RefreshTableArea()
    {
        foreach (var card in Table.ToList()) RefreshState(card);
    }

    private void RefreshState(PlayCard card)
    {
        var free = !card.IsCovered;
        switch (card.Kind.Role)
        {
            case CardRole.Wild:
                card.IsCanClick = free;
                return;
            case CardRole.Gold or CardRole.ExtraTwo:
                card.IsCanClick = free;
                if (free && !card.IsEffectTrigger)
                {
                    card.IsEffectTrigger = true;
                    _pendingConsumables.Enqueue(card);
                }
                return;
            case CardRole.Hammer:
                card.IsCanClick = free;
                if (!free) HammerCards.Remove(card);
                else if (!HammerCards.Contains(card)) HammerCards.Add(card);
                return;
        }
        // Ice shows its face at once; any other freed card turns and is face down until its flip lands.
        if (card.IsBack && free)
        {
            if (card.Kind.Role != CardRole.Iced) StartFlip(card);
            else
            {
                Emit(GameEventKind.Flipped, card);
                ShowFront(card);
            }
        }
        else if (card.IsFront && !free) ShowBack(card, quiet: false);
        card.IsCanClick = card.Kind.Role switch
        {
            CardRole.Chained => !card.IsChain,
            CardRole.Iced => !card.IsCoverIce,
            _ => free,
        };
    }

    private void ShowFront(PlayCard card)
    {
        card.IsBack = false;
        // Only a card still locked joins its list: a freed card never gets cut or hammered again.
        if (card.Kind.Role == CardRole.Chained && card.IsChain && !ChainCards.Contains(card)) ChainCards.Add(card);
        if (card.Kind.Role == CardRole.Iced && card.IsCoverIce && !card.IsIcePicked && !IceCards.Contains(card)) IceCards.Add(card);
    }

    private void ShowBack(PlayCard card, bool quiet)
    {
        card.IsBack = true;
        if (!quiet) Emit(GameEventKind.TurnedBack, card);
        ChainCards.Remove(card);
        IceCards.Remove(card);
    }

    private void ApplyConsumableCard(PlayCard card)
    {
        if (card.Kind.Role == CardRole.ExtraTwo) ClearCommand();
        Table.Remove(card);
        Emit(GameEventKind.Consumed, card);
        CardLeftTable(card);
    }
}
