/*
 * Plans the whole shake up front, then plays it back. Capture stores the start value and draws a
 * list of offsets from the random source; Apply only interpolates between neighbouring offsets, so
 * frame rate changes neither the path nor the number of draws.
 */
using System.Numerics;
using Summit.Engine.Timing;

namespace Summit.Engine.Tweening;

/// <summary>
/// Jitters a value around its start: random offsets, each turned roughly opposite to the last
/// (by 180° ± randomness), fading to nothing when asked, and back on the start value at the end.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly IRandomSource _random;
    private Vector3 _base;
    /// <summary>
    /// The first and last entries stay zero, so the motion leaves from and returns to the base
    /// without a jump.
    /// </summary>
    private Vector3[] _offsets = [];

    public ShakeTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, float duration,
        Vector3 strength, int vibrato, float randomness, bool fadeOut, IRandomSource random)
        : base(manager, duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        _random = random;
    }

    private protected override void Capture()
    {
        _base = _getter();
        // At least two steps, so one offset between the zero ends is always drawn, however short
        // the shake.
        var steps = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        _offsets = new Vector3[steps + 1];
        var angle = _random.Range(0f, 360f);
        for (var i = 1; i < steps; i++)
        {
            // With 5 steps the fading factors are 0.8, 0.6, 0.4 and 0.2.
            var decay = _fadeOut ? 1f - (float)i / steps : 1f;
            var radians = angle * MathF.PI / 180f;
            var cos = MathF.Cos(radians);
            _offsets[i] = new Vector3(cos * _strength.X, MathF.Sin(radians) * _strength.Y, cos * _strength.Z) * decay;
            angle += 180f + _random.Range(-_randomness, _randomness);
        }
    }

    private protected override void Apply(float eased, int increments)
    {
        if (eased >= 1f || _offsets.Length == 0)
        {
            _setter(_base);
            return;
        }
        var x = Math.Max(0f, eased) * (_offsets.Length - 1);
        // The cap keeps i + 1 inside the array if x rounds up to the last index. With 6 offsets,
        // progress 0.5 gives x = 2.5, halfway between offsets 2 and 3.
        var i = Math.Min((int)x, _offsets.Length - 2);
        _setter(_base + Vector3Math.Lerp(_offsets[i], _offsets[i + 1], x - i));
    }
}
