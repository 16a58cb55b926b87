/*
 * Builds the page shown between levels and wires its two buttons: one opens the game board, the
 * other the shopping dialog. Show passes the resource name to ModMenu, while Build creates the
 * node tree on top of a placeholder page. The page keeps no state of its own; what a click does is
 * decided by the handlers attached during Build.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Game;
using Summit.Game.Presentation;
using Summit.Game.Screens.Shop;
using XPlugin.Localization;
using XUI;

namespace Summit.Game.Screens;

/// <summary>The main board between levels (a plain page until the board is built).</summary>
public class MainBoard : UIBehaviour
{
    public const string RESOURCE = "UI/MainBoard";
    public const string SHOP_BUTTON = "btnShop";
    public const string PLAY_BUTTON = "btnPlay";
    public const string TEXT_PLAY = "Play";

    public static UIGroup Show() => ModMenu.Ins.Cover(RESOURCE);

    internal static Node Build(Node? parent)
    {
        var root = PlaceholderPage.Build<MainBoard>(parent, "MainBoard", "MainBoard");
        AddButton(root, PLAY_BUTTON, TEXT_PLAY, new Vector3(0, -420, 0), () => GameBoard.Show());
        // This button is laid out by hand with the same size, sprite and colours as AddButton
        // uses, so a change of look has to be made in both places. Centres at -420 and -600 with a
        // height of 130 leave 50 units between the two.
        var shop = new Node(SHOP_BUTTON, root) { Size = new Vector2(360, 130), LocalPosition = new Vector3(0, -600, 0) };
        var image = shop.AddBehaviour<Image>();
        image.Sprite = StartArt.Get(root.Runtime, StartArt.PANEL);
        image.Type = ImageType.Sliced;
        image.Color = StartArt.GoldDeep;
        var label = new Node("Text", shop) { Size = new Vector2(320, 110) };
        var text = label.AddBehaviour<Text>();
        text.Value = LocalizedUtil.T(ShoppingDialog.TEXT_TITLE);
        text.FontSize = 60;
        text.Color = StartArt.Cream;
        // The label covers the button's image, so it is kept out of pointer hits and leaves them
        // to the image.
        text.RaycastTarget = false;
        var button = shop.AddBehaviour<Button>();
        button.TargetGraphic = image;
        button.Clicked += () => ShoppingDialog.Show();
        return root;
    }

    private static void AddButton(Node root, string name, string label, Vector3 position, Action clicked)
    {
        var node = new Node(name, root) { Size = new Vector2(360, 130), LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = StartArt.Get(root.Runtime, StartArt.PANEL);
        image.Type = ImageType.Sliced;
        image.Color = StartArt.GoldDeep;
        var textNode = new Node("Text", node) { Size = new Vector2(320, 110) };
        var text = textNode.AddBehaviour<Text>();
        text.Value = label;
        text.FontSize = 60;
        text.Color = StartArt.Cream;
        text.RaycastTarget = false;
        var button = node.AddBehaviour<Button>();
        button.TargetGraphic = image;
        button.Clicked += clicked;
    }
}
