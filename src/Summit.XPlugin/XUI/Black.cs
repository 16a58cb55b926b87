using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace XUI;

/// <summary>
/// The full-screen black layer for fades, between the menus and the tips; created hidden on first
/// use. While shown it takes the taps, so nothing is pressed mid-fade.
/// </summary>
public sealed class Black : Behaviour
{
    public const string NODE_NAME = "Black";
    public const int SORTING_LAYER = 50;

    private static readonly RuntimeLocal<Black> _ins = new();

    private AlphaGroup _group = null!;
    private Sequence? _fade;

    /// <summary>The layer itself (hidden while no fade runs).</summary>
    public Node Layer { get; private set; } = null!;

    public static Black Ins
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("The black layer needs a running runtime.");
            if (_ins.Get(runtime) is { Node.IsDestroyed: false, Node.IsDestroying: false } ins) return ins;
            return new Node(NODE_NAME) { FillsView = true }.AddBehaviour<Black>();
        }
    }

    /// <summary>Shows the layer opaque and fades it out over <paramref name="duration"/>.</summary>
    public static void FadeIn(float duration, Action? onFadeIn = null)
    {
        var black = Ins;
        black.Begin(1f);
        black._fade = black.Sequence()
            .Append(black._group.DoFade(0f, duration))
            .OnComplete(() => black.End(onFadeIn));
    }

    /// <summary>Fades to black over half of <paramref name="duration"/>, calls back, and fades out over the other half.</summary>
    public static void FadeOutIn(float duration, Action? onFadeOut = null, Action? onFadeIn = null)
    {
        var black = Ins;
        black.Begin(0f);
        black._fade = black.Sequence()
            .Append(black._group.DoFade(1f, duration / 2))
            .AppendCallback(() => onFadeOut?.Invoke())
            .Append(black._group.DoFade(0f, duration / 2))
            .OnComplete(() => black.End(onFadeIn));
    }

    protected override void Awake()
    {
        _ins.Set(Runtime, this);
        var layer = Node.AddBehaviour<DrawLayer>();
        layer.SortingLayer = SORTING_LAYER;
        Layer = new Node("Layer", Node) { StretchToParent = true };
        Layer.AddBehaviour<Image>().Color = Color.Black;
        _group = Layer.AddBehaviour<AlphaGroup>();
        Layer.SetActive(false);
    }

    protected override void OnDestroy() => _ins.ClearIf(Runtime, this);

    private void Begin(float alpha)
    {
        _fade?.Kill();
        _group.Alpha = alpha;
        Layer.SetActive(true);
    }

    private void End(Action? callback)
    {
        Layer.SetActive(false);
        callback?.Invoke();
    }
}
