/*
 * Plays a pose by turning normalised time into seconds and passing it through a list of setter
 * callbacks. The typed helpers all funnel into Track, which sorts the keys and stores a closure
 * that calls Evaluate and hands the result to the setter. The clip keeps no playback position, so
 * the caller supplies the time on each Apply.
 */
using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.UI;

/// <summary>
/// A named animation of fixed length. Playing it calls <see cref="Apply"/> with the normalised time
/// 0..1; keyframed tracks added with the helpers below are evaluated at that time.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>
    /// Runs in the order added, so when two tracks set the same property the later one wins.
    /// </summary>
    private readonly List<Action<float>> _tracks = [];

    public AnimationClip(string name, float duration, Action<float>? apply = null)
    {
        // The IsFinite test also rejects NaN, which passes the comparison; zero is allowed.
        if (duration < 0 || !float.IsFinite(duration)) throw new ArgumentOutOfRangeException(nameof(duration), $"Clip '{name}' has an invalid duration {duration}.");
        Name = name;
        Duration = duration;
        if (apply is not null) _tracks.Add(apply);
    }

    public string Name { get; }

    /// <summary>Length in game seconds.</summary>
    public float Duration { get; }

    /// <summary>Poses everything the clip animates at normalised time <paramref name="t"/>.</summary>
    public void Apply(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        foreach (var track in _tracks) track(t);
    }

    public AnimationClip FloatTrack(Action<float> set, params Keyframe<float>[] keys) =>
        Track(set, keys, static (a, b, u) => a + (b - a) * u);

    public AnimationClip Vector3Track(Action<Vector3> set, params Keyframe<Vector3>[] keys) =>
        Track(set, keys, Vector3.Lerp);

    public AnimationClip ColorTrack(Action<Color> set, params Keyframe<Color>[] keys) =>
        Track(set, keys, Color.Lerp);

    public AnimationClip LocalPosition(Node target, params Keyframe<Vector3>[] keys) =>
        Vector3Track(v => target.LocalPosition = v, keys);

    public AnimationClip LocalScale(Node target, params Keyframe<Vector3>[] keys) =>
        Vector3Track(v => target.LocalScale = v, keys);

    /// <summary>Rotation as degrees about x, y and z.</summary>
    public AnimationClip LocalRotation(Node target, params Keyframe<Vector3>[] keys) =>
        Vector3Track(v => target.LocalEulerAngles = v, keys);

    public AnimationClip Alpha(Graphic target, params Keyframe<float>[] keys) =>
        FloatTrack(a => target.Alpha = a, keys);

    public AnimationClip Tint(Graphic target, params Keyframe<Color>[] keys) =>
        ColorTrack(c => target.Color = c, keys);

    public AnimationClip Track<T>(Action<T> set, Keyframe<T>[] keys, Func<T, T, float, T> lerp)
    {
        if (keys.Length == 0) throw new ArgumentException($"A track of clip '{Name}' needs at least one key.", nameof(keys));
        // The sort copies the array and is stable, so keys sharing a time keep the order given.
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        // Key times are seconds, not fractions: t = 0.25 in a 2 s clip evaluates at 0.5.
        _tracks.Add(t => set(Evaluate(sorted, t * Duration, lerp)));
        return this;
    }

    private static T Evaluate<T>(Keyframe<T>[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            var to = keys[i];
            // With two keys at the same time, that exact time shows the first and any later time
            // starts from the second, which makes a jump.
            if (time > to.Time) continue;
            var from = keys[i - 1];
            var span = to.Time - from.Time;
            // Keys at 1 s and 3 s with time 1.5 give u = 0.25.
            var u = span > 0 ? (time - from.Time) / span : 1f;
            // The key being approached shapes the segment, so the first key's ease is never used;
            // no ease means linear.
            return lerp(from.Value, to.Value, to.Ease?.Invoke(u) ?? u);
        }
        return keys[^1].Value;
    }
}
