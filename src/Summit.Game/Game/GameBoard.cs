using Summit.Game.Screens;
using XUI;

namespace Summit.Game.Game;

/// <summary>The play screen of a level (a plain page until the card game is built).</summary>
public class GameBoard : UIBehaviour
{
    public const string RESOURCE = "UI/GameBoard";

    public static UIGroup Show() => ModMenu.Ins.Cover(RESOURCE);

    internal static Summit.Engine.Node Build(Summit.Engine.Node? parent) =>
        PlaceholderPage.Build<GameBoard>(parent, "GameBoard", "GameBoard");
}
