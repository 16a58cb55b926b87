/*
 * Draws debug windows over the running game and keeps the register of which owner objects have one
 * open. ShowWindow binds an owner's draw, open and close methods to its window by reflection, then
 * files the window by owner in modDic and by id in idDic. Update keeps ShowGUI and the set of open
 * windows in step, and LateUpdate redraws everything each frame through one DebugGui, between its
 * BeginFrame and EndFrame. Positions are in console units, whose scale and origin AdjustScreen
 * derives from the screen size.
 */
using System.Reflection;

namespace Summit.Game.Debug;

/// <summary>
/// The debug console's window manager: windows belong to owner objects found by their member
/// names ("Window", "WinFunc", "OnWinOpen", "OnWinClose"), drawn over the game on a black backdrop.
/// </summary>
public sealed class ClientGUI : Behaviour
{
    public const string NODE_NAME = "ClientGUI";
    /// <summary>Above everything, the host's own sheets and banner too: a developer's tool must stay reachable.</summary>
    public const int SORTING_LAYER = 40000;
    public const string LOG_CREATED_TWICE = "ClientDebugGUI has been created mutiple times!";

    private static readonly RuntimeLocal<ClientGUI> _ins = new();

    public bool ShowGUI = true;
    public float BlackAlpha = 0.7f;
    public ScreenFixMode ScreenMode = ScreenFixMode.FixedHeight;
    public Vector2 DesignResolution = new(800, 600);
    public readonly Dictionary<object, GUIWindow> modDic = [];
    public readonly Dictionary<int, GUIWindow> idDic = [];
    /// <summary>
    /// The next id to give out; it is raised on each use, so a later id sorts higher and draws on
    /// top.
    /// </summary>
    public int nowWinID;

    /// <summary>
    /// No screen measures -1, so the first AdjustScreen sees a change and works out the fit.
    /// </summary>
    private Vector2 _screen = new(-1);
    private float _scale = 1;
    private Node _canvas = null!;
    private DebugGui _gui = null!;
    private GUIWindow? _dragging;
    private Vector2 _dragFrom;
    /// <summary>
    /// True only for the instance that Awake accepted. A refused copy has no canvas or DebugGui, so
    /// Update and LateUpdate must return early for it, and its destruction must not clear the
    /// shared entry.
    /// </summary>
    private bool _registered;

    public static ClientGUI? Ins => _ins.Value;

    public Vector2 OriginPos { get; private set; }
    public Vector2 CenterPos { get; private set; }
    public Vector2 VisibleSize { get; private set; }

    /// <summary>The modal window drawn last pass (the first open window marked modal), if any.</summary>
    public GUIWindow? DrawnModal { get; private set; }

    /// <summary>The console's object, with its menu bar, kept across scene loads; made once.</summary>
    public static ClientGUI Create()
    {
        if (Ins is { } existing) return existing;
        var node = new Node(NODE_NAME) { SurvivesSceneLoad = true, Size = Runtime.Current!.DesignSize };
        var gui = node.AddBehaviour<ClientGUI>();
        node.AddBehaviour<GMMenu>();
        return gui;
    }

