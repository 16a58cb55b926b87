using XUI;

namespace Summit.Game.Screens;

/// <summary>The main board between levels (a plain page until the board is built).</summary>
public class MainBoard : UIBehaviour
{
    public const string RESOURCE = "UI/MainBoard";

    public static UIGroup Show() => ModMenu.Ins.Cover(RESOURCE);

    internal static Summit.Engine.Node Build(Summit.Engine.Node? parent) =>
        PlaceholderPage.Build<MainBoard>(parent, "MainBoard", "MainBoard");
}
