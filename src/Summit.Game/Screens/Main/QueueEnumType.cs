namespace Summit.Game.Screens.Main;

/// <summary>The kinds of main-board events; the value is also the order in which they run.</summary>
public enum QueueEnumType
{
    MainBoardStar = 0,
    MapReward = 1,
    Welcome = 2,
    LuckyTurn = 3,
}
