namespace Summit.Engine.Tweening;

/// <summary>The arithmetic a value tween needs, resolved at compile time so ticking allocates nothing.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Exact at both ends: t = 0 gives a, t = 1 gives b.</summary>
    static abstract T Lerp(T a, T b, float t);

    static abstract T Add(T a, T b);

    static abstract T Subtract(T a, T b);

    static abstract T Scale(T a, float k);
}