    protected override void Awake()
    {
        if (Ins is not null)
        {
            Runtime.Log.Error(LOG_CREATED_TWICE);
            return;
        }
        _registered = true;
        _ins.Set(Runtime, this);
        var layer = Node.AddBehaviour<DrawLayer>();
        layer.SortingLayer = SORTING_LAYER;
        _canvas = new Node("Canvas", Node) { Size = Runtime.DesignSize };
        _gui = new DebugGui(_canvas);
        // Needed here because ShowWindow centres on CenterPos and may be called before the first
        // LateUpdate.
        AdjustScreen();
        // Nothing is open yet; the overlay hides until a window is shown.
        _canvas.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_registered) _ins.ClearIf(Runtime, this);
    }

    public bool ShowWindow(object owner, bool isModel)
    {
        // Set before the checks below; if the owner is refused and no window is open, the next
        // Update turns it off again.
        ShowGUI = true;
        if (modDic.TryGetValue(owner, out var open))
        {
            open.WinID = nowWinID++;
            idDic[open.WinID] = open;
            return true;
        }
        var type = owner.GetType();
        const BindingFlags any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        // The property is tried when the field is missing or null. Reflection does not return
        // private members declared on a base class, so an owner must declare private ones itself.
        if ((type.GetField("Window", any)?.GetValue(owner) ?? type.GetProperty("Window", any)?.GetValue(owner)) is not GUIWindow window)
        {
            Runtime.Log.Error("Object [" + owner + "] has no Window!");
            return false;
        }
        if (type.GetMethod("WinFunc", any, [typeof(DebugGui)]) is not { } draw)
        {
            Runtime.Log.Error("Object [" + owner + "] has no WinFunc!");
            return false;
        }
        // Bound once, so drawing needs no reflection. The lookup matches name and parameters only;
        // a method that returns a value makes CreateDelegate throw.
        window.WinFunc = draw.CreateDelegate<Action<DebugGui>>(owner);
        window.OnWinOpen = type.GetMethod("OnWinOpen", any, Type.EmptyTypes)?.CreateDelegate<Action>(owner);
        window.OnWinClose = type.GetMethod("OnWinClose", any, Type.EmptyTypes)?.CreateDelegate<Action>(owner);
        window.WinID = nowWinID++;
        window.IsModel = isModel;
        window.Centre = CenterPos;
        // Runs before the window is filed, so contents are ready for the first WinFunc call, while
        // IsWindowOpen still answers false for a new owner inside the callback.
        window.OnWinOpen?.Invoke();
        modDic[owner] = window;
        idDic[window.WinID] = window;
        return true;
    }

    public void CloseWindow(object owner)
    {
        // The owner leaves modDic before OnWinClose runs, so a callback that closes the same owner
        // again finds nothing and does not recurse.
        if (modDic.Remove(owner, out var window))
        {
            var id = window.WinID;
            idDic.Remove(id);
            window.WinID = -1;
            if (id >= 0) window.OnWinClose?.Invoke();
        }
        if (modDic.Count == 0) ShowGUI = false;
    }

    public void CloseAllWindow()
    {
        // Loops over a copy of the keys, so OnWinClose callbacks may open or close windows
        // meanwhile.
        foreach (var owner in modDic.Keys.ToArray()) CloseWindow(owner);
    }

    public bool IsWindowOpen(object owner) => modDic.ContainsKey(owner);

    public GUIWindow? GetWindow(object owner) => modDic.GetValueOrDefault(owner);

    public void ChangeDesignResolution(float x, float y)
    {
        DesignResolution = new Vector2(x, y);
        // Forces a refit, since AdjustScreen returns early while the screen size is unchanged.
        _screen = new Vector2(-1);
        AdjustScreen();
    }

    protected override void Update()
    {
        if (!_registered) return;
        // With nothing open the flag drops to false; clearing the flag from elsewhere closes the
        // open windows, so their OnWinClose still runs.
        if (ShowGUI && modDic.Count == 0) ShowGUI = false;
        else if (!ShowGUI && modDic.Count > 0) CloseAllWindow();
    }

    protected override void LateUpdate()
    {
        if (!_registered) return;
        if (_canvas.ActiveSelf != ShowGUI) _canvas.SetActive(ShowGUI);
        if (!ShowGUI) return;
        AdjustScreen();
        _gui.BeginFrame(_scale, OriginPos);
        // The backdrop reaches one visible size beyond each edge: with 600 x 600 visible from
        // (100, 0), it spans (-500, -600) to (1300, 1200).
        if (BlackAlpha > 0)
            _gui.Box(new Vector4(OriginPos - VisibleSize, VisibleSize.X * 3, VisibleSize.Y * 3), new Color(0, 0, 0, BlackAlpha), "", "GUIBackdrop");
        DrawnModal = null;
        // Windows opened (or brought forward) later draw on top: order by id, as registered.
        foreach (var window in idDic.OrderBy(p => p.Key).Select(p => p.Value).ToArray())
        {
            // The loop runs over a snapshot, and an earlier window's WinFunc may have closed this
            // one during the pass, which sets its id to -1.
            if (window.WinID < 0) continue;
            var modal = window.IsModel && DrawnModal is null;
            if (modal) DrawnModal = window;
            DrawWindow(window, modal);
        }
        _gui.EndFrame();
    }

    /// <summary>Fits the design area to the screen; nothing to do while the screen size is unchanged.</summary>
    private void AdjustScreen()
    {
        var screen = Runtime.DesignSize;
        if (screen == _screen) return;
        _screen = screen;
        if (ScreenMode == ScreenFixMode.FixedHeight)
        {
            // For a 1200 x 1200 screen and an 800 x 600 design the scale is 2, 600 x 600 units are
            // visible, and OriginPos.X is (600 - 800) * -0.5 = 100. CenterPos is then (300 + 100,
            // 300), the middle of the design area.
            _scale = screen.Y / DesignResolution.Y;
            VisibleSize = screen / _scale;
            OriginPos = new Vector2((screen.X / _scale - DesignResolution.X) * -0.5f, 0);
        }
        else if (ScreenMode == ScreenFixMode.FixedWidth)
        {
            _scale = screen.X / DesignResolution.X;
            VisibleSize = screen / _scale;
            OriginPos = new Vector2(0, (screen.Y / _scale - DesignResolution.Y) * -0.5f);
        }
        else return;
        CenterPos = VisibleSize * 0.5f + OriginPos;
    }

    private void DrawWindow(GUIWindow window, bool modal)
    {
        // A window wider than the visible area is drawn at the visible width, so nothing is cut off.
        var rect = window.WinRect;
        if (rect.Z > VisibleSize.X)
        {
            // Narrows only the drawn rectangle; WinRect keeps its own width for when more room is
            // visible.
            rect = new Vector4(OriginPos.X, rect.Y, VisibleSize.X, rect.W);
        }
        // The rectangle was read before this call, so a drag shows from the next frame on.
        if (window.Dragable) Drag(window, rect);
        _gui.Box(rect, modal ? DebugGui.ModalColor : DebugGui.WindowColor, "", "GUIWindow");
        _gui.Box(new Vector4(rect.X, rect.Y, rect.Z, DebugGui.TITLE_HEIGHT), DebugGui.TitleColor, window.WinTitle, "GUITitle");
        _gui.BeginArea(rect, DebugGui.TITLE_HEIGHT);
        window.WinFunc?.Invoke(_gui);
    }

    private void Drag(GUIWindow window, Vector4 rect)
    {
        var strip = new Vector4(rect.X, rect.Y, rect.Z, DebugGui.TITLE_HEIGHT);
        if (_gui.PointerPressed && _gui.Contains(strip, _gui.Pointer))
        {
            // Windows come here in drawing order, so where title strips overlap the last one drawn
            // takes the drag. The one before it has moved by zero, as _dragFrom was just set to
            // the pointer.
            _dragging = window;
            _dragFrom = _gui.Pointer;
        }
        if (_dragging != window) return;
        if (!_gui.PointerHeld)
        {
            _dragging = null;
            return;
        }
        var delta = _gui.Pointer - _dragFrom;
        // Makes the next delta a step from here; otherwise the whole distance would be added again
        // each frame.
        _dragFrom = _gui.Pointer;
        window.WinRect += new Vector4(delta, 0, 0);
    }
}
