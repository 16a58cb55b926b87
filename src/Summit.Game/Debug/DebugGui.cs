/*
 * Turns a run of control calls into positioned nodes and answers taps within the same calls.
 * ClientGUI drives a pass: BeginFrame, then BeginArea and the controls of each window, then
 * EndFrame. Label and Button get their rectangle from Place, which moves a shared cursor down, or
 * to the right inside a row; grids and panels work from the same cursor. Drawing goes through Box,
 * which fills the next pooled slot. ToGui and ToDesign are inverses that convert between console
 * units and the canvas's centred, y-up design units.
 */
namespace Summit.Game.Debug;

/// <summary>
/// The console's immediate-mode controls: each frame the windows call these in order, and the
/// pieces are drawn by a pool of nodes reused from frame to frame. A button answers when the
/// pointer is released over it. Units are console units, y down from the top of the visible area.
/// </summary>
public sealed class DebugGui
{
    public const float LINE_HEIGHT = 30f;
    public const float GAP = 4f;
    public const float PADDING = 6f;
    public const float TITLE_HEIGHT = 20f;
    public const float FONT_SIZE = 14f;

    public static readonly Color WindowColor = new(0.16f, 0.13f, 0.11f, 0.96f);
    public static readonly Color ModalColor = new(0.26f, 0.12f, 0.08f, 0.98f);
    public static readonly Color TitleColor = new(0.55f, 0.33f, 0.12f, 1f);
    public static readonly Color ButtonColor = new(0.36f, 0.3f, 0.26f, 1f);
    public static readonly Color SelectedColor = new(0.85f, 0.55f, 0.15f, 1f);
    public static readonly Color AreaColor = new(0.08f, 0.07f, 0.06f, 1f);
    public static readonly Color TextColor = new(1f, 0.95f, 0.85f, 1f);

    private readonly Node _canvas;
    private readonly List<(Node Node, Image Image, Text Text)> _slots = [];
    /// <summary>
    /// Slots handed out so far in this pass, and so the index of the next one.
    /// </summary>
    private int _used;
    private float _scale = 1;
    private Vector2 _origin;
    private Vector2 _pointer;
    private bool _released;
    private Vector2 _cursor;
    private float _left;
    private float _width;
    private bool _horizontal;
    private float _rowHeight;

    public DebugGui(Node canvas) => _canvas = canvas;

    /// <summary>The pointer in console units.</summary>
    public Vector2 Pointer => _pointer;

