/*
 * Binds the shared wheel layout to this dialog's wheel art and text keys.
 */
namespace Summit.Game.Screens.LuckyTurn;

partial class LuckyTurnDialog
{
    internal static Node Build(Node? parent) =>
        Build<LuckyTurnDialog>(parent, "LuckyTurnDialog", "ObjTurnTable", RewardArt.WHEEL, TEXT_TITLE, TEXT_STOP, TEXT_COLLECT).Node;
}
