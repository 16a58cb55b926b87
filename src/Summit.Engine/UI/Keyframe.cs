namespace Summit.Engine.UI;

/// <summary>
/// A value at a time in seconds from the clip's start. <paramref name="Ease"/> shapes the approach
/// from the previous key to this one (linear when null).
/// </summary>
public readonly record struct Keyframe<T>(float Time, T Value, Func<float, float>? Ease = null);
