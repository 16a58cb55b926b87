using Summit.Game.Game.Board;
using Summit.Game.Screens.Guide;

namespace Summit.Game.Game;

public partial class GameBoard
{
    /// <summary>The tutorial hints and the keyboard ride on the board's node and listen to its events.</summary>
    private static void AddHelpers(Node root)
    {
        root.AddBehaviour<BoardGuide>();
        root.AddBehaviour<BoardKeyboard>();
    }
}