    public bool PointerPressed { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>Starts a drawing pass at this fit; reads the pointer once for the whole pass.</summary>
    public void BeginFrame(float scale, Vector2 origin)
    {
        _used = 0;
        _scale = scale;
        _origin = origin;
        var input = _canvas.Runtime.Input;
        // ToGui reads _scale and _origin, so both must be set before this.
        _pointer = ToGui(input.PointerPosition);
        _released = input.PointerReleased;
        PointerPressed = input.PointerPressed;
        PointerHeld = input.PointerHeld;
    }

    public void EndFrame()
    {
        // Slots not claimed in this pass still show an earlier frame's controls, so they are
        // hidden but kept for reuse.
        for (var i = _used; i < _slots.Count; i++)
            if (_slots[i].Node.ActiveSelf) _slots[i].Node.SetActive(false);
    }

    public bool Contains(Vector4 rect, Vector2 point) =>
        point.X >= rect.X && point.X <= rect.X + rect.Z && point.Y >= rect.Y && point.Y <= rect.Y + rect.W;

    /// <summary>A filled rectangle with an optional centred text; named so taps can find it.</summary>
    public void Box(Vector4 rect, Color color, string text = "", string name = "gui", HorizontalAlignment align = HorizontalAlignment.Center)
    {
        var slot = NextSlot();
        slot.Node.Name = name;
        var size = new Vector2(rect.Z, rect.W) * _scale;
        slot.Node.Size = size;
        // The node is positioned by the rectangle's centre, hence the half width and half height.
        var design = ToDesign(new Vector2(rect.X + rect.Z / 2, rect.Y + rect.W / 2));
        slot.Node.LocalPosition = new Vector3(design, 0);
        slot.Image.Color = color;
        slot.Text.Value = text;
        slot.Text.Alignment = align;
        slot.Text.FontSize = FONT_SIZE * _scale;
        slot.Text.Node.Size = size - new Vector2(8 * _scale, 2 * _scale);
    }

    /// <summary>Lays out the content of a window below its title strip.</summary>
    public void BeginArea(Vector4 rect, float top)
    {
        _left = rect.X + PADDING;
        _width = rect.Z - 2 * PADDING;
        _cursor = new Vector2(_left, rect.Y + top + PADDING);
        // Clears a row left open by the window before, which would otherwise lay this one out
        // sideways.
        _horizontal = false;
    }

    public void BeginHorizontal()
    {
        _horizontal = true;
        _rowHeight = 0;
    }

    public void EndHorizontal()
    {
        _horizontal = false;
        // A row is as tall as its tallest control: heights 30 and 60 move the cursor down 60 + 4 =
        // 64. A row with no controls moves it by the gap alone.
        _cursor = new Vector2(_left, _cursor.Y + _rowHeight + GAP);
    }

    public void Space(float height) => _cursor.Y += height;

    public void Label(string text, float width = -1, float height = LINE_HEIGHT) =>
        Box(Place(width, height), new Color(0, 0, 0, 0), text, "gui", width < 0 ? HorizontalAlignment.Left : HorizontalAlignment.Center);

    public bool Button(string text, float width = -1, float height = LINE_HEIGHT)
    {
        var rect = Place(width, height);
        Box(rect, ButtonColor, text, text);
        return _released && Contains(rect, _pointer);
    }

    /// <summary>A grid of choices; returns the chosen index (the old one when nothing was chosen).</summary>
    public int SelectionGrid(int selected, IReadOnlyList<string> names, int columns, float width = -1, float cellHeight = LINE_HEIGHT)
    {
        var total = width < 0 ? _width : width;
        // The gaps between columns come off first: 300 wide in 4 columns gives (300 - 12) / 4 = 72
        // per cell. The column count must be at least 1, or the row division below throws.
        var cell = (total - GAP * (columns - 1)) / columns;
        // Rounds up: 5 names in 4 columns give (5 + 3) / 4 = 2 rows, and no names give 0, which
        // leaves the cursor where it was.
        var rows = (names.Count + columns - 1) / columns;
        var chosen = selected;
        for (var i = 0; i < names.Count; i++)
        {
            // The remainder picks the column and the quotient the row: in 4 columns of 72, index 5
            // lies 1 * 76 across and one row down.
            var rect = new Vector4(_cursor.X + i % columns * (cell + GAP), _cursor.Y + i / columns * (cellHeight + GAP), cell, cellHeight);
            // The highlight follows the index passed in, so a new choice is lit once the caller
            // passes it back on the next pass.
            Box(rect, i == selected ? SelectedColor : ButtonColor, names[i], names[i]);
            if (_released && Contains(rect, _pointer)) chosen = i;
        }
        _cursor.Y += rows * (cellHeight + GAP);
        return chosen;
    }

    /// <summary>A dark panel of a fixed height that following controls are laid inside until <see cref="EndPanel"/>.</summary>
    public Vector4 BeginPanel(float height)
    {
        var rect = new Vector4(_left, _cursor.Y, _width, height);
        Box(rect, AreaColor);
        // Insets the cursor only; _width stays that of the whole window, so controls inside the
        // panel should be given a width.
        _cursor = new Vector2(_left + GAP, _cursor.Y + GAP);
        return rect;
    }

    /// <summary>
    /// Continues below the panel's own rectangle, however much or little was laid inside, so it
    /// needs the value BeginPanel returned.
    /// </summary>
    public void EndPanel(Vector4 panel) => _cursor = new Vector2(_left, panel.Y + panel.W + GAP);

    private Vector4 Place(float width, float height)
    {
        // A negative width means the default: 80 inside a row, the full content width otherwise.
        var w = width < 0 ? (_horizontal ? 80 : _width) : width;
        var rect = new Vector4(_cursor.X, _cursor.Y, w, height);
        if (_horizontal)
        {
            _cursor.X += w + GAP;
            _rowHeight = MathF.Max(_rowHeight, height);
        }
        else _cursor.Y += height + GAP;
        return rect;
    }

    private Vector2 ToDesign(Vector2 gui)
    {
        var design = _canvas.Runtime.DesignSize;
        // With a 1200 x 1200 design size, scale 2 and origin (100, 0), the point (400, 300)
        // becomes (600, 600) from the top left, and so (0, 0) from the centre.
        var screen = (gui - _origin) * _scale;
        return new Vector2(screen.X - design.X / 2, design.Y / 2 - screen.Y);
    }

    private Vector2 ToGui(Vector2 designPoint)
    {
        var design = _canvas.Runtime.DesignSize;
        var screen = new Vector2(designPoint.X + design.X / 2, design.Y / 2 - designPoint.Y);
        return screen / _scale + _origin;
    }

    private (Node Node, Image Image, Text Text) NextSlot()
    {
        if (_used < _slots.Count)
        {
            // A reused slot still carries its last control's name, size, colour and text, so Box
            // must set each of them.
            var reused = _slots[_used++];
            if (!reused.Node.ActiveSelf) reused.Node.SetActive(true);
            return reused;
        }
        var node = new Node("gui", _canvas);
        var image = node.AddBehaviour<Image>();
        var label = new Node("Text", node);
        var text = label.AddBehaviour<Text>();
        // Set once at creation, because Box leaves the text colour and the shrink setting alone.
        text.Color = TextColor;
        text.ShrinkToFit = true;
        var slot = (node, image, text);
        _slots.Add(slot);
        _used++;
        return slot;
    }
}
