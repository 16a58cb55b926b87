namespace Summit.Game.Game.Board;

/// <summary>Where a card joining the deck comes from, which decides its flight.</summary>
public enum DeckArrival
{
    None,
    /// <summary>A combo reward: from the reward icon into a slot under the top.</summary>
    ComboReward,
    /// <summary>One of an extra-two card's two cards: from where that card lay.</summary>
    ExtraTwo,
    /// <summary>The video offer: from the table's centre to the bottom slot.</summary>
    Bottom,
    /// <summary>The five-card booster: on top, with the deck's entrance.</summary>
    Top,
}
