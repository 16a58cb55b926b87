using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace Summit.Host.Desktop;

/// <summary>The few shapes the host's overlays are made of.</summary>
internal static class HostUi
{
    public static readonly Color Veil = new(0, 0, 0, 0.72f);
    public static readonly Color Sheet = new(0.97f, 0.96f, 0.93f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f);
    public static readonly Color Accent = new(0.16f, 0.45f, 0.85f);
    public static readonly Color Muted = new(0.55f, 0.55f, 0.58f);
    private static readonly Color PressedTint = new(0.72f, 0.72f, 0.72f);
    private static readonly Vector2 RibbonSize = new(780, 160);

    public static Node Panel(Node parent, string name, Vector2 size, Vector2 at, Color color, bool blocksInput = true)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = new Vector3(at, 0) };
        var image = node.AddBehaviour<Image>();
        image.Color = color;
        image.RaycastTarget = blocksInput;
        return node;
    }

    /// <summary>A panel with a thin frame around it.</summary>
    public static Node Framed(Node parent, string name, Vector2 size, Vector2 at, Color fill, Color frame, float border = 6)
    {
        // The outer panel carries the frame colour and the smaller fill covers its middle. A 900
        // by 760 sheet with a border of 6 gets a fill of 888 by 748. Callers add their content to
        // the returned outer node, after the fill.
        var outer = Panel(parent, name, size, at, frame);
        Panel(outer, "Fill", size - new Vector2(border * 2), Vector2.Zero, fill);
        return outer;
    }

    /// <summary>One of the host's painted sprites, sliced over the node's rectangle.</summary>
    public static Node Sliced(Node parent, string name, Vector2 size, Vector2 at, string sprite, bool blocksInput = true)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = new Vector3(at, 0) };
        var image = node.AddBehaviour<Image>();
        image.Sprite = HostArt.Get(node.Runtime, sprite);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = blocksInput;
        return node;
    }

    public static Text Label(Node parent, string name, string value, Vector2 size, Vector2 at, float fontSize, Color color)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = new Vector3(at, 0) };
        var text = node.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>A label in the game's manner: cream letters with a dark rim, shrunk to fit its box.</summary>
    public static Text Outlined(Node parent, string name, string value, Vector2 size, Vector2 at, float fontSize, Color color, Color outline, float outlineWidth = 3)
    {
        var text = Label(parent, name, value, size, at, fontSize, color);
        text.OutlineColor = outline;
        text.OutlineWidth = outlineWidth;
        text.ShrinkToFit = true;
        return text;
    }

    public static Button Button(Node parent, string name, string label, Vector2 size, Vector2 at, Color color, Action onClick)
    {
        var node = Panel(parent, name, size, at, color);
        Label(node, "Label", label, size, Vector2.Zero, 48, Color.White);
        // The behaviour sits on the panel's own node, whose image takes input because blocksInput
        // is left at true.
        var button = node.AddBehaviour<Button>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A painted button like the game's, its label the "Label" child.</summary>
    public static Button GameButton(Node parent, string name, string label, Vector2 size, Vector2 at, string sprite, Color outline, Action onClick)
    {
        var node = Sliced(parent, name, size, at, sprite);
        // The sprite's bottom rows are its shadow, so the face's centre sits a little higher.
        Outlined(node, "Label", label, size - new Vector2(44, 34), new Vector2(0, 3), 50, HostPalette.Cream, outline);
        var button = node.AddBehaviour<Button>();
        button.TargetGraphic = node.GetBehaviour<Image>();
        button.PressedTint = PressedTint;
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A dialog panel whose content area is <paramref name="content"/>, with the title ribbon across its top edge.</summary>
    public static (Node Panel, Text Title) Dialog(Node parent, string name, Vector2 content, string title)
    {
        var panel = Sliced(parent, name, content + new Vector2(2 * HostArt.PANEL_MARGIN), Vector2.Zero, HostArt.PANEL);
        var ribbon = Sliced(panel, "Ribbon", RibbonSize, new Vector2(0, content.Y / 2), HostArt.RIBBON, blocksInput: false);
        // The tails take the outer thirds; the raised middle carries the title a little above the centre.
        var text = Outlined(ribbon, "Title", title, new Vector2(RibbonSize.X - 260, RibbonSize.Y * 0.6f), new Vector2(0, RibbonSize.Y * 0.075f), 62,
            HostPalette.Cream, HostPalette.RibbonOutline, 4);
        return (panel, text);
    }

    /// <summary>The tag that marks a space as an advertisement, in the player's language.</summary>
    public static Node AdMark(Node parent, Vector2 size, Vector2 at)
    {
        var tag = Sliced(parent, "AdMark", size, at, HostArt.TAG, blocksInput: false);
        Outlined(tag, "Label", HostTexts.Get(HostTexts.AD_MARK), size - new Vector2(36, 14), Vector2.Zero, size.Y * 0.55f, HostPalette.AmountGold, HostPalette.DeepBrown, 2);
        return tag;
    }
}
