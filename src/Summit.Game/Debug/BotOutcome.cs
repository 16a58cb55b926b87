/*
 * Separates a bot run in progress, the default value, from its two endings.
 */
namespace Summit.Game.Debug;

public enum BotOutcome
{
    Playing,
    Reached,
    GaveUp,
}
