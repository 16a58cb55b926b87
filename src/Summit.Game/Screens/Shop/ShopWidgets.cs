using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Game.Presentation;

namespace Summit.Game.Screens.Shop;

/// <summary>The shop screens' building blocks: panels, labels and buttons on the start atlas.</summary>
internal static class ShopWidgets
{
    public static readonly Color Backdrop = new(0, 0, 0, 0.62f);
    public static readonly Color PanelTint = Color.FromHex("#23402F");
    public static readonly Color RowTint = Color.FromHex("#F7EBCB");
    public static readonly Color RowText = Color.FromHex("#4A2E0E");
    public static readonly Color PriceTint = Color.FromHex("#3FA45B");
    public static readonly Color BadgeTint = Color.FromHex("#D8324B");

    public static Node Root(string name, Node? parent)
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node(name, parent) { Size = runtime.DesignSize };
        root.AddBehaviour<DrawLayer>();
        root.AddBehaviour<Image>().Color = Backdrop;
        return root;
    }

    public static Node Panel(string name, Node parent, Vector2 size, Vector3 position, Color tint)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = StartArt.Get(node.Runtime, StartArt.PANEL);
        image.Type = ImageType.Sliced;
        image.Color = tint;
        return node;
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

    public static Button Button(string name, Node parent, Vector2 size, Vector3 position, Color tint, string label, float fontSize = 48)
    {
        var node = Panel(name, parent, size, position, tint);
        var text = Label("Text", node, size - new Vector2(30, 20), Vector3.Zero, fontSize, StartArt.Cream, label);
        text.OutlineColor = new Color(0, 0, 0, 0.5f);
        text.OutlineWidth = 2;
        var button = node.AddBehaviour<Button>();
        button.TargetGraphic = node.GetBehaviour<Image>();
        return button;
    }
}
