/*
 * Runs InputField inside a HeadlessRuntime: tests build fields with Field, tap and type through
 * the runtime, then read values, focus and drawn text. Focus is shared state, reachable as the
 * static InputField.Focused, so only one field can hold it. xUnit creates a new instance per test,
 * which gives each test its own runtime, disposed afterwards.
 */
using System.Numerics;
using Summit.Engine.Headless;
using Summit.Engine.Input;
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Input;

public sealed class InputFieldTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// The Image gives the pointer something to hit, and the label is a child of the same size. A
    /// limit of 0 leaves the length uncapped, which the tests that pass none rely on.
    /// </summary>
    private InputField Field(string name, Vector2 at, bool masked = false, int limit = 0)
    {
        var node = new Node(name) { Size = new Vector2(400, 100), LocalPosition = new Vector3(at, 0) };
        node.AddBehaviour<Image>();
        var label = new Node("Text", node) { Size = node.Size }.AddBehaviour<Text>();
        var field = node.AddBehaviour<InputField>();
        field.TextComponent = label;
        field.Masked = masked;
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void AClickFocusesTheFieldAndItTakesTypingBackspaceAndEnter()
    {
        var field = Field("name", Vector2.Zero);
        var submitted = 0;
        field.Submitted += () => submitted++;
        // Typed before anything has focus, so it must not reach the field.
        _rt.TypeText("ignored");
        _rt.Tap("name");
        _rt.TypeText("hiker\u0007_1");
        _rt.PressKey(Key.Backspace);
        _rt.PressKey(Key.Enter);

        Assert.True(field.IsFocused);
        Assert.Equal("hiker_", field.Value);
        Assert.Equal(1, submitted);
    }

    [Fact]
    public void PressingElsewhereLetsGoAndTabMovesToTheNextFieldOnly()
    {
        // The fields are 100 high and 200 apart, so a tap hits just one. Their Next links form a
        // ring.
        var first = Field("first", new Vector2(0, 200));
        var second = Field("second", Vector2.Zero);
        var third = Field("third", new Vector2(0, -200));
        (first.Next, second.Next, third.Next) = (second, third, first);
        _rt.Tap("first");
        // If the newly focused field reacted to the same Tab, focus would run on past the second.
        _rt.PressKey(Key.Tab);
        Assert.True(second.IsFocused);

        // The top field ends at y = 250, so this press lands on no field and the "x" has nowhere
        // to go.
        _rt.TapAt(new Vector2(0, 700));
        _rt.TypeText("x");

        Assert.Null(InputField.Focused);
        Assert.Equal("", second.Value);
    }

    [Fact]
    public void AMaskedFieldNeverDrawsItsTextAndTheLimitCountsCharacters()
    {
        var field = Field("pwd", Vector2.Zero, masked: true, limit: 6);
        _rt.Tap("pwd");
        _rt.TypeText("s3cret!!");
        // Losing focus takes the caret away, so the drawn text is exactly six mask characters.
        field.Blur();
        _rt.Step();

        Assert.Equal("s3cret", field.Value);
        var drawn = string.Concat(_rt.DrawnTexts());
        Assert.DoesNotContain("s3cret", drawn);
        Assert.Equal(new string(InputField.DEFAULT_MASK, 6), drawn);
    }

    [Fact]
    public void TheCaretBlinksOnlyWhileFocused()
    {
        var field = Field("name", Vector2.Zero);
        _rt.Tap("name");
        var shown = new HashSet<string>();
        // The field stays empty, so its label can only be "" or the caret; 70 frames are enough to
        // catch both halves of the blink.
        for (var i = 0; i < 70; i++)
        {
            _rt.Step();
            shown.Add(field.TextComponent!.Value);
        }
        field.Blur();

        Assert.Equal(["", "|"], shown.Order());
        Assert.Equal("", field.TextComponent!.Value);
    }

    [Fact]
    public void TheCaretOfAnEmptyFieldStandsBeforeTheHintNotOverItsFirstCharacter()
    {
        var field = Field("name", Vector2.Zero);
        field.TextComponent!.Alignment = HorizontalAlignment.Left;
        // Same size and alignment as the label, so without a shift the hint would start right
        // where the caret stands.
        var hint = new Node("Placeholder", field.Node) { Size = field.Node.Size }.AddBehaviour(new Text { Value = "Name", Alignment = HorizontalAlignment.Left });
        field.Placeholder = hint;
        _rt.Step();
        var unfocused = HintLeft();
        _rt.Tap("name");
        for (var i = 0; i < 3; i++) _rt.Step();

        // Single throws if the caret is in its hidden phase, so the few frames stepped above must
        // end while it is shown.
        var caret = _rt.Runtime.LastFrame.Commands.Single(c => c.Kind == DrawKind.Text && c.Text == "|");
        var caretRight = caret.TextTransform.Translation.X + _rt.Runtime.Backend.Text.Advance(_rt.Runtime.Fonts.Default, '|', caret.FontSize);
        Assert.True(HintLeft() >= caretRight - 0.01f, $"the hint starts at {HintLeft()}, under the caret ending at {caretRight}");
        field.Blur();
        _rt.Step();
        Assert.Equal(unfocused, HintLeft());

        // Reads the latest frame on every call, so its result changes after each Step.
        float HintLeft() => _rt.Runtime.LastFrame.Commands.Single(c => c.Kind == DrawKind.Text && c.Text == "Name").TextTransform.Translation.X;
    }
}
