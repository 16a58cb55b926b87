using Summit.Engine.Routines;

namespace Summit.Engine;

/// <summary>
/// Code attached to a node. Hooks run in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the node is first active in the hierarchy;</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active;</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> every frame after input, then routines and tweens advance, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed;</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed (only if awoken).</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> reach every live behaviour.
/// A hook that throws is logged with its trace; the frame goes on.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;

    protected Behaviour() => Hooks = BehaviourTypes.HooksOf(GetType());

    public Node Node { get; private set; } = null!;
    public Runtime Runtime => Node.Runtime;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;
    internal bool Destroyed;
    internal readonly BehaviourHooks Hooks;

    /// <summary>Enabled behaviours on active nodes receive updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Node.ActiveInHierarchy || !Awoken || Destroyed) return;
            if (value) Enable();
            else Disable();
        }
    }

    /// <summary>True while enabled on an active node.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Runs a routine owned by this behaviour; it stops when the node is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<object?> body) => Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Removes the behaviour from its node at the end of the frame.</summary>
    public void Destroy() => Runtime.QueueDestroy(this);

    internal void Attach(Node node) => Node = node;

    /// <summary>For state the drawing walk resolves (layers, group alpha, hit-test flags); attaching counts as a change too.</summary>
    internal void DrawStateChanged()
    {
        if (Node is not null) Node.Runtime.DrawStateVersion++;
    }

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    internal void Activate()
    {
        if (Destroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Runtime.Invoke(this, Awake, nameof(Awake));
            // Awake may have deactivated the node or disabled this behaviour.
            if (!Node.ActiveInHierarchy) return;
        }
        if (_enabled && !Live) Enable();
    }

    internal void Deactivate()
    {
        if (Live) Disable();
        Runtime.Routines.StopAll(this);
    }

    internal void DestroyNow()
    {
        if (Destroyed) return;
        if (Live) Disable();
        Runtime.Routines.StopAll(this);
        Destroyed = true;
        if (Awoken) Runtime.Invoke(this, OnDestroy, nameof(OnDestroy));
        Runtime.Tweens.KillAll(this);
    }

    internal void RunStart()
    {
        Started = true;
        Runtime.Invoke(this, Start, nameof(Start));
    }

    private void Enable()
    {
        Live = true;
        Runtime.TreeVersion++;
        if (!Started) Runtime.QueueStart(this);
        Runtime.Invoke(this, OnEnable, nameof(OnEnable));
    }

    private void Disable()
    {
        Live = false;
        Runtime.TreeVersion++;
        Runtime.Invoke(this, OnDisable, nameof(OnDisable));
    }
}
