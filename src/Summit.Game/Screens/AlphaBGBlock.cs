using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.Tweening;
using Summit.Engine.UI;
using Summit.Game.Screens.Account;
using XUI;

namespace Summit.Game.Screens;

/// <summary>
/// The dimming page opened in one group with a dialog ("UI/AlphaBGBlock" first): it darkens and blocks
/// everything below, and closes with the dialog.
/// </summary>
public sealed class AlphaBGBlock : UIBehaviour
{
    public const string RESOURCE = "UI/AlphaBGBlock";
    public const float ALPHA = 0.78f;
    public const float FADE_TIME = 0.2f;

    private Image? _dim;

    public override void OnUIShow(object?[] args)
    {
        if (_dim is null) return;
        Runtime.Tweens.KillAll(_dim);
        _dim.Alpha = 0;
        _dim.DoFade(ALPHA, FADE_TIME);
    }

    internal static Node Build(Node? parent) => Build(parent, "AlphaBGBlock");

    /// <summary>The same page under another resource name ("UI/AlphaBg" under the QR dialog).</summary>
    internal static Node Build(Node? parent, string name)
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node(name, parent) { Size = runtime.DesignSize };
        root.AddBehaviour<DrawLayer>();
        var dim = root.AddBehaviour<Image>();
        dim.Color = new Color(0.01f, 0.02f, 0.015f, ALPHA);
        root.AddBehaviour<AlphaBGBlock>()._dim = dim;
        return root;
    }
}
