/*
 * Passes the free wheel's own art and text keys to the shared layout.
 */
namespace Summit.Game.Screens.LuckyTurn;

partial class LuckyTurnFreeDialog
{
    internal static Node Build(Node? parent) =>
        Build<LuckyTurnFreeDialog>(parent, "LuckyTurnFreeDialog", "TurnRoulette", RewardArt.WHEEL_FREE, TEXT_TITLE, TEXT_STOP, TEXT_COLLECT).Node;
}
