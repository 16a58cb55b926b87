/*
 * Checks which node receives a click, or none, when buttons, layers, masks and groups overlap.
 * AddButton makes buttons that append their name to _clicks, so the list holds both who was
 * clicked and in what order. Taps go through the runtime's own routing, while Press and Release
 * queue raw pointer input for tests that move between the two. Positions are in design units with
 * the origin at the centre, and nodes extend equally to both sides of theirs.
 */
using System.Numerics;
using Summit.Engine.Headless;
using Summit.Engine.Input;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Input;

public sealed class InputRoutingTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();
    private readonly List<string> _clicks = [];

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void TheTopMostButtonUnderThePointerGetsTheClick()
    {
        var root = new Node("root");
        // Buttons are 200 wide, so this one spans -100 to 100 and the next -50 to 150. The taps at
        // 40 and -80 hit both and only this one.
        AddButton(root, "below", Vector2.Zero);
        AddButton(root, "above", new Vector2(50, 0)); // later sibling draws on top

        _rt.TapAt(new Vector2(40, 0));   // where both overlap
        _rt.TapAt(new Vector2(-80, 0));  // only the lower one

        Assert.Equal(["above", "below"], _clicks);
    }

    [Fact]
    public void ADrawingLayerWithAHigherOrderWinsOverTreeOrder()
    {
        var front = new Node("front");
        // This root comes first and would lie beneath "back" in tree order; only the sorting order
        // lifts it.
        front.AddBehaviour(new DrawLayer { SortingOrder = 10 });
        AddButton(front, "front", Vector2.Zero);
        var back = new Node("back");
        AddButton(back, "back", Vector2.Zero);

        _rt.TapAt(Vector2.Zero);

        Assert.Equal(["front"], _clicks);
    }

    [Fact]
    public void AFullScreenBlockerStopsEverythingBelowAndAHoleLetsItThrough()
    {
        var root = new Node("root");
        AddButton(root, "a", new Vector2(-200, 0));
        AddButton(root, "b", new Vector2(200, 0));
        var mask = new Node("mask", root) { Size = new Vector2(1080, 1920) };
        // The hole spans x from 140 to 260, inside button "b", while the mask still covers "a".
        var hole = mask.AddBehaviour(new HoleMask { HoleCenter = new Vector2(200, 0), HoleSize = new Vector2(120, 120) });

        _rt.TapAt(new Vector2(-200, 0));
        _rt.TapAt(new Vector2(200, 0));

        Assert.Equal(["b"], _clicks);
        Assert.True(hole.HitTest(new Vector2(-200, 0)));
    }

    [Fact]
    public void ANonInteractableGroupKeepsItsButtonsSilentButStillBlocks()
    {
        var root = new Node("root");
        AddButton(root, "under", Vector2.Zero);
        var panel = new Node("panel", root);
        panel.AddBehaviour(new AlphaGroup { Interactable = false });
        // Placed after "under", so it lies on top: with the group not interactable the tap is
        // swallowed and neither button clicks.
        AddButton(panel, "off", Vector2.Zero);

        _rt.TapAt(Vector2.Zero);
        Assert.Empty(_clicks);

        // Now the group no longer catches the pointer, so the same tap reaches the button beneath.
        panel.GetBehaviour<AlphaGroup>()!.BlocksRaycasts = false;
        _rt.TapAt(Vector2.Zero);
        Assert.Equal(["under"], _clicks);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameHandlerAndBubblesFromChildren()
    {
        var root = new Node("root");
        var button = AddButton(root, "button", Vector2.Zero);
        var icon = new Node("icon", button) { Size = new Vector2(40, 40) };
        icon.AddBehaviour<Image>(); // hit first, handled by the button above it

        // The icon has no click handler, so the click climbs to its parent button.
        _rt.TapAt(Vector2.Zero);
        Press(new Vector2(0, 0));
        // The button reaches only 100 to the side and 50 up, so this release is off it and must
        // add no second click.
        Release(new Vector2(400, 400)); // slid off before letting go

        Assert.Equal(["button"], _clicks);
    }

    [Fact]
    public void TappingByNameGoesThroughRoutingAndRefusesWhatCannotBeSeen()
    {
        var root = new Node("root");
        AddButton(root, "play", new Vector2(100, -300));
        var hidden = AddButton(root, "hidden", new Vector2(-100, -300));
        hidden.SetActive(false);

        _rt.Tap("play");
        _rt.Tap("root/play");

        Assert.Equal(["play", "play"], _clicks);
        // A hidden target must throw, since a tap that silently did nothing could let a broken
        // test pass.
        Assert.Throws<InvalidOperationException>(() => _rt.Tap("hidden"));
    }

    [Fact]
    public void KeysAreDownForOneFrameAndEscapeIsTheBackKey()
    {
        var seen = new List<string>();
        new Node("k").AddBehaviour(new KeyWatcher { Seen = seen });

        _rt.PressKey(Key.Escape);
        // PressKey already runs a frame; this extra one would add a second "back" if the key still
        // counted as pressed.
        _rt.Step();

        Assert.Equal(["back"], seen);
    }

    private Node AddButton(Node parent, string name, Vector2 at)
    {
        var node = new Node(name, parent) { Size = new Vector2(200, 100), LocalPosition = new Vector3(at, 0) };
        node.AddBehaviour<Image>();
        node.AddBehaviour<Button>().Clicked += () => _clicks.Add(name);
        return node;
    }

    /// <summary>
    /// Half of a tap, letting a test release somewhere else. The backend reports window
    /// coordinates, so the design point is converted first, and Step then consumes the queued
    /// input.
    /// </summary>
    private void Press(Vector2 design)
    {
        var w = _rt.Runtime.Letterbox.DesignToWindow(design);
        _rt.Backend.QueueInput(f => { f.PointerWindowPosition = w; f.PointerPressed = true; f.PointerHeld = true; });
        _rt.Step();
    }

    private void Release(Vector2 design)
    {
        var w = _rt.Runtime.Letterbox.DesignToWindow(design);
        // Held is cleared in the same frame that reports the release, mirroring Press.
        _rt.Backend.QueueInput(f => { f.PointerWindowPosition = w; f.PointerReleased = true; f.PointerHeld = false; });
        _rt.Step();
    }

    private sealed class KeyWatcher : Behaviour
    {
        public List<string> Seen { get; set; } = [];

        protected override void Update()
        {
            // Update runs once per frame, so the list counts the frames in which the back key
            // registered.
            if (Runtime.Input.BackPressed) Seen.Add("back");
        }
    }
}
