using System.Numerics;
using Summit.Engine;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace XUI;

/// <summary>The pop-in of buttons and objects: from nothing up to 1.1 in 0.2 s, settling to 1 in 0.1 s.</summary>
public sealed class TweenUtil
{
    public static TweenUtil Ins { get; } = new();

    private TweenUtil() { }

    /// <summary>The button takes no input until the pop-in has finished.</summary>
    public void PlayBtnScaleShowAnim(Button button, Action? callback = null)
    {
        button.Interactable = false;
        Play(button.Node, () =>
        {
            button.Interactable = true;
            callback?.Invoke();
        });
    }

    public void PlayObjScaleShowAnim(Node node, Action? callback = null) => Play(node, callback);

    private static void Play(Node node, Action? done)
    {
        node.Runtime.Tweens.KillAll(node);
        node.LocalScale = Vector3.Zero;
        node.Sequence()
            .Append(node.DoScale(new Vector3(1.1f, 1.1f, 0f), 0.2f))
            .Append(node.DoScale(Vector3.One, 0.1f))
            .OnComplete(() => done?.Invoke());
    }
}
