namespace Summit.Game.Game.Board;

/// <summary>
/// A card that a move keeps busy until <see cref="Until"/> seconds after the move: it takes no tap
/// meanwhile. A blocking hold (<see cref="Blocks"/>) is an animation that deals and boosters wait for;
/// a card landing in the deck only keeps itself from being dealt.
/// </summary>
public sealed record CardHold(PlayCard Card, float Until, bool Blocks);
