using Summit.Game.Client;

namespace Summit.Game.Progress;

/// <summary>The lucky-turn wheel. Until it is built it starts at once and saves nothing.</summary>
public class LuckyTurnModule() : StandInModule("LuckyTurn")
{
    public int LeftNumToday { get; set; } = 6;
    public bool IsFirstTurn = true;
    public bool AlreadyFirstAutoOpen = true;
}
