using System.Numerics;

namespace Summit.Engine.Tweening;

/// <summary>
/// Kicks a value by an offset and lets it spring back: a decaying oscillation whose swings past the
/// start are scaled by the elasticity (0: none, 1: as far as the kick), ending on the start value.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _base;

    public PunchTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato, float elasticity)
        : base(manager, duration, Ease.Linear)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override void Capture() => _base = _getter();

    private protected override void Apply(float eased, int increments)
    {
        if (eased >= 1f || eased <= 0f)
        {
            _setter(_base);
            return;
        }
        var swing = MathF.Sin(MathF.PI * eased * _vibrato);
        if (swing < 0f) swing *= _elasticity;
        _setter(_base + _punch * (swing * (1f - eased)));
    }
}
