using Summit.Engine.Timing;
using Summit.Game.Game.Rules;

namespace Summit.LevelTools.Rating.Strategies;

/// <summary>
/// A way of playing a level that looks only at what a player sees: the face-up cards, which cards lie on
/// which, the goal card and how many cards the deck holds (never the deck's order or a face-down number).
/// </summary>
public interface IPlayStrategy
{
    string Name { get; }

    /// <summary>The next move among <paramref name="moves"/>, or null to stop; <paramref name="random"/> is the player's own.</summary>
    Move? Choose(GameState state, IReadOnlyList<Move> moves, IRandomSource random);
}
