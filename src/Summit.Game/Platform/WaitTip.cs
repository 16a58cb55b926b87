/*
 * Builds an inactive spinner node and drives it through static Show and Hide, which do nothing
 * while no instance is registered. Show activates the node, still transparent, and starts a
 * routine that waits and then fades the group in. Hide only deactivates the node; OnDisable then
 * stops the routine and clears the alpha, so the next Show starts from transparent.
 */
using Summit.Engine.Routines;
using Summit.Game.Client;
using Summit.Game.Presentation;

namespace Summit.Game.Platform;

/// <summary>
/// A small spinner for short waits. It becomes visible only after <see cref="SHOW_DELAY"/> seconds of
/// real time, so a wait shorter than that shows nothing.
/// </summary>
public sealed class WaitTip : Behaviour
{
    public const string NODE_NAME = "WaitTip";
    public const float SHOW_DELAY = 1f;
    public const float FADE_TIME = 0.1f;
    public const int SORTING_LAYER = ModTip.SORTING_LAYER + 50;

    private static readonly RuntimeLocal<WaitTip> _ins = new();

    private AlphaGroup? _group;
    private Routine? _delay;

    public static WaitTip? Ins => _ins.Value;

    public float Alpha => _group?.Alpha ?? 0;

    public static WaitTip Create()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("The spinner needs a running runtime.");
        var root = new Node(NODE_NAME) { Size = new Vector2(200, 200) };
        var layer = root.AddBehaviour<DrawLayer>();
        layer.SortingLayer = SORTING_LAYER;
        layer.ReceivesInput = false;
        var group = root.AddBehaviour<AlphaGroup>();
        group.BlocksRaycasts = false;
        var panel = root.AddBehaviour<Image>();
        panel.Sprite = StartArt.Get(runtime, StartArt.PANEL);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        var spinner = new Node("Spinner", root) { Size = new Vector2(130, 130) };
        var ring = spinner.AddBehaviour<Image>();
        ring.Sprite = StartArt.Get(runtime, StartArt.SPINNER);
        ring.RaycastTarget = false;
        spinner.AddBehaviour<Spin>();
        // Added after the AlphaGroup because Awake looks that group up on the node; without it
        // Alpha reads 0 and Appear ends before the fade.
        var tip = root.AddBehaviour<WaitTip>();
        root.SetActive(false);
        return tip;
    }

    public static void Show() => Ins?.Begin();

    public static void Hide() => Ins?.Node.SetActive(false);

    protected override void Awake()
    {
        _ins.Set(Runtime, this);
        _group = Node.GetBehaviour<AlphaGroup>();
        if (_group is not null) _group.Alpha = 0;
    }

    protected override void OnDisable()
    {
        StopRoutine(_delay);
        _delay = null;
        if (_group is not null) _group.Alpha = 0;
    }

    protected override void OnDestroy() => _ins.ClearIf(Runtime, this);

    private void Begin()
    {
        Node.SetActive(true);
        // A repeated Show drops the running wait and starts the full delay again, so one routine
        // at a time drives the alpha.
        StopRoutine(_delay);
        _delay = StartRoutine(Appear());
    }

    private IEnumerator<object?> Appear()
    {
        yield return Wait.RealSeconds(SHOW_DELAY);
        Node.SetActive(true);
        if (_group is null) yield break;
        // Unscaled time keeps the fade independent of game speed. With frames of 0.04 s the alpha
        // goes 0, 0.4, 0.8; the loop ends at t = 0.12 without reaching 1, so full alpha is set
        // after it.
        for (var t = 0f; t < FADE_TIME; t += Runtime.Clock.UnscaledDeltaTime)
        {
            _group.Alpha = t / FADE_TIME;
            yield return null;
        }
        _group.Alpha = 1;
    }
}
