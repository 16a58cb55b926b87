/*
 * Builds tweens for a node's position, scale, rotation and size on the tween manager of the node's
 * own runtime. Plain moves go through To with a getter and setter pair, while paths, shakes and
 * punches construct their own tween class and register it with Add. Every route ends in Targeted,
 * directly or through an overload, which ties the tween to the node and returns it for chaining.
 * Two tweens that write the same property overwrite each other, except where the setter replaces a
 * single component.
 */
using System.Numerics;

namespace Summit.Engine.Tweening;

/// <summary>
/// Tweens of a node's transform and rectangle; each targets the node, so they die with it.
/// Rotations are euler degrees interpolated as numbers: an end of (0, 0, 360) is a full turn.
/// Paths, shakes and punches are linear in time unless another ease is set.
/// </summary>
public static class NodeTweenExtensions
{
    public static Tween DoMove(this Node node, Vector3 end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.Position, v => node.Position = v, end, duration));

    /// <summary>
    /// The setter reads the position afresh and replaces only X, so a DoMoveY on the same node can
    /// run at the same time without either undoing the other.
    /// </summary>
    public static Tween DoMoveX(this Node node, float end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.Position.X, x => node.Position = node.Position with { X = x }, end, duration));

    public static Tween DoMoveY(this Node node, float end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.Position.Y, y => node.Position = node.Position with { Y = y }, end, duration));

    public static Tween DoLocalMove(this Node node, Vector3 end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.LocalPosition, v => node.LocalPosition = v, end, duration));

    /// <summary>
    /// Keeps the current local Y and Z on each write, so it combines with DoLocalMoveY but not with
    /// DoLocalMove.
    /// </summary>
    public static Tween DoLocalMoveX(this Node node, float end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.LocalPosition.X, x => node.LocalPosition = node.LocalPosition with { X = x }, end, duration));

    public static Tween DoLocalMoveY(this Node node, float end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.LocalPosition.Y, y => node.LocalPosition = node.LocalPosition with { Y = y }, end, duration));

    public static Tween DoScale(this Node node, Vector3 end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.LocalScale, v => node.LocalScale = v, end, duration));

    /// <summary>
    /// Applies the number to all three axes, Z included.
    /// </summary>
    public static Tween DoScale(this Node node, float end, float duration) => node.DoScale(new Vector3(end), duration);

    /// <summary>Rotation in design space: the node's own angles plus its ancestors' (exact for rotations about z).</summary>
    public static Tween DoRotate(this Node node, Vector3 endEuler, float duration) =>
        Targeted(node, Tweens(node).To(() => node.LocalEulerAngles + ParentEuler(node),
            v => node.LocalEulerAngles = v - ParentEuler(node), endEuler, duration));

    /// <summary>
    /// No shortest way round is sought: going from 350 to 10 turns back through 340 degrees instead
    /// of on through 20.
    /// </summary>
    public static Tween DoLocalRotate(this Node node, Vector3 endEuler, float duration) =>
        Targeted(node, Tweens(node).To(() => node.LocalEulerAngles, v => node.LocalEulerAngles = v, endEuler, duration));

    public static Tween DoSize(this Node node, Vector2 end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.Size, v => node.Size = v, end, duration));

    /// <summary>
    /// Height is read again on each write, so a change made to it meanwhile is kept.
    /// </summary>
    public static Tween DoWidth(this Node node, float end, float duration) =>
        Targeted(node, Tweens(node).To(() => node.Size.X, w => node.Size = node.Size with { X = w }, end, duration));

    /// <summary>Moves at constant speed from the current position through the design-space points.</summary>
    public static Tween DoPath(this Node node, IReadOnlyList<Vector3> points, float duration) =>
        Targeted(node, Tweens(node).Add(new PathTween(Tweens(node), () => node.Position, v => node.Position = v, points, duration)));

    /// <summary>Moves at constant speed from the current local position through the local points.</summary>
    public static Tween DoLocalPath(this Node node, IReadOnlyList<Vector3> points, float duration) =>
        Targeted(node, Tweens(node).Add(new PathTween(Tweens(node), () => node.LocalPosition, v => node.LocalPosition = v, points, duration)));

    /// <summary>Shakes the local position in the plane by up to <paramref name="strength"/> units.</summary>
    public static Tween DoShakePosition(this Node node, float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        node.DoShakePosition(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is per axis, and vibrato counts jitter steps per second: 10 over half a second
    /// gives 5 steps.
    /// </summary>
    public static Tween DoShakePosition(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Shake(node, () => node.LocalPosition, v => node.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the scale in the plane.</summary>
    public static Tween DoShakeScale(this Node node, float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        node.DoShakeScale(duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut);

    /// <summary>
    /// The single-number overload passes zero strength for Z, so use this one to shake depth as
    /// well.
    /// </summary>
    public static Tween DoShakeScale(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Shake(node, () => node.LocalScale, v => node.LocalScale = v, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the rotation about z (the screen's axis) by up to <paramref name="strength"/> degrees.</summary>
    public static Tween DoShakeRotation(this Node node, float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        node.DoShakeRotation(duration, new Vector3(0, 0, strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees per axis; X and Z share one cosine in ShakeTween, so they swing
    /// together.
    /// </summary>
    public static Tween DoShakeRotation(this Node node, float duration, Vector3 strength, int vibrato = 10, float randomness = 90, bool fadeOut = true) =>
        Shake(node, () => node.LocalEulerAngles, v => node.LocalEulerAngles = v, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Here vibrato counts half swings over the whole duration, not per second. With a punch of 20,
    /// vibrato 10 and elasticity 1, the value peaks at 20 * 0.95 = 19 after 5% of the time, then at
    /// -17 after 15%.
    /// </summary>
    public static Tween DoPunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Punch(node, () => node.LocalPosition, v => node.LocalPosition = v, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is added to the scale, not multiplied: 0.2 on a scale of 1 peaks near 1.19 with
    /// the default vibrato.
    /// </summary>
    public static Tween DoPunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Punch(node, () => node.LocalScale, v => node.LocalScale = v, punch, duration, vibrato, elasticity);

    public static Tween DoPunchRotation(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Punch(node, () => node.LocalEulerAngles, v => node.LocalEulerAngles = v, punch, duration, vibrato, elasticity);

    private static TweenManager Tweens(Node node) => node.Runtime.Tweens;

    private static Tween Targeted(Node node, Tween tween) => tween.SetTarget(node);

    /// <summary>
    /// Passes the runtime's random source, so each shake draws from that sequence and shifts what
    /// later draws from it return.
    /// </summary>
    private static Tween Shake(Node node, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool fadeOut) =>
        Targeted(node, Tweens(node).Add(new ShakeTween(Tweens(node), getter, setter, duration, strength, vibrato, randomness, fadeOut, node.Runtime.Random)));

    /// <summary>
    /// Uses no random source, so equal arguments and start values give the same motion.
    /// </summary>
    private static Tween Punch(Node node, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity) =>
        Targeted(node, Tweens(node).Add(new PunchTween(Tweens(node), getter, setter, punch, duration, vibrato, elasticity)));

    /// <summary>
    /// Sums the ancestors' angles without the node's own. DoRotate calls this on each read and
    /// write, so a parent that turns meanwhile is compensated. With ancestors at 30 and 15 degrees,
    /// a target of 90 is written as a local 45; a node without a parent gets zero, which makes
    /// DoRotate equal to DoLocalRotate.
    /// </summary>
    private static Vector3 ParentEuler(Node node)
    {
        var sum = Vector3.Zero;
        for (var p = node.Parent; p is not null; p = p.Parent) sum += p.LocalEulerAngles;
        return sum;
    }
}
