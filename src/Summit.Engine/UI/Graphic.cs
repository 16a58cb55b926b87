using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// A behaviour that draws into its node's rectangle. <see cref="RaycastTarget"/> graphics take part
/// in hit tests, so they receive (or block) the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    private bool _raycastTarget = true;

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            DrawStateChanged();
        }
    }

    /// <summary>A multiplier on top of <see cref="Color"/> that controls set for feedback (pressed, hover).</summary>
    public Color FeedbackTint { get; set; } = Color.White;

    /// <summary>Adds this graphic's geometry to the frame, with the group alpha applied.</summary>
    internal abstract void Populate(DrawList list, float groupAlpha);

    /// <summary>True when the design-space point hits this graphic.</summary>
    public virtual bool HitTest(Vector2 design) => Node.ContainsPoint(design);

    protected Color32 Tint(float groupAlpha)
    {
        var c = Color * FeedbackTint;
        return new Color(MathF.Min(1, c.R), MathF.Min(1, c.G), MathF.Min(1, c.B), c.A * groupAlpha).ToColor32();
    }

    /// <summary>Design-space position of a local point.</summary>
    protected Vector2 ToDesign(Matrix4x4 world, float x, float y)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), world);
        return new(p.X, p.Y);
    }
}
