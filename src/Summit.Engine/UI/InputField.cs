using System.Text;
using Summit.Engine.Input;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// A one-line text entry. A click focuses it (a press anywhere else lets go); while focused it takes
/// the typed characters, Backspace (repeating while held), Enter (<see cref="Submitted"/>) and Tab
/// (focus moves to <see cref="Next"/>). A masked field shows only <see cref="MaskCharacter"/>s: its
/// text never reaches the draw list, so no frame or screenshot holds it.
/// </summary>
public sealed class InputField : Behaviour, IPointerHandler
{
    public const char DEFAULT_MASK = '•';
    public const float CARET_BLINK_SECONDS = 0.5f;
    public const float REPEAT_DELAY = 0.45f;
    public const float REPEAT_INTERVAL = 0.05f;
    private const string CARET = "|";

    private static readonly RuntimeLocal<InputField> _focused = new();

    private string _value = "";
    private long _pressFrame = -1;
    private long _focusFrame = -1;
    private double _backspaceNext;

    private Text? _text;
    private bool _masked;
    private Text? _placeholder;
    private float _placeholderHomeX;
    private Node? _focusMark;

    /// <summary>The label that shows the text (or its mask) and the caret.</summary>
    public Text? TextComponent
    {
        get => _text;
        set
        {
            _text = value;
            Refresh();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Text? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            if (value is not null) _placeholderHomeX = value.Node.LocalPosition.X;
            Refresh();
        }
    }

    /// <summary>The frame tinted while focused; the image on the same node when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color FocusedTint { get; set; } = new(1.12f, 1.12f, 1.12f);

    /// <summary>Shown only while the field is focused (a highlight ring, say).</summary>
    public Node? FocusMark
    {
        get => _focusMark;
        set
        {
            _focusMark = value;
            Refresh();
        }
    }

    public bool Masked
    {
        get => _masked;
        set
        {
            _masked = value;
            Refresh();
        }
    }
    public char MaskCharacter { get; set; } = DEFAULT_MASK;

    /// <summary>Most characters the field takes; 0 takes any number.</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>Where Tab moves the focus.</summary>
    public InputField? Next { get; set; }

    public event Action<string>? ValueChanged;
    public event Action? Submitted;

    /// <summary>The field that takes the keyboard now, if any.</summary>
    public static InputField? Focused => _focused.Value;

    public bool IsFocused => Node is not null && _focused.Get(Runtime) == this;

    public string Value
    {
        get => _value;
        set
        {
            var clean = Clean(value ?? "");
            if (clean == _value) return;
            _value = clean;
            Refresh();
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>What the field draws for its text: the text itself, or one mask character per character.</summary>
    public string Shown => Masked ? new string(MaskCharacter, _value.Length) : _value;

    public void Focus()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        var previous = _focused.Get(Runtime);
        if (previous == this) return;
        _focused.Set(Runtime, this);
        // The key that moved the focus here (Tab) is not this field's to act on again.
        _focusFrame = Runtime.Clock.FrameCount;
        previous?.Refresh();
        _backspaceNext = 0;
        Refresh();
    }

    public void Blur()
    {
        if (!IsFocused) return;
        _focused.Set(Runtime, null);
        Refresh();
    }

    protected override void Awake()
    {
        TargetGraphic ??= Node.GetBehaviour<Graphic>();
        Refresh();
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        if (_focusFrame == Runtime.Clock.FrameCount)
        {
            Refresh();
            return;
        }
        var input = Runtime.Input;
        if (input.PointerPressed && _pressFrame != Runtime.Clock.FrameCount)
        {
            Blur();
            return;
        }
        var typed = input.TypedText;
        if (typed.Length > 0) Value = _value + typed;
        if (input.GetKeyDown(Key.Backspace) || BackspaceRepeats(input)) Value = RemoveLast(_value);
        if (input.GetKeyDown(Key.Tab) && Next is { } next)
        {
            next.Focus();
            return;
        }
        if (input.GetKeyDown(Key.Enter)) Submitted?.Invoke();
        Refresh();
    }

    protected override void OnDisable() => Blur();

    protected override void OnDestroy()
    {
        if (Node is not null) _focused.ClearIf(Runtime, this);
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        _pressFrame = Runtime.Clock.FrameCount;
        if (Interactable && AlphaGroup.IsInteractable(Node)) Focus();
    }

    void IPointerHandler.OnPointerUp(PointerEvent e) { }
    void IPointerHandler.OnPointerClick(PointerEvent e) { }
    void IPointerHandler.OnPointerEnter() { }
    void IPointerHandler.OnPointerExit() { }

    private bool BackspaceRepeats(InputSystem input)
    {
        var now = Runtime.Clock.RealTime;
        if (!input.GetKey(Key.Backspace))
        {
            _backspaceNext = 0;
            return false;
        }
        if (input.GetKeyDown(Key.Backspace))
        {
            _backspaceNext = now + REPEAT_DELAY;
            return false;
        }
        if (_backspaceNext == 0 || now < _backspaceNext) return false;
        _backspaceNext = now + REPEAT_INTERVAL;
        return true;
    }

    private string Clean(string text)
    {
        var kept = new System.Text.StringBuilder(text.Length);
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (CharacterLimit > 0 && count >= CharacterLimit) break;
            kept.Append(rune.ToString());
            count++;
        }
        return kept.ToString();
    }

    private static string RemoveLast(string text)
    {
        if (text.Length == 0) return text;
        var cut = text.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(text[cut]) && char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }

    /// <summary>
    /// While focused the caret stands where the text starts; a left-aligned hint (a sibling of the
    /// text, in the same units) then starts after it instead of under it.
    /// </summary>
    private void PlacePlaceholder(bool focused)
    {
        var shift = 0f;
        if (focused && _text is not null && _placeholder!.Alignment == HorizontalAlignment.Left)
            shift = Runtime.Backend.Text.Advance(_text.Font ?? Runtime.Fonts.Default, CARET[0], _text.FontSize);
        var p = _placeholder!.Node.LocalPosition;
        _placeholder.Node.LocalPosition = p with { X = _placeholderHomeX + shift };
    }

    private void Refresh()
    {
        if (Node is null) return;
        var focused = IsFocused;
        var caretOn = focused && (int)(Runtime.Clock.RealTime / CARET_BLINK_SECONDS) % 2 == 0;
        if (_text is not null) _text.Value = Shown + (caretOn ? CARET : "");
        // The hint stays while the field is empty, focused or not: the first field of a form takes the
        // focus at once and would otherwise never say what it wants.
        if (_placeholder is not null)
        {
            _placeholder.Node.SetActive(_value.Length == 0);
            PlacePlaceholder(focused);
        }
        if (TargetGraphic is not null) TargetGraphic.FeedbackTint = focused ? FocusedTint : Color.White;
        _focusMark?.SetActive(focused);
    }
}
