/*
 * Checks which node receives a pointer press and how clicks, blockers, groups and keys behave,
 * using a HeadlessRuntime in place of a window. AddButton makes buttons that append their name to
 * the shared _clicks list, so a test compares that list with the clicks it expects, in order. Most
 * taps go through TapAt or Tap; Press and Release split a click into two frames when the two ends
 * must differ. Positions are in design units with the origin in the middle of the screen.
 */
using System.Numerics;
using Summit.Engine.Headless;
using Summit.Engine.Input;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Input;

public sealed class InputRoutingTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();
    /// <summary>
    /// Filled by the handlers that AddButton attaches; xUnit builds a new instance per test, so it
    /// starts empty.
    /// </summary>
    private readonly List<string> _clicks = [];

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void The_top_most_button_under_the_pointer_gets_the_click()
    {
        // Buttons are 200 wide and centred on their position: "below" spans x -100 to 100 and
        // "above" -50 to 150. So x = 40 lies in both and x = -80 only in the first.
        var root = new Node("root");
        AddButton(root, "below", Vector2.Zero);
        AddButton(root, "above", new Vector2(50, 0)); // later sibling draws on top

        _rt.TapAt(new Vector2(40, 0));   // where both overlap
        _rt.TapAt(new Vector2(-80, 0));  // only the lower one

        Assert.Equal(["above", "below"], _clicks);
    }

    [Fact]
    public void A_drawing_layer_with_a_higher_order_wins_over_tree_order()
    {
        var front = new Node("front");
        // The front node is created first, so tree order alone would put "back" on top; only the
        // sorting order of 10 can make "front" win.
        front.AddBehaviour(new DrawLayer { SortingOrder = 10 });
        AddButton(front, "front", Vector2.Zero);
        var back = new Node("back");
        AddButton(back, "back", Vector2.Zero);

        _rt.TapAt(Vector2.Zero);

        Assert.Equal(["front"], _clicks);
    }

    [Fact]
    public void A_full_screen_blocker_stops_everything_below_and_a_hole_lets_it_through()
    {
        var root = new Node("root");
        AddButton(root, "a", new Vector2(-200, 0));
        AddButton(root, "b", new Vector2(200, 0));
        // Added last, the mask lies over both buttons. Its hole spans x 140 to 260, so the tap at
        // 200 reaches "b" while the tap at -200 is swallowed.
        var mask = new Node("mask", root) { Size = new Vector2(1080, 1920) };
        var hole = mask.AddBehaviour(new HoleMask { HoleCenter = new Vector2(200, 0), HoleSize = new Vector2(120, 120) });

        _rt.TapAt(new Vector2(-200, 0));
        _rt.TapAt(new Vector2(200, 0));

        Assert.Equal(["b"], _clicks);
        // HitTest is true where the mask catches the pointer, that is, outside the hole.
        Assert.True(hole.HitTest(new Vector2(-200, 0)));
    }

    [Fact]
    public void A_non_interactable_group_keeps_its_buttons_silent_but_still_blocks()
    {
        var root = new Node("root");
        AddButton(root, "under", Vector2.Zero);
        // The panel comes after "under", so its button is on top. While the group blocks, neither
        // button clicks: "off" is not interactable and "under" is covered.
        var panel = new Node("panel", root);
        panel.AddBehaviour(new AlphaGroup { Interactable = false });
        AddButton(panel, "off", Vector2.Zero);

        _rt.TapAt(Vector2.Zero);
        Assert.Empty(_clicks);

        // With blocking off the pointer passes through the whole group and reaches "under".
        panel.GetBehaviour<AlphaGroup>()!.BlocksRaycasts = false;
        _rt.TapAt(Vector2.Zero);
        Assert.Equal(["under"], _clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_handler_and_bubbles_from_children()
    {
        var root = new Node("root");
        var button = AddButton(root, "button", Vector2.Zero);
        var icon = new Node("icon", button) { Size = new Vector2(40, 40) };
        icon.AddBehaviour<Image>(); // hit first, handled by the button above it

        // This tap is the one click expected. The press and release that follow end far outside
        // the 200 by 100 button and must add nothing.
        _rt.TapAt(Vector2.Zero);
        Press(new Vector2(0, 0));
        Release(new Vector2(400, 400)); // slid off before letting go

        Assert.Equal(["button"], _clicks);
    }

    [Fact]
    public void Tapping_by_name_goes_through_routing_and_refuses_what_cannot_be_seen()
    {
        var root = new Node("root");
        AddButton(root, "play", new Vector2(100, -300));
        var hidden = AddButton(root, "hidden", new Vector2(-100, -300));
        hidden.SetActive(false);

        // Both a bare name and a path from the root find the same node.
        _rt.Tap("play");
        _rt.Tap("root/play");

        Assert.Equal(["play", "play"], _clicks);
        Assert.Throws<InvalidOperationException>(() => _rt.Tap("hidden"));
    }

    [Fact]
    public void Keys_are_down_for_one_frame_and_escape_is_the_back_key()
    {
        var seen = new List<string>();
        new Node("k").AddBehaviour(new KeyWatcher { Seen = seen });

        _rt.PressKey(Key.Escape);
        // A second frame without a new press: if the key stayed down, the watcher would record
        // "back" twice.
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

    private void Press(Vector2 design)
    {
        // Queued input is in window pixels, so the design point goes through the letterbox first.
        var w = _rt.Runtime.Letterbox.DesignToWindow(design);
        // Pressed marks the frame in which the button goes down, and held stays true until Release
        // clears it. The queued change takes effect in the Step that follows.
        _rt.Backend.QueueInput(f => { f.PointerWindowPosition = w; f.PointerPressed = true; f.PointerHeld = true; });
        _rt.Step();
    }

    private void Release(Vector2 design)
    {
        var w = _rt.Runtime.Letterbox.DesignToWindow(design);
        _rt.Backend.QueueInput(f => { f.PointerWindowPosition = w; f.PointerReleased = true; f.PointerHeld = false; });
        _rt.Step();
    }

    private sealed class KeyWatcher : Behaviour
    {
        /// <summary>
        /// The test passes in its own list, so what Update records can be read from outside.
        /// </summary>
        public List<string> Seen { get; set; } = [];

        protected override void Update()
        {
            if (Runtime.Input.BackPressed) Seen.Add("back");
        }
    }
}
