/*
 * Animates a value by fixing its start and end once, then writing a blend of them through the
 * setter on each render. The ends come from ApplyFrom while the tween is configured, or otherwise
 * from Capture at its first render.
 */
namespace Summit.Engine.Tweening;

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T, TMath> : Tween where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endArgument;
    private T _start = default!;
    private T _end = default!;
    private bool _captured;

    public ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Ease ease)
        : base(manager, duration, ease)
    {
        _getter = getter;
        _setter = setter;
        _endArgument = end;
    }

    private protected override void Capture()
    {
        // After From, the getter returns the from value, so capturing again would lose the real
        // end.
        if (_captured) return;
        _captured = true;
        _start = _getter();
        _end = IsRelative ? TMath.Add(_start, _endArgument) : _endArgument;
    }

    private protected override void ApplyFrom()
    {
        var current = _getter();
        _start = IsRelative ? TMath.Add(current, _endArgument) : _endArgument;
        _end = current;
        _captured = true;
        _setter(_start);
    }

    private protected override void Apply(float eased, int increments)
    {
        var value = TMath.Lerp(_start, _end, eased);
        // Loop 2 of a 0 to 10 tween at half progress gives 5 + 2 * 10 = 25.
        if (increments > 0) value = TMath.Add(value, TMath.Scale(TMath.Subtract(_end, _start), increments));
        _setter(value);
    }
}
