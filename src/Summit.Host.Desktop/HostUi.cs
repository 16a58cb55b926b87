/*
 * Builds the nodes that the sign-in, store and ad sheets are assembled from. Panel is the base:
 * Framed nests two of them, and Button puts a Label and a click handler on one. Positions are
 * offsets between the centres of parent and child, with y growing upwards.
 */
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
    public static readonly Color AdTint = new(0.99f, 0.85f, 0.3f);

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

    public static Text Label(Node parent, string name, string value, Vector2 size, Vector2 at, float fontSize, Color color)
    {
        var node = new Node(name, parent) { Size = size, LocalPosition = new Vector3(at, 0) };
        var text = node.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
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
}
