using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Input;

/// <summary>
/// This frame's input as behaviours read it, and the routing of the pointer: press, release and
/// click go to the nearest handler above the top-most hit graphic; hover follows the pointer.
/// </summary>
public sealed class InputSystem
{
    private readonly InputFrame _frame = new();
    private IPointerHandler? _pressed;
    private IPointerHandler? _hovered;
    private Vector2 _lastHoverPoint = new(float.NaN);
    private readonly Queue<(Vector2 Design, bool Press)> _queuedPointer = new();

    internal InputFrame Frame => _frame;

    /// <summary>The pointer in design space.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld => _frame.PointerHeld;
    public bool PointerPressed => _frame.PointerPressed;
    public bool PointerReleased => _frame.PointerReleased;
    public float WheelDelta => _frame.WheelDelta;
    public string TypedText => _frame.TypedText.ToString();

    public bool GetKeyDown(Key key) => _frame.KeysDown.Contains(key);
    public bool GetKeyUp(Key key) => _frame.KeysUp.Contains(key);
    public bool GetKey(Key key) => _frame.KeysHeld.Contains(key);

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown => _frame.KeysDown.Count > 0;

    /// <summary>The device back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>
    /// Raised each frame once its input is in, before any behaviour updates: an overlay that answers
    /// keys ahead of the screens below it (the debug console) reads them here and may take them.
    /// </summary>
    public event Action? KeysArrived;

    /// <summary>Takes a key press of this frame away from every later reader.</summary>
    public void UseKeyDown(Key key) => _frame.KeysDown.Remove(key);

    internal void NotifyKeysArrived() => KeysArrived?.Invoke();

    /// <summary>True while queued pointer edges are still to be played.</summary>
    public bool HasQueuedPointer => _queuedPointer.Count > 0;

    /// <summary>
    /// Queues a synthetic pointer press or release at a design-space point; each queued edge replaces
    /// the device pointer for one frame and is routed like a real one, on any backend.
    /// </summary>
    public void QueuePointer(Vector2 design, bool press) => _queuedPointer.Enqueue((design, press));

    /// <summary>Queues a press then a release at a point: a tap over the next two frames.</summary>
    public void QueueTap(Vector2 design)
    {
        QueuePointer(design, press: true);
        QueuePointer(design, press: false);
    }

    internal void ApplyQueuedPointer(Letterbox letterbox)
    {
        if (!_queuedPointer.TryDequeue(out var edge)) return;
        _frame.PointerWindowPosition = letterbox.DesignToWindow(edge.Design);
        _frame.PointerPressed = edge.Press;
        _frame.PointerReleased = !edge.Press;
        _frame.PointerHeld = edge.Press;
    }

    /// <summary>The graphic the pointer would hit now, top-most first.</summary>
    internal static Node? HitTest(List<GraphicEntry> entries, Vector2 design)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Hittable && e.Graphic.HitTest(design)) return e.Graphic.Node;
        }
        return null;
    }

    internal void Route(Letterbox letterbox, Func<List<GraphicEntry>> entries, Logging.Log log)
    {
        PointerPosition = letterbox.WindowToDesign(_frame.PointerWindowPosition);
        var moved = PointerPosition != _lastHoverPoint;
        if (!_frame.PointerPressed && !_frame.PointerReleased && !moved) return;
        _lastHoverPoint = PointerPosition;

        var onScreen = letterbox.InWindow(_frame.PointerWindowPosition);
        var target = onScreen ? HitTest(entries(), PointerPosition) : null;
        var handler = FindHandler(target);
        var e = new PointerEvent(PointerPosition, target);

        if (handler != _hovered)
        {
            Call(log, _hovered, h => h.OnPointerExit());
            _hovered = handler;
            Call(log, _hovered, h => h.OnPointerEnter());
        }
        if (_frame.PointerPressed)
        {
            _pressed = handler;
            Call(log, handler, h => h.OnPointerDown(e));
        }
        if (_frame.PointerReleased && _pressed is { } pressed)
        {
            _pressed = null;
            Call(log, pressed, h => h.OnPointerUp(e));
            if (pressed == handler) Call(log, pressed, h => h.OnPointerClick(e));
        }
    }

    private static IPointerHandler? FindHandler(Node? target)
    {
        for (var n = target; n is not null; n = n.Parent)
            foreach (var b in n.Behaviours)
                if (b is IPointerHandler handler && b.IsActiveAndEnabled) return handler;
        return null;
    }

    private static void Call(Logging.Log log, IPointerHandler? handler, Action<IPointerHandler> call)
    {
        if (handler is null) return;
        try { call(handler); }
        catch (Exception ex) { log.Exception(ex, $"Pointer handler {handler.GetType().Name}"); }
    }
}
