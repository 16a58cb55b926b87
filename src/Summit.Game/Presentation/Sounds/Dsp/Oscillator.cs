using Summit.Engine.Audio;

namespace Summit.Game.Presentation.Sounds.Dsp;

/// <summary>
/// A sine by recurrence (each sample from the two before it) with an exponentially falling level:
/// a few multiplies per sample instead of a sine call.
/// </summary>
internal struct Oscillator
{
    private readonly double _coefficient;
    private readonly double _fall;
    private double _previous;

    public double Current;
    public double Level;

    private Oscillator(double angularStep, double level, double fall)
    {
        _coefficient = 2 * Math.Cos(angularStep);
        _previous = -Math.Sin(angularStep);
        _fall = fall;
        Current = 0;
        Level = level;
    }

    public static Oscillator Silent => new(0, 0, 1);

    public static Oscillator Of(float noteFrequency, Partial partial, float volume)
    {
        var step = 2 * Math.PI * noteFrequency * partial.Ratio / Synth.SAMPLE_RATE;
        var fall = partial.Decay > 0 ? Math.Exp(-1.0 / (partial.Decay * Synth.SAMPLE_RATE)) : 1.0;
        return new Oscillator(step, (double)partial.Level * volume, fall);
    }

    public void Step()
    {
        var next = _coefficient * Current - _previous;
        _previous = Current;
        Current = next;
        Level *= _fall;
    }
}
