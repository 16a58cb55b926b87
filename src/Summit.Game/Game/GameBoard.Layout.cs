/*
 * Builds the page's nodes first, because the board's Awake looks them up, then adds the board and
 * its helpers.
 */
using System.Diagnostics.CodeAnalysis;
using Summit.Game.Game.Board;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Game;

partial class GameBoard
{
    internal static Node Build(Node? parent)
    {
        var root = BoardPage.Build(parent);
        root.AddBehaviour<GameBoard>();
        AddHelpers(root);
        return root;
    }
}
