/*
 * Assembles a page from a root that fills the view, a stretched background and a wrapping,
 * shrinking title, then attaches the caller's behaviour.
 */
using Summit.Game.Presentation;

namespace Summit.Game.Screens;

/// <summary>Builds a plain full-screen page: the felt background and a centred title.</summary>
public static class PlaceholderPage
{
    public const string TITLE_NODE = "Title";

    public static Node Build<T>(Node? parent, string name, string title) where T : Behaviour, new()
    {
        // A page without a parent takes the current runtime, which must exist by then.
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node(name, parent) { FillsView = true };
        root.AddBehaviour<DrawLayer>();
        var background = new Node("Background", root) { StretchToParent = true };
        background.AddBehaviour<Image>().Sprite = StartArt.Get(runtime, StartArt.BACKGROUND);

        var label = new Node(TITLE_NODE, root) { Size = new Vector2(960, 600) };
        var text = label.AddBehaviour<Text>();
        text.Value = title;
        text.FontSize = 72;
        text.Color = Palette.TableCream;
        text.Wrap = true;
        text.ShrinkToFit = true;
        // Added last, so the behaviour joins a tree that already holds the title node.
        root.AddBehaviour<T>();
        return root;
    }
}
