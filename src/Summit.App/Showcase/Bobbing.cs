/*
 * Sets the node's position and tilt each frame from the clock and the stored origin, not from the
 * last frame, so errors never build up.
 */
using System.Numerics;
using Summit.Engine;

namespace Summit.App.Showcase;

/// <summary>Sways the node gently about its starting place.</summary>
public sealed class Bobbing : Behaviour
{
    private Vector3 _origin;

    protected override void Start() => _origin = Node.LocalPosition;

    protected override void Update()
    {
        var t = (float)Runtime.Clock.Time;
        // Swings 24 units either way, about every 3.1 s; the tilt takes about 4.8 s.
        Node.LocalPosition = _origin + new Vector3(0, MathF.Sin(t * 2f) * 24f, 0);
        Node.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(t * 1.3f) * 6f);
    }
}
