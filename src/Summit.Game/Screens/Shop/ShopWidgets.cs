using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using XUI;

namespace Summit.Game.Screens.Shop;

/// <summary>The shop screens' building blocks: panels, pictures, labels and buttons on the shop atlas.</summary>
internal static class ShopWidgets
{
    public static readonly Color Backdrop = new(0.01f, 0.02f, 0.015f, 0.78f);
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.72f);

    public static Node Root(string name, Node? parent)
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node(name, parent) { Size = runtime.DesignSize };
        root.AddBehaviour<DrawLayer>();
        root.AddBehaviour<Image>().Color = Backdrop;
        return root;
    }

    /// <summary>A sliced sprite over the node's rectangle.</summary>
    public static Node Panel(string name, Node parent, Vector2 size, Vector3 position, string sprite)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = ShopArt.Get(node.Runtime, sprite);
        image.Type = ImageType.Sliced;
        return node;
    }

    /// <summary>A decoration: drawn whole, never catching taps.</summary>
    public static Image Picture(string name, Node parent, Vector2 size, Vector3 position, string sprite)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = ShopArt.Get(node.Runtime, sprite);
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(string name, Node parent, Vector2 size, Vector3 position, float fontSize, Color color, string value = "")
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var text = node.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label with a dark rim, readable on any of the painted fills.</summary>
    public static Text Outlined(string name, Node parent, Vector2 size, Vector3 position, float fontSize, Color color, Color outline, float width, string value = "")
    {
        var text = Label(name, parent, size, position, fontSize, color, value);
        text.OutlineColor = outline;
        text.OutlineWidth = width;
        return text;
    }

    /// <summary>A sliced button whose label is its "Text" child; the label's rim matches the button colour.</summary>
    public static Button Button(string name, Node parent, Vector2 size, Vector3 position, string sprite, Color outline, string label, float fontSize = 48)
    {
        var node = Panel(name, parent, size, position, sprite);
        // The sprite's bottom rows are its drop shadow, so the face's centre sits a little higher.
        Outlined("Text", node, size - new Vector2(44, 34), new Vector3(0, 3, 0), fontSize, Palette.Cream, outline, 3, label);
        return Clickable(node);
    }

    /// <summary>A round button drawn whole by its sprite.</summary>
    public static Button Round(string name, Node parent, float diameter, Vector3 position, string sprite)
    {
        var node = new Node(name, parent) { Size = new Vector2(diameter), LocalPosition = position };
        node.AddBehaviour<Image>().Sprite = ShopArt.Get(node.Runtime, sprite);
        return Clickable(node);
    }

    /// <summary>A dialog's round close button; the back key (Escape) presses it while its dialog is on top.</summary>
    public static Button Close(string name, Node parent, Vector3 position)
    {
        var button = Round(name, parent, 120, position, ShopArt.CLOSE);
        button.Node.AddBehaviour<BackKeyButton>();
        return button;
    }

    private static Button Clickable(Node node) => ScreenWidgets.Clickable(node, node.GetBehaviour<Image>());
}
