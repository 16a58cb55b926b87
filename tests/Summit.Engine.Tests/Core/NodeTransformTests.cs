/*
 * Checks how nodes combine their local position, rotation and scale with those of their parents,
 * and how hit testing and reparenting rely on that. No test steps a frame, so world positions must
 * be right as soon as a local value or a parent changes.
 */
using System.Numerics;
using Summit.Engine.Headless;

namespace Summit.Engine.Tests.Core;

public sealed class NodeTransformTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void WorldPositionComposesParentScaleRotationAndTranslation()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(100, 50, 0), LocalScale = new Vector3(2, 2, 1), LocalEulerAngles = new Vector3(0, 0, 90) };
        var child = new Node("c", parent) { LocalPosition = new Vector3(10, 0, 0) };

        // 10 along x, doubled, turned a quarter counter-clockwise: 20 up from the parent.
        AssertClose(new Vector3(100, 70, 0), child.Position);
        // The inverse must undo translation, rotation and scale together to get back to the
        // child's own local position.
        AssertClose(new Vector3(10, 0, 0), parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void ReparentingCanKeepTheWorldPositionAndMovingAParentMovesChildren()
    {
        var a = new Node("a") { LocalPosition = new Vector3(300, 0, 0) };
        var b = new Node("b") { LocalPosition = new Vector3(-200, 100, 0), LocalScale = new Vector3(0.5f, 0.5f, 1) };
        var n = new Node("n", a) { LocalPosition = new Vector3(10, 10, 0) };

        // To stay at 310, 10 under a parent at -200, 100 with scale 0.5, the local position has to
        // become 1020, -180.
        n.SetParent(b, keepWorldPosition: true);
        AssertClose(new Vector3(310, 10, 0), n.Position);
        b.LocalPosition += new Vector3(0, 50, 0);
        // Moving the parent by 50 moves the child by the full 50, since a node's own scale applies
        // to its children's offsets and not to its own position.
        AssertClose(new Vector3(310, 60, 0), n.Position);
    }

    [Fact]
    public void TurningAboutYNarrowsTheHitAreaLikeACardFlip()
    {
        // The area is centred on the node, so it reaches 100 to each side. Turned by 60 degrees it
        // reaches 50, which leaves 90 outside and 45 inside.
        var card = new Node("card") { Size = new Vector2(200, 300) };
        Assert.True(card.ContainsPoint(new Vector2(90, 0)));
        card.LocalEulerAngles = new Vector3(0, 60, 0); // cos 60 = half as wide on screen
        Assert.False(card.ContainsPoint(new Vector2(90, 0)));
        Assert.True(card.ContainsPoint(new Vector2(45, 0)));
    }

    [Fact]
    public void ANodeCannotBecomeItsOwnDescendant()
    {
        var a = new Node("a");
        var b = new Node("b", a);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// Compares by distance, because rotation leaves small rounding errors in the floats.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
