namespace Summit.Game.Screens;

partial class AlphaBGBlock
{
    internal static Node Build(Node? parent) => Build(parent, "AlphaBGBlock");

    /// <summary>The same page under another resource name ("UI/AlphaBg" under the QR dialog).</summary>
    internal static Node Build(Node? parent, string name)
    {
        var root = new Node(name, parent) { FillsView = true };
        root.AddBehaviour<DrawLayer>();
        var dim = root.AddBehaviour<Image>();
        dim.Color = new Color(0.01f, 0.02f, 0.015f, ALPHA);
        root.AddBehaviour<AlphaBGBlock>()._dim = dim;
        return root;
    }
}
