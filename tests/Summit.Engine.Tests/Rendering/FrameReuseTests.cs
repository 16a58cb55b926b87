/*
 * Compares what is drawn, hit and updated before and after a single change to the tree. Each test
 * first runs a few quiet frames so that anything reusable has been collected, then applies the
 * change and steps exactly once; a second step would hide a result that arrives one frame late.
 * The drawing and hit tests share the scene from Build and take their changes as delegates, so a
 * new kind of change is one more row.
 */
using System.Numerics;
using Summit.Engine.Headless;
using Summit.Engine.Tests.Core;
using Summit.Engine.UI;

namespace Summit.Engine.Tests.Rendering;

/// <summary>
/// The frame keeps what it collected from the tree while nothing changed; every kind of change made
/// between two frames must show in the very next one.
/// </summary>
public sealed class FrameReuseTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>Three labelled roots drawn in tree order: "A", then "B" (in a fading group), then "C".</summary>
    public sealed class Scene
    {
        public required Node A, B, C;
        public required AlphaGroup Group;
        public required DrawLayer LayerOfC;
        public required Text TextOfA;
    }

    /// <summary>
    /// The nodes have no parent, so their creation order is their drawing order and must stay A, B,
    /// C.
    /// </summary>
    private static Scene Build()
    {
        var a = Labelled("A");
        var b = Labelled("B");
        var group = b.AddBehaviour<AlphaGroup>();
        var c = Labelled("C");
        // Starts without effect, so C is drawn in tree order until a row turns the override on.
        var layer = c.AddBehaviour(new DrawLayer { OverrideSorting = false });
        return new Scene { A = a, B = b, C = c, Group = group, LayerOfC = layer, TextOfA = a.GetBehaviour<Text>()! };
    }

    private static Node Labelled(string label, Node? parent = null)
    {
        var node = new Node(label, parent) { Size = new Vector2(100, 100) };
        node.AddBehaviour(new Text { Value = label });
        return node;
    }

    /// <summary>
    /// Each array is the complete drawing order after the change. Children follow their parent
    /// before the next root, so "D" added under A lands between A and B, and a layer order of -1
    /// puts C ahead of the rest.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string[]> DrawingChanges => new()
    {
        { "node hidden", s => s.B.SetActive(false), ["A", "C"] },
        { "graphic disabled", s => s.TextOfA.Enabled = false, ["B", "C"] },
        { "node added", s => Labelled("D", s.A), ["A", "D", "B", "C"] },
        { "node destroyed", s => s.A.Destroy(), ["B", "C"] },
        { "sibling moved to the back", s => s.C.SetSiblingIndex(0), ["C", "A", "B"] },
        { "node moved under another", s => s.A.SetParent(s.C), ["B", "C", "A"] },
        { "layer takes its own order", s => { s.LayerOfC.SortingOrder = -1; s.LayerOfC.OverrideSorting = true; }, ["C", "A", "B"] },
        { "group faded out", s => s.Group.Alpha = 0, ["A", "C"] },
        { "graphic added to a drawn node", s => new Node("E", s.C).AddBehaviour(new Text { Value = "E" }), ["A", "B", "C", "E"] },
    };

    [Theory]
    [MemberData(nameof(DrawingChanges))]
    public void AChangeBetweenFramesIsDrawnInTheNextFrame(string change, Action<Scene> apply, string[] expected)
    {
        var scene = Build();
        _rt.Frames(2);
        // Confirms the starting order, so a later mismatch can only come from the change.
        Assert.Equal(["A", "B", "C"], _rt.DrawnTexts());

        apply(scene);
        _rt.Step();

        Assert.True(expected.SequenceEqual(_rt.DrawnTexts()), $"{change}: drew {string.Join(",", _rt.DrawnTexts())}");
    }

    /// <summary>
    /// These changes leave the drawing alone and affect only who catches the pointer. The last
    /// delegate picks the node whose position is tested.
    /// </summary>
    public static TheoryData<string, Action<Scene>, Func<Scene, Node>> HitChanges => new()
    {
        { "graphic stops catching the pointer", s => s.TextOfA.RaycastTarget = false, s => s.A },
        { "group lets the pointer through", s => s.Group.BlocksRaycasts = false, s => s.B },
        { "layer ignores input", s => s.LayerOfC.ReceivesInput = false, s => s.C },
    };

    [Theory]
    [MemberData(nameof(HitChanges))]
    public void AChangeOfHitStateBetweenFramesReachesHitTests(string change, Action<Scene> apply, Func<Scene, Node> target)
    {
        var scene = Build();
        Node[] nodes = [scene.A, scene.B, scene.C];
        for (var i = 0; i < nodes.Length; i++)
        {
            // Places the nodes at x = -300, 0 and 300; at 100 wide they do not overlap, so once
            // the target stops catching, nothing else lies under the point.
            nodes[i].LocalPosition = new Vector3(300 * (i - 1), 0, 0);
            // Set on all three so that each is hit before the change; the check two frames later
            // depends on it.
            nodes[i].GetBehaviour<Text>()!.RaycastTarget = true;
        }
        var point = new Vector2(target(scene).LocalPosition.X, 0);
        _rt.Frames(2);
        Assert.Equal(target(scene), _rt.Runtime.HitTest(point));

        apply(scene);
        _rt.Step();

        Assert.True(_rt.Runtime.HitTest(point) is null, change);
    }

    [Theory]
    [InlineData("enabled")]
    [InlineData("shown")]
    [InlineData("added")]
    [InlineData("disabled")]
    public void ABehaviourChangedAfterQuietFramesGetsUpdatesFromTheNextFrameExactlyWhenLive(string change)
    {
        var journal = new List<string>();
        var root = new Node("root");
        var hidden = new Node("hidden", root);
        hidden.SetActive(false);
        hidden.AddBehaviour(new RecordingBehaviour { Journal = journal, Label = "shown" });
        var toggled = root.AddBehaviour(new RecordingBehaviour { Journal = journal, Label = "toggled" });
        // Starts enabled only in the "disabled" case, so that each switch is a real change. In the
        // other cases it stays silent unless it is the one being enabled.
        toggled.Enabled = change == "disabled";
        _rt.Frames(3);
        // Drops whatever was recorded during setup and the quiet frames, leaving just the one
        // frame after the change.
        journal.Clear();

        switch (change)
        {
            case "enabled": toggled.Enabled = true; break;
            case "shown": hidden.SetActive(true); break;
            case "added": new Node("late", root).AddBehaviour(new RecordingBehaviour { Journal = journal, Label = "added" }); break;
            case "disabled": toggled.Enabled = false; break;
        }
        _rt.Step();

        // Exactly one Update and then one LateUpdate are expected in that first frame; "disabled"
        // falls to the last arm and expects none.
        string[] expected = change switch
        {
            "enabled" => ["toggled:Update", "toggled:LateUpdate"],
            "shown" => ["shown:Update", "shown:LateUpdate"],
            "added" => ["added:Update", "added:LateUpdate"],
            _ => [],
        };
        // The suffix matches both Update and LateUpdate and leaves out any other recorded event.
        Assert.Equal(expected, journal.Where(e => e.EndsWith("Update", StringComparison.Ordinal)));
    }
}
