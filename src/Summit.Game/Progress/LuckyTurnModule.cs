using Summit.Game.Client;

namespace Summit.Game.Progress;

/// <summary>The lucky-turn wheel. Until it is built it starts at once and saves nothing.</summary>
public class LuckyTurnModule() : StandInModule("LuckyTurn")
{
    public const int MAX_TURN_TIME = 6;
    public const int UNLOCKLEVEL = 6;

    public int LeftNumToday { get; set; } = MAX_TURN_TIME;
    public bool IsFirstTurn = true;
    public bool AlreadyFirstAutoOpen = true;
}
