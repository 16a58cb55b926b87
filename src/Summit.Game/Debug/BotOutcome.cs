namespace Summit.Game.Debug;

public enum BotOutcome
{
    Playing,
    Reached,

    /// <summary>A level could not be won in the tries allowed, or a hint or board stopped answering.</summary>
    GaveUp,

    /// <summary>The game waited too long without a tap, or taps on a screen changed nothing.</summary>
    Stuck,
}
