/*
 * Checks when behaviour hooks run, and in what order, as nodes are created, switched, paused,
 * destroyed or replaced by a scene load. Most tests attach a RecordingBehaviour that writes its
 * label and hook name to a journal, step the headless runtime frame by frame and compare the
 * journal with the expected sequence. Some changes act at once and others wait for the frame to
 * run, so where a Step stands between two calls is part of what is tested.
 */
using Summit.Engine.Headless;

namespace Summit.Engine.Tests.Core;

public sealed class BehaviourLifecycleTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void HooksRunInDocumentedOrderOverAWholeLife()
    {
        var journal = new List<string>();
        var node = new Node("n");
        node.AddBehaviour(new RecordingBehaviour { Journal = journal });
        // On an active node, Awake and OnEnable run inside AddBehaviour, before any frame. Start
        // waits for the first Step.
        Assert.Equal(["b:Awake", "b:OnEnable"], journal);

        _rt.Step();
        _rt.Step();
        node.Destroy();
        // Destroy only marks the node. It still gets Update and LateUpdate in the third frame, and
        // OnDisable and OnDestroy follow at that frame's end.
        Assert.False(node.IsDestroyed);
        _rt.Step();

        Assert.Equal(
            ["b:Awake", "b:OnEnable", "b:Start", "b:Update", "b:LateUpdate", "b:Update", "b:LateUpdate",
             "b:Update", "b:LateUpdate", "b:OnDisable", "b:OnDestroy"],
            journal);
        Assert.True(node.IsDestroyed);
        Assert.DoesNotContain(node, _rt.Runtime.Roots);
    }

    [Fact]
    public void InactiveNodeDelaysAwakeAndDeactivationDisablesChildren()
    {
        var journal = new List<string>();
        var parent = new Node("p");
        parent.SetActive(false);
        var child = new Node("c", parent);
        child.AddBehaviour(new RecordingBehaviour { Journal = journal, Label = "c" });
        // The parent is inactive, so the child is too, and its Awake is held back until the parent
        // is switched on.
        Assert.Empty(journal);

        parent.SetActive(true);
        _rt.Step();
        parent.SetActive(false);
        _rt.Step();
        // No Step follows, so the last OnEnable in the journal shows that switching acts at once.
        // Awake and Start are not repeated on the second activation.
        parent.SetActive(true);

        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate", "c:OnDisable", "c:OnEnable"], journal);
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdatesAndNeverAwokenOneNoDestroy()
    {
        var journal = new List<string>();
        var node = new Node("n");
        var b = node.AddBehaviour(new RecordingBehaviour { Journal = journal });
        _rt.Step();
        b.Enabled = false;
        _rt.Step();
        // Drops everything up to the OnDisable entry, so the Step below must add nothing for the
        // disabled behaviour or for the hidden one.
        journal.Clear();

        var hidden = new Node("hidden");
        hidden.SetActive(false);
        hidden.AddBehaviour(new RecordingBehaviour { Journal = journal, Label = "h" });
        // This behaviour was never awoken, so it has nothing to undo and gets no OnDestroy.
        hidden.Destroy();
        _rt.Step();

        Assert.Empty(journal);
    }

    [Fact]
    public void AThrowingHookIsLoggedWithItsTraceAndTheFrameGoesOn()
    {
        var journal = new List<string>();
        new Node("a").AddBehaviour(new RecordingBehaviour { Journal = journal, Label = "a", ThrowIn = "Update" });
        new Node("b").AddBehaviour(new RecordingBehaviour { Journal = journal, Label = "b" });

        _rt.Step();

        Assert.Contains("b:Update", journal);
        Assert.Contains("b:LateUpdate", journal);
        // One throw in one frame gives exactly one error entry, while the other node's hooks still
        // run in that same frame.
        var error = Assert.Single(_rt.Runtime.Log.Recent, e => e.Level == Logging.LogLevel.Error);
        Assert.Contains("a fails in Update", error.Message);
        Assert.Contains("RecordingBehaviour.Update", error.Message); // the trace names the hook
    }

    [Fact]
    public void PauseResumeAndQuitReachLiveBehaviours()
    {
        var journal = new List<string>();
        new Node("n").AddBehaviour(new RecordingBehaviour { Journal = journal });
        _rt.Step();
        journal.Clear();

        _rt.Backend.IsInBackground = true;
        _rt.Step();
        _rt.Backend.IsInBackground = false;
        _rt.Step();
        _rt.Runtime.Quit();

        // Updates go on in the background. Pause and Resume come before the Update of the frame
        // that notices the change, and Quit is delivered inside the call without another Step.
        Assert.Equal(["b:Pause", "b:Update", "b:LateUpdate", "b:Resume", "b:Update", "b:LateUpdate", "b:Quit"], journal);
        Assert.True(_rt.Backend.CloseRequested);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesTheSubtree()
    {
        var journal = new List<string>();
        var parent = new Node("p");
        var child = new Node("c", parent);
        child.AddBehaviour(new RecordingBehaviour { Journal = journal, Label = "c" });
        var killer = new Node("k").AddBehaviour(new DestroyInUpdate { Target = parent });

        _rt.Step();

        // Recorded inside the frame, straight after Destroy was called; the checks below it see
        // the state after the frame has ended.
        Assert.True(killer.SawTargetAliveAfterDestroy);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal("c:OnDestroy", journal[^1]);
    }

    [Fact]
    public void SceneLoadDestroysRootsExceptSurvivors()
    {
        var keep = new Node("keep") { SurvivesSceneLoad = true };
        var drop = new Node("drop");
        var built = 0;
        _rt.Runtime.Scenes.Register("Menu", _ => { built++; var fresh = new Node("fresh"); });

        _rt.Runtime.Scenes.Load("Menu");
        // Load only requests the change. The old roots go and the builder runs during the next
        // Step.
        Assert.False(drop.IsDestroyed);
        _rt.Step();

        Assert.True(drop.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.Equal(1, built);
        // The node made by the builder must outlive the load that created it, and the survivor
        // keeps its place ahead of it.
        Assert.Equal(["keep", "fresh"], _rt.Runtime.Roots.Select(r => r.Name));
    }

    private sealed class DestroyInUpdate : Behaviour
    {
        /// <summary>
        /// Must be set before the first frame, because Update uses it without a null check.
        /// </summary>
        public Node? Target { get; set; }
        public bool SawTargetAliveAfterDestroy { get; private set; }

        protected override void Update()
        {
            Target!.Destroy();
            // Finding "c" shows that the subtree is still attached as well, not just that the node
            // itself isn't yet marked as destroyed.
            SawTargetAliveAfterDestroy = !Target.IsDestroyed && Target.Find("c") is not null;
        }
    }
}
