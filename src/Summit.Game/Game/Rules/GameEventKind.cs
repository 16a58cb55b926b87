namespace Summit.Game.Game.Rules;

/// <summary>What happened to the state; the screen animates these in order.</summary>
public enum GameEventKind
{
    /// <summary>Card from the deck onto the hand pile; Amount 1 for an automatic, unrecorded deal.</summary>
    Dealt,
    /// <summary>Card from the table onto the hand pile; Amount is the new collect combo.</summary>
    Collected,
    /// <summary>A freed card starts turning face up; the rules hold it face down until the flip lands (ice turns at once).</summary>
    Flipped,
    TurnedBack,
    /// <summary>A dealt card's number chosen by deck protection; Amount is the new number.</summary>
    Protected,
    /// <summary>A face-up number-changing card stepped; Amount is the new number.</summary>
    NumberChanged,
    /// <summary>Card is the goal card that flew off; Other is the chained card now free.</summary>
    ChainCut,
    /// <summary>Card is the hammer used up; Other is the iced card now free.</summary>
    IceBroken,
    /// <summary>A gold, extra-two or hammer card left the table.</summary>
    Consumed,
    /// <summary>Amount of gold gathered; Card is where it came from, if a card.</summary>
    GoldGained,
    /// <summary>Card joined the deck at index Amount.</summary>
    CardAddedToDeck,
    /// <summary>Amount is the combo reward's progress after a collect; Card is the collected card, whose colour the pip takes.</summary>
    ComboStep,
    /// <summary>Amount is the paid <c>ComboRewardType</c>; Card is the card sent to the deck, if any.</summary>
    ComboRewardPaid,
    /// <summary>The combo reward's pips were set back by an undo; Amount is the restored progress.</summary>
    ComboRestored,
    StarPoints,
    WildPlaced,
    WildReturned,
    DealRevoked,
    CollectRevoked,
    /// <summary>Nothing before this point can be undone any more.</summary>
    HistoryCleared,
    /// <summary>A card that could have been collected: the hint played before a deal or a wild card.</summary>
    Missed,
    /// <summary>A tapped card that cannot be collected.</summary>
    Shaken,
    /// <summary>A tapped chained card.</summary>
    ChainShaken,
    /// <summary>The hand pile and the deck are both empty: the five-card booster is the way on.</summary>
    OfferExtraFive,
    /// <summary>Level 3 with the wild hint unseen, and no table card can be collected.</summary>
    WildHintDue,
    /// <summary>A deal while some table card could have been collected, with the undo hint unseen.</summary>
    RevokeHintDue,
    /// <summary>The table is empty; Amount is the star count.</summary>
    Won,
}
