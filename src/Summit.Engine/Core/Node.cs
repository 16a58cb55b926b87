using System.Numerics;

namespace Summit.Engine;

/// <summary>
/// A screen object: a named node of the scene tree with an active flag, a transform (position,
/// rotation in degrees about x, y and z, scale) relative to its parent, a rectangle (size and
/// pivot) for drawing and hit tests, and behaviours. Design space has y up.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Behaviour> _behaviours = [];
    private Node? _parent;
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private bool _activeSelf = true;
    private Vector2 _size;

    public Node(string name, Node? parent = null)
    {
        Runtime = parent?.Runtime ?? Runtime.Current
            ?? throw new InvalidOperationException("A node needs a running runtime or a parent.");
        Name = name;
        if (parent is null) Runtime.AddRoot(this);
        else parent.AttachChild(this, -1);
        ActiveInHierarchy = _activeSelf && (parent?.ActiveInHierarchy ?? true);
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public IReadOnlyList<Behaviour> Behaviours => _behaviours;

    // The frame's tree walks index the lists directly: no interface dispatch per element.
    internal List<Node> ChildList => _children;
    internal List<Behaviour> BehaviourList => _behaviours;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set by <see cref="Destroy"/>; the node is removed at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept alive when a scene is loaded (only for nodes without a parent).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>
    /// Rectangle size in local units. A node that stretches takes its parent's size; one that fills the
    /// view takes the window's size in design units; one that widens with the view is as much wider as
    /// the window is beside the design area.
    /// </summary>
    public Vector2 Size
    {
        get
        {
            if (FillsView) return Runtime.ViewSize;
            var size = StretchToParent && _parent is not null ? _parent.Size : _size;
            if (WidensWithView) size.X += Runtime.ViewSize.X - Runtime.DesignSize.X;
            return size;
        }
        set => _size = value;
    }

    /// <summary>
    /// Cover the whole window whatever its shape (a screen's background or dimming); the node is expected
    /// at the design origin. Its size follows the window from frame to frame.
    /// </summary>
    public bool FillsView { get; set; }

    /// <summary>
    /// Span the window's width whatever its shape (a bar across the screen, a map's ground), keeping the
    /// height it was given; the node is expected centred on the design origin's vertical line.
    /// </summary>
    public bool WidensWithView { get; set; }

    /// <summary>Where the position sits inside the rectangle: (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Fill the parent's rectangle (a full-size container).</summary>
    public bool StretchToParent { get; set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set { _localEulerAngles = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local to design space.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _world = LocalMatrix * (_parent?.WorldMatrix ?? Matrix4x4.Identity);
                _worldDirty = false;
            }
            return _world;
        }
    }

    /// <summary>Scale, then rotation about z, x and y in that order, then translation.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale)
        * Matrix4x4.CreateRotationZ(Radians(_localEulerAngles.Z))
        * Matrix4x4.CreateRotationX(Radians(_localEulerAngles.X))
        * Matrix4x4.CreateRotationY(Radians(_localEulerAngles.Y))
        * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Position in design space.</summary>
    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    /// <summary>The local rectangle: x, y of the bottom-left corner, then width and height.</summary>
    public Vector4 LocalRect
    {
        get
        {
            var s = Size;
            return new(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The centre of the node's rectangle in design space: where a tap on it lands.</summary>
    public Vector2 DesignCentre
    {
        get
        {
            var r = LocalRect;
            var centre = TransformPoint(new Vector3(r.X + r.Z / 2, r.Y + r.W / 2, 0));
            return new Vector2(centre.X, centre.Y);
        }
    }

    /// <summary>True when a design-space point falls inside the node's rectangle.</summary>
    public bool ContainsPoint(Vector2 design)
    {
        var w = WorldMatrix;
        // Project onto the z = 0 plane: the 2D part of the transform decides.
        var m = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        if (!Matrix3x2.Invert(m, out var inverse)) return false;
        var p = Vector2.Transform(design, inverse);
        var r = LocalRect;
        return p.X >= r.X && p.X <= r.X + r.Z && p.Y >= r.Y && p.Y <= r.Y + r.W;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive(_parent?.ActiveInHierarchy ?? true);
    }

    public void SetParent(Node? parent, bool keepWorldPosition = false)
    {
        if (parent == _parent) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        var world = Position;
        Detach();
        if (parent is null) Runtime.AddRoot(this);
        else parent.AttachChild(this, -1);
        if (keepWorldPosition) Position = world;
        MarkDirty();
        RefreshActive(parent?.ActiveInHierarchy ?? true);
    }

    /// <summary>Moves the node among its siblings (drawn in child order, last on top).</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = _parent?._children ?? Runtime.RootList;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Runtime.TreeVersion++;
    }

    public int SiblingIndex => (_parent?._children ?? Runtime.RootList).IndexOf(this);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        if (behaviour.Node is not null) throw new InvalidOperationException("A behaviour belongs to one node.");
        behaviour.Attach(this);
        _behaviours.Add(behaviour);
        Runtime.TreeVersion++;
        if (ActiveInHierarchy) behaviour.Activate();
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        foreach (var b in _behaviours)
            if (b is T t) return t;
        return null;
    }

    public IEnumerable<T> GetBehaviours<T>() where T : class => _behaviours.OfType<T>();

    public T? GetBehaviourInParents<T>() where T : class
    {
        for (var n = this; n is not null; n = n._parent)
            if (n.GetBehaviour<T>() is { } t) return t;
        return null;
    }

    public T? GetBehaviourInChildren<T>() where T : class
    {
        if (GetBehaviour<T>() is { } own) return own;
        foreach (var c in _children)
            if (c.GetBehaviourInChildren<T>() is { } t) return t;
        return null;
    }

    /// <summary>Finds a descendant by a "/"-separated path of child names.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node._children.FirstOrDefault(c => c.Name == part && !c.IsDestroying);
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The first descendant (depth first) with the given name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsDestroying) continue;
            if (c.Name == name) return c;
            if (c.FindDeep(name) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>
    /// This node or the first descendant (depth first) with the given name that is active in the
    /// hierarchy: hidden pages keep their nodes, and only an active node is one a player can see.
    /// </summary>
    public Node? FindActive(string name)
    {
        if (IsDestroying || !ActiveInHierarchy) return null;
        if (Name == name) return this;
        foreach (var c in _children)
            if (c.FindActive(name) is { } hit) return hit;
        return null;
    }

    public bool IsDescendantOf(Node ancestor)
    {
        for (var n = _parent; n is not null; n = n._parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>Names from the root down, separated by "/".</summary>
    public string Path => _parent is null ? Name : _parent.Path + "/" + Name;

    /// <summary>Destroys the node and its subtree at the end of this frame.</summary>
    public void Destroy() => Runtime.QueueDestroy(this);

    public override string ToString() => Path;

    internal void AttachChild(Node child, int index)
    {
        child._parent = this;
        if (index < 0 || index >= _children.Count) _children.Add(child);
        else _children.Insert(index, child);
        Runtime.TreeVersion++;
    }

    internal void Detach()
    {
        if (_parent is null) Runtime.RemoveRoot(this);
        else
        {
            _parent._children.Remove(this);
            Runtime.TreeVersion++;
        }
        _parent = null;
    }

    internal void RemoveBehaviour(Behaviour b)
    {
        if (_behaviours.Remove(b)) Runtime.TreeVersion++;
    }

    private void RefreshActive(bool parentActive)
    {
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        Runtime.TreeVersion++;
        // Snapshot: hooks may add or remove behaviours and children.
        foreach (var b in _behaviours.ToArray())
        {
            if (now) b.Activate();
            else b.Deactivate();
        }
        foreach (var c in _children.ToArray()) c.RefreshActive(now);
    }

    private void MarkDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);
}
