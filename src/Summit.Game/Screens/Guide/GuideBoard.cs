using Summit.Engine.Tweening;

namespace Summit.Game.Screens.Guide;

/// <summary>
/// The tutorial overlay "UI/GuideBoard": darkens the screen around one element, lifts that element
/// above the darkness so it stays usable, points at it with a pulsing hand and shows a short tip.
/// </summary>
public partial class GuideBoard : UIBehaviour
{
    public const string RESOURCE = "UI/GuideBoard";
    public const string ROOT_NODE = "GuideBoard";
    public const string MASK_NODE = "Mask";
    public const string HAND_NODE = "trHand";
    public const string TIPS_NODE = "Tips";
    public const string TIPS_TEXT_NODE = "txtTips";

    /// <summary>The sorting layer the target and the hand are lifted to ("UIOverFx"): above every board and dialog, below fades and tips.</summary>
    public const int OVER_FX_SORTING_LAYER = 10;

    public static readonly Vector3 HandOffset = new(10, -10, 0);
    public const float HAND_PULSE_SCALE = 0.8f;
    public const float HAND_PULSE_SECONDS = 0.8f;
    public const float HOLE_PADDING = 14;
    public const float HAND_TILT_DEGREES = 24;

    private static readonly RuntimeLocal<GuideBoard> _open = new();
    private static readonly Vector2 TipsSize = new(920, 250);

    private HoleMask _trMask = null!;
    private Node _trHand = null!;
    private Node _tips = null!;
    private Text _txtTips = null!;
    private Tween? _handPulse;
    private Action? _callback;
    private UIGroup? _group;
    private DrawLayer? _addedLayer;
    private (DrawLayer Layer, int SortingLayer, int SortingOrder, bool Override, bool Input)? _borrowedLayer;

    /// <summary>True while a hint is open.</summary>
    public static bool IsOpen => _open.Value is not null;

    /// <summary>The hint that is open, or null.</summary>
    public static GuideBoard? Current => _open.Value;

    public GuideData? Data { get; private set; }

    /// <summary>The open hint waits for its target to be used: a tap on the darkness does nothing.</summary>
    public bool WaitsForTarget => Data is { isClickClose: false, target: not null };

    /// <summary>Opens a hint; <paramref name="callback"/> runs when it closes.</summary>
    public static void Show(GuideData data, Action? callback = null)
    {
        if (ModMenu.Ins is not { } menu) return;
        // At most one hint: a new one replaces the open one.
        Close();
        var group = menu.Overlay(RESOURCE, data, callback);
        if (_open.Value is { } opened) opened._group = group;
    }

    /// <summary>Closes the open hint; nothing happens when none is open.</summary>
    public static void Close()
    {
        if (_open.Value is not { } open) return;
        var menu = ModMenu.Ins;
        if (menu?.CurrentPage?.Top is { } top && top == open._group)
        {
            menu.Back();
            return;
        }
        // Something was opened above the hint; close it in place so it cannot linger.
        open.Runtime.Log.Error("[GuideBoard] the hint is not the top group; closing it in place");
        open.Finish();
        open.Node.SetActive(false);
    }

    protected override void Awake()
    {
        _trMask = Node.Find(MASK_NODE)!.GetBehaviour<HoleMask>()!;
        Node.Find(MASK_NODE)!.GetBehaviour<GuideMaskTap>()!.Tapped += OnMaskTapped;
        _trHand = Node.Find(HAND_NODE)!;
        _tips = Node.Find(TIPS_NODE)!;
        _txtTips = _tips.Find(TIPS_TEXT_NODE)!.GetBehaviour<Text>()!;
    }

    public override void OnUIShow(object?[] args)
    {
        if (args.Length < 1 || args[0] is not GuideData data) throw new ArgumentException("The tutorial overlay opens with its GuideData.", nameof(args));
        _open.Set(Runtime, this);
        Data = data;
        _callback = args.Length > 1 ? args[1] as Action : null;
        _tips.LocalPosition = new Vector3(0, data.tipsY, 0);
        _txtTips.Value = data.textTips;

        var target = data.target;
        _trHand.SetActive(target is not null);
        if (target is null)
        {
            _trMask.HoleSize = Vector2.Zero;
            return;
        }
        LiftTarget(target);
        FollowTarget(target);
        _trHand.LocalScale = Vector3.One;
        _handPulse = _trHand.DoScale(HAND_PULSE_SCALE, HAND_PULSE_SECONDS).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    public override void OnUIClose() => Finish();

    protected override void LateUpdate()
    {
        if (Data?.target is not { } target || _open.Get(Runtime) != this) return;
        if (target.IsDestroying || target.IsDestroyed)
        {
            Close();
            return;
        }
        // The target may still be settling (a booster sliding in): hole and hand go with it.
        FollowTarget(target);
    }

    protected override void OnDestroy()
    {
        if (_open.Get(Runtime) == this) Finish();
    }

    private void OnMaskTapped()
    {
        if (Data is { isClickClose: true } && _open.Get(Runtime) == this) Close();
    }

    private void LiftTarget(Node target)
    {
        if (target.GetBehaviour<DrawLayer>() is { } own)
        {
            _borrowedLayer = (own, own.SortingLayer, own.SortingOrder, own.OverrideSorting, own.ReceivesInput);
            own.Enabled = true;
        }
        else
        {
            own = _addedLayer = target.AddBehaviour<DrawLayer>();
        }
        own.OverrideSorting = true;
        own.SortingLayer = OVER_FX_SORTING_LAYER;
        own.SortingOrder = 0;
        own.ReceivesInput = true;
    }

    private void LowerTarget()
    {
        if (_addedLayer is { } added)
        {
            added.Enabled = false;
            added.Destroy();
        }
        if (_borrowedLayer is { } b)
        {
            b.Layer.SortingLayer = b.SortingLayer;
            b.Layer.SortingOrder = b.SortingOrder;
            b.Layer.OverrideSorting = b.Override;
            b.Layer.ReceivesInput = b.Input;
        }
        _addedLayer = null;
        _borrowedLayer = null;
    }

    private void FollowTarget(Node target)
    {
        _trMask.FitHoleTo(target, HOLE_PADDING);
        _trHand.LocalPosition = Node.InverseTransformPoint(new Vector3(target.DesignCentre, 0)) + HandOffset;
    }

    /// <summary>Stops the hand, lowers the target, runs the callback and forgets the hint.</summary>
    private void Finish()
    {
        if (_open.Get(Runtime) != this) return;
        _handPulse?.Kill();
        _handPulse = null;
        LowerTarget();
        var callback = _callback;
        _callback = null;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            _open.ClearIf(Runtime, this);
            Data = null;
            _group = null;
        }
    }
}
