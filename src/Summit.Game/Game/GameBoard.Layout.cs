using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Summit.Engine;
using Summit.Engine.Routines;
using Summit.Engine.Tweening;
using Summit.Engine.UI;
using Summit.Game.Game.Board;
using Summit.Game.Platform;
using Summit.Game.Presentation.Audio;
using Summit.Game.Screens;
using Summit.Game.Screens.Main;
using XPlugin.Localization;
using XUI;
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
