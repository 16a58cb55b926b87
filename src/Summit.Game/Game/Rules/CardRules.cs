namespace Summit.Game.Game.Rules;

/// <summary>The match rule and the colour of a card: the one copy of these rules in the game.</summary>
public static class CardRules
{
    public const int MIN_CARD_NUM = 1;
    public const int MAX_CARD_NUM = 13;

    // The kind questions below read the kind's row in CardKinds; they stay here as the rules' vocabulary.

    public static ColorType GetColor(CardData card) => CardKinds.Of(card.SpecialType).Colour
        ?? (card.ColorType is CardColorType.FangKuai or CardColorType.HongTao ? ColorType.Red : ColorType.Blue);

    public static bool IsAnyWild(CardType kind) => CardKinds.Of(kind).IsAnyWild;

    /// <summary>Cards shown as an icon: never face down, no drawn number or suit.</summary>
    public static bool IsIcon(CardType kind) => CardKinds.Of(kind).IsIcon;

    /// <summary>Icon cards that are used up when uncovered or tapped instead of being collected.</summary>
    public static bool IsConsumable(CardType kind) => CardKinds.Of(kind).IsConsumable;

    public static bool IsDoubleNum(CardType kind) => CardKinds.Of(kind).IsDoubleNum;

    /// <summary>Neighbouring ranks, with A and K neighbours; equal ranks never match.</summary>
    public static bool IsNeighbour(int num, int goalNum) =>
        goalNum == num + 1 || num == goalNum + 1 || (goalNum == MIN_CARD_NUM && num == MAX_CARD_NUM) || (goalNum == MAX_CARD_NUM && num == MIN_CARD_NUM);

    public static bool CheckNum(CardData card, int goalNum)
    {
        var kind = CardKinds.Of(card.SpecialType);
        if (!kind.IsDoubleNum) return IsNeighbour(card.Num, goalNum);
        var (first, second) = kind.DoubleNums;
        return IsNeighbour(first, goalNum) || IsNeighbour(second, goalNum);
    }

    /// <summary>The kind condition: a colour step fails only when its colour is required and not met.</summary>
    public static bool IsSpecialConditionMatch(CardData table, CardData goal)
    {
        if (IsPlainWild(table.SpecialType) || IsPlainWild(goal.SpecialType)) return true;
        if (NeededColor(table.SpecialType) is { } forGoal && GetColor(goal) != forGoal) return false;
        if (NeededColor(goal.SpecialType) is { } forTable && GetColor(table) != forTable) return false;
        return true;
    }

    public static bool IsNumMatch(CardData table, CardData goal)
    {
        if (IsAnyWild(table.SpecialType) || IsAnyWild(goal.SpecialType)) return true;
        var goalKind = CardKinds.Of(goal.SpecialType);
        if (!goalKind.IsDoubleNum) return CheckNum(table, goal.Num);
        var (first, second) = goalKind.DoubleNums;
        return CheckNum(table, first) || CheckNum(table, second);
    }

    /// <summary>The kind and number conditions together; whether the card is free to move is the state's question.</summary>
    public static bool Matches(CardData table, CardData goal) => IsSpecialConditionMatch(table, goal) && IsNumMatch(table, goal);

    /// <summary>A wild card that asks for no colour.</summary>
    private static bool IsPlainWild(CardType kind) => CardKinds.Of(kind) is { IsAnyWild: true, RequiresColour: false };

    private static ColorType? NeededColor(CardType kind) => CardKinds.Of(kind) is { RequiresColour: true } bound ? bound.Colour : null;
}
