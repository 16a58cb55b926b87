using Summit.Engine.Input;

namespace Summit.Game.Debug;

/// <summary>
/// The console's menu bar along the bottom, opened and closed with F1 (or a tap with three or more
/// fingers); it opens one of its windows at a time.
/// </summary>
public sealed class GMMenu : Behaviour
{
    public const string TITLE = "GM控制台";
    public const string TEXT_NOT_STARTED = "Client\n未初始化";
    public const string TEXT_CLOSE = "关闭";
    public const float BAR_HEIGHT = 100f;
    public const int GRID_COLUMNS = 5;
    public const float CLOSE_HEIGHT = 20f;
    public const float WINDOW_WIDTH = 350f;
    public const float WINDOW_HEIGHT = 580f;

    public readonly List<(string Name, object Owner)> pairs = [];
    public readonly List<string> btnList = [];
    public int selected = -1;
    public int lastTouchCount;
    public GUIWindow Window = new(TITLE, 800, BAR_HEIGHT, false);

    private static ClientGUI? Gui => ClientGUI.Ins;

    /// <summary>The player, bag, reset and ad windows, in menu order.</summary>
    public IReadOnlyList<object> Owners => [.. pairs.Select(p => p.Owner)];

    /// <summary>Touches on the screen, for the many-finger toggle; the desktop reports none.</summary>
    public Func<int> TouchCount { get; set; } = () => 0;

    protected override void Start()
    {
        pairs.Clear();
        pairs.Add(("玩家", new GMPlayer()));
        pairs.Add(("背包", new GMBag()));
        pairs.Add(("重置", new GMReset()));
        pairs.Add((GMAds.TITLE, new GMAds()));
        pairs.Add((GMLogin.TITLE, new GMLogin()));
        pairs.Add((GMCloud.TITLE, new GMCloud()));
        btnList.Clear();
        btnList.AddRange(pairs.Select(p => p.Name));
    }

    protected override void Awake() => Runtime.Input.KeysArrived += OnKeys;

    protected override void OnDestroy() => Runtime.Input.KeysArrived -= OnKeys;

    /// <summary>
    /// Ahead of every screen: F1 toggles the console, and Escape closes it and goes no further, so
    /// the screen below does not also take it as its back key.
    /// </summary>
    private void OnKeys()
    {
        if (!IsActiveAndEnabled || Gui is not { } gui) return;
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.F1)) Toggle(gui);
        if (input.GetKeyDown(Key.Escape) && gui.IsWindowOpen(this))
        {
            gui.CloseWindow(this);
            input.UseKeyDown(Key.Escape);
        }
    }

    protected override void Update()
    {
        if (Gui is not { } gui) return;
        var touches = TouchCount();
        if (touches != lastTouchCount && touches > 2) Toggle(gui);
        lastTouchCount = touches;
        if (selected >= 0 && !gui.IsWindowOpen(pairs[selected].Owner)) selected = -1;
    }

    protected override void OnDisable() => Gui?.CloseWindow(this);

    public void Toggle(ClientGUI gui)
    {
        if (gui.IsWindowOpen(this)) gui.CloseWindow(this);
        else gui.ShowWindow(this, false);
    }

    /// <summary>
    /// The bar's height: 100, or more when the window names wrap into further rows, so the close
    /// button below them stays on the screen.
    /// </summary>
    public float BarHeight
    {
        get
        {
            var rows = Math.Max(1, (btnList.Count + GRID_COLUMNS - 1) / GRID_COLUMNS);
            var content = DebugGui.TITLE_HEIGHT + 2 * DebugGui.PADDING + rows * (DebugGui.LINE_HEIGHT + DebugGui.GAP) + CLOSE_HEIGHT;
            return MathF.Max(BAR_HEIGHT, content);
        }
    }

    public void OnWinOpen()
    {
        if (Gui is not { } gui) return;
        var height = BarHeight;
        Window.WinRect = new Vector4(gui.OriginPos.X, gui.VisibleSize.Y - height, gui.VisibleSize.X, height);
    }

    public void OnWinClose()
    {
        if (Gui is { } gui) gui.ShowGUI = false;
    }

    public void WinFunc(DebugGui g)
    {
        if (Gui is not { } gui) return;
        if (!Client.Client.IsInited)
        {
            g.Label(TEXT_NOT_STARTED, -1, 50);
            return;
        }
        var chosen = g.SelectionGrid(selected, btnList, GRID_COLUMNS, gui.VisibleSize.X - 20);
        if (chosen != selected && chosen >= 0) Select(gui, chosen);
        if (g.Button(TEXT_CLOSE, -1, CLOSE_HEIGHT)) gui.CloseWindow(this);
    }

    /// <summary>Closes the open window and opens the chosen one above the bar.</summary>
    public void Select(ClientGUI gui, int index)
    {
        if (selected >= 0) gui.CloseWindow(pairs[selected].Owner);
        var owner = pairs[index].Owner;
        if (!gui.ShowWindow(owner, false)) return;
        selected = index;
        // Windows keep clear of the bar, so neither hides the other.
        var window = gui.GetWindow(owner)!;
        var bar = BarHeight;
        window.SetSize(WINDOW_WIDTH, MathF.Min(WINDOW_HEIGHT, gui.VisibleSize.Y - bar - 4));
        window.Centre = new Vector2(gui.CenterPos.X, gui.CenterPos.Y - bar / 2);
    }
}
