
/*
 * Pays out gold, star points and combo rewards, and helps the player through deck protection.
 * Collect feeds the combo: each card adds a colour, and reaching the goal pays the current reward,
 * empties the colours and draws the next reward. DealCard calls Protect, which counts deals in
 * ComboDealTimes and at a threshold gives the dealt card a number from GetProtectNum. All draws
 * use the level's random source, so their order affects a seeded run.
 */
namespace Summit.Game.Game.Rules;

public sealed partial class GameState
{
    /// <summary>Deck protection's number for a dealt card that is already the goal card.</summary>
    public int GetProtectNum(PlayCard dealt)
    {
        var candidates = Table.Where(c => c.IsFront && c.Num > 0).ToList();
        // The roll is 0 to 100, so a BestPriority of 0 always takes this simple branch and 101
        // never does.
        if (_random.Next(0, 101) >= Options.Protect.BestPriority)
        {
            // Nothing face up to aim at: the dealt number stays.
            if (candidates.Count == 0) return dealt.Num;
            // One above a random face-up card, wrapping at the king: 5 gives 6 and 13 gives 1.
            return candidates[_random.Next(0, candidates.Count)].Num % 13 + 1;
        }
        // The trial numbers are written into the dealt card itself, so its own number must be put
        // back after the loop.
        var kept = dealt.Num;
        var priorities = new int[CardRules.MAX_CARD_NUM + 1];
        for (var i = CardRules.MIN_CARD_NUM; i <= CardRules.MAX_CARD_NUM; i++)
        {
            dealt.Data.Num = i;
            priorities[i] = ChainPriority(dealt, candidates);
        }
        dealt.Data.Num = kept;
        if (priorities.All(p => p == 0)) return RandomNum();
        // Looks down from the top for a number with a longer chain than the number just below it.
        // With 0 at 6 and 3 at both 7 and 8, 8 is passed over and 7 is returned.
        for (var i = CardRules.MAX_CARD_NUM; i >= 2; i--)
        {
            if (priorities[i] > priorities[i - 1]) return i;
        }
        // With no rise anywhere, no number beats 1.
        return 1;
    }

    /// <summary>
    /// Counts the cards collectable in a row by always following the first match in table order. It
    /// tries no other branches and ignores cards that would be freed on the way.
    /// </summary>
    private static int ChainPriority(PlayCard start, List<PlayCard> candidates)
    {
        var left = new List<PlayCard>(candidates);
        var current = start;
        var count = 0;
        while (left.FirstOrDefault(c => c.IsCanClick && CardRules.Matches(c.Data, current.Data)) is { } next)
        {
            count++;
            current = next;
            left.Remove(next);
        }
        return count;
    }

    /// <summary>
    /// With a threshold of 3, the third unlocked deal since the last collect or protection is
    /// renumbered.
    /// </summary>
    private void Protect(PlayCard card)
    {
        ComboDealTimes++;
        var threshold = ExtraDeckCount switch
        {
            0 => Options.Protect.TriggerNeedTimes1,
            1 => Options.Protect.TriggerNeedTimes2,
            _ => Options.Protect.TriggerNeedTimes3,
        };
        if (ComboDealTimes < threshold) return;
        ComboDealTimes = 0;
        card.Data.Num = GetProtectNum(card);
        Emit(GameEventKind.Protected, card, amount: card.Num);
    }

    private void AddGold(int amount, PlayCard? source)
    {
        TotalGold += amount;
        Emit(GameEventKind.GoldGained, source, amount: amount);
    }

    /// <summary>
    /// Zero points raise no event, as when a level is won with an empty deck.
    /// </summary>
    private void AddStarPoints(int points)
    {
        if (points == 0) return;
        StarProgress += points;
        Emit(GameEventKind.StarPoints, amount: points);
    }

    private void InitReward()
    {
        var rows = Options.ComboRewards;
        if (rows.Count == 0)
        {
            ComboReward = null;
            return;
        }
        // The last row (the wild card) waits for the wild hint; a one-row table always offers its row.
        var count = Options.WildTutorialFinished ? rows.Count : Math.Max(1, rows.Count - 1);
        ComboReward = rows[_random.Next(0, count)];
    }

    private void AddComboProgress(PlayCard collected)
    {
        // The colour is added before the test, so a goal of 5 is paid on the fifth card.
        ComboColorList.Add(collected.GetColor());
        Emit(GameEventKind.ComboStep, collected, amount: ComboProgress);
        if (ComboReward is not { } reward || ComboProgress != reward.Goal) return;
        PlayCard? card = reward.RewardType switch
        {
            ComboRewardType.WildCard => NewWildDeckCard(),
            ComboRewardType.ExtraOneCard => NewDeckCard(LevelReader.RANDOM_DECK_VALUE),
            _ => null,
        };
        Emit(GameEventKind.ComboRewardPaid, card, amount: (int)reward.RewardType);
        if (card is not null) RewardCardToDeck(card);
        else if (reward.RewardType == ComboRewardType.Gold) AddGold(REWARD_GOLD_COUNT, null);
        ClearComboProgress();
        InitReward();
        // Undoing a move made before the payment must not bring those pips back.
        foreach (var command in Commands) command.CollectComboData.Clear();
    }

    private void ClearComboProgress() => ComboColorList.Clear();

    private void SetCombo(List<ColorType> colors)
    {
        ComboColorList = [.. colors];
        Emit(GameEventKind.ComboRestored, amount: ComboProgress);
    }

    /// <summary>A card won in play goes into the deck anywhere but the top.</summary>
    private void RewardCardToDeck(PlayCard card)
    {
        // The top is the last index and stays there: with four cards the index is 1 to 3, and 3
        // lands just under the top. In an empty deck the card is necessarily the top.
        var index = Deck.Count > 1 ? _random.Next(1, Deck.Count) : 0;
        Deck.Insert(index, card);
        Emit(GameEventKind.CardAddedToDeck, card, amount: index);
    }
}
