using Summit.Engine.Tweening;
using Summit.Game.Presentation;
using Summit.Game.Presentation.Audio;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Kit;

/// <summary>The widgets every screen around the levels is built from: roots, panels, pictures, labels and buttons.</summary>
internal static class ScreenKit
{
    public static readonly Color Backdrop = new(0.01f, 0.02f, 0.015f, 0.78f);
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.72f);
    private static readonly Color FeltShade = new(0.45f, 0.45f, 0.45f);

    /// <summary>A screen's root: the whole window, its own drawing layer, dimming what lies below.</summary>
    public static Node Root(string name, Node? parent)
    {
        var root = new Node(name, parent) { FillsView = true };
        root.AddBehaviour<DrawLayer>();
        root.AddBehaviour<Image>().Color = Backdrop;
        return root;
    }

    /// <summary>Turns a root's plain dark backdrop into shaded felt, for boards that cover the whole screen.</summary>
    public static void FeltBackdrop(Node root)
    {
        var image = root.GetBehaviour<Image>()!;
        image.Sprite = StartArt.Get(root.Runtime, StartArt.BACKGROUND);
        image.Color = FeltShade;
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

    /// <summary>A sliced sprite that only decorates: taps go through it.</summary>
    public static Node Well(string name, Node parent, Vector2 size, Vector3 position, string sprite = ShopArt.WELL)
    {
        var node = Panel(name, parent, size, position, sprite);
        node.GetBehaviour<Image>()!.RaycastTarget = false;
        return node;
    }

    /// <summary>A decoration: drawn whole, never catching taps.</summary>
    public static Image Picture(string name, Node parent, Vector2 size, Vector3 position, string sprite) =>
        Picture(name, parent, size, position, ShopArt.Get(parent.Runtime, sprite));

    public static Image Picture(string name, Node parent, Vector2 size, Vector3 position, Sprite? sprite)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text in <paramref name="style"/>; it never catches taps.</summary>
    public static Text Label(string name, Node parent, Vector2 size, Vector3 position, TextStyle style, string value = "")
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = position };
        var text = node.AddBehaviour<Text>();
        text.Value = value;
        if (style.Display) text.Font = node.Runtime.Fonts.Display;
        text.FontSize = style.FontSize;
        text.Color = style.Color;
        text.ShrinkToFit = style.ShrinkToFit;
        text.Wrap = style.Wrap;
        if (style.Outline is { } outline)
        {
            text.OutlineColor = outline;
            text.OutlineWidth = style.OutlineWidth;
        }
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text well with wrapped body text, its size lowered until the lines fit.</summary>
    public static Text Body(Node parent, string name, Vector2 size, Vector3 position, string text, float fontSize = 40)
    {
        var well = Well(name + "Well", parent, size + new Vector2(2 * ShopArt.ROW_MARGIN), position);
        var body = Label(name, well, size - new Vector2(50, 30), Vector3.Zero, TextStyles.Body.Sized(fontSize), LocalizedUtil.RecoverNewLine(text));
        FitWrapped(body);
        return body;
    }

    /// <summary>
    /// Shrinks a body text until its wrapped lines fit the height. The label shrink would rather keep
    /// each paragraph on one much smaller line; a body reads better wrapped at a larger size.
    /// </summary>
    private static void FitWrapped(Text text)
    {
        text.ShrinkToFit = false;
        var measurer = text.Runtime.Backend.Text;
        var font = text.Font ?? text.Runtime.Fonts.Default;
        var smallest = MathF.Min(text.FontSize, MathF.Max(text.FontSize * 0.6f, Text.MIN_READABLE_SIZE));
        while (text.FontSize > smallest && text.Lines.Count * measurer.LineHeight(font, text.FontSize) * text.LineSpacing > text.Node.Size.Y)
            text.FontSize *= 0.94f;
    }

    /// <summary>
    /// The one way a screen makes a button: it tints <paramref name="target"/> (the node's own
    /// graphic when not given) while pressed and clicks with the button sound.
    /// </summary>
    public static Button Clickable(Node node, Graphic? target = null, bool tinted = true)
    {
        var button = node.AddBehaviour<Button>();
        if (target is not null) button.TargetGraphic = target;
        if (tinted) button.PressedTint = PressedTint;
        else button.PressedTint = button.HoverTint = Color.White;
        node.AddBehaviour<AutoAudioBtn>();
        return button;
    }

    /// <summary>A sliced button whose label is its "Text" child; the label's rim matches the button colour.</summary>
    public static Button Button(string name, Node parent, Vector2 size, Vector3 position, string sprite, Color outline, string label, float fontSize = 48)
    {
        var node = Panel(name, parent, size, position, sprite);
        // The sprite's bottom rows are its drop shadow, so the face's centre sits a little higher.
        Label("Text", node, size - new Vector2(44, 34), new Vector3(0, 3, 0), TextStyles.Button(outline, fontSize), label);
        return Clickable(node, node.GetBehaviour<Image>());
    }

    /// <summary>A wide button with an icon at its left and its label beside it.</summary>
    public static Button IconButton(string name, Node parent, Vector2 size, Vector3 position, string sprite, Color outline, Sprite icon, float iconSize, string label, float fontSize = 46)
    {
        var button = Button(name, parent, size, position, sprite, outline, label, fontSize);
        var text = button.Node.Find("Text")!;
        var iconX = -size.X / 2 + 30 + iconSize / 2;
        Picture("Icon", button.Node, new Vector2(iconSize), new Vector3(iconX, 4, 0), icon);
        var textLeft = iconX + iconSize / 2 + 6;
        var textRight = size.X / 2 - 26;
        text.Size = new Vector2(textRight - textLeft, text.Size.Y);
        text.LocalPosition = new Vector3((textLeft + textRight) / 2, text.LocalPosition.Y, 0);
        return button;
    }

    /// <summary>A round button drawn whole by its sprite.</summary>
    public static Button Round(string name, Node parent, float diameter, Vector3 position, string sprite)
    {
        var node = new Node(name, parent) { Size = new Vector2(diameter), LocalPosition = position };
        var image = node.AddBehaviour<Image>();
        image.Sprite = ShopArt.Get(node.Runtime, sprite);
        return Clickable(node, image);
    }

    /// <summary>A dialog's round close button; the back key (Escape) presses it while its dialog is on top.</summary>
    public static Button Close(string name, Node parent, Vector3 position)
    {
        var button = Round(name, parent, 120, position, ShopArt.CLOSE);
        button.Node.AddBehaviour<BackKeyButton>();
        return button;
    }

    /// <summary>The pop of a board's parts: from nothing to 1.05 in 0.5 s, settling to 1 in 0.3 s.</summary>
    public static Sequence Pop(Node node)
    {
        node.SetActive(true);
        node.Runtime.Tweens.KillAll(node);
        node.LocalScale = Vector3.Zero;
        return node.Sequence()
            .Append(node.DoScale(1.05f, 0.5f))
            .Append(node.DoScale(1f, 0.3f));
    }
}
