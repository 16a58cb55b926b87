/*
 * Checks the sound synthesiser from single tones up to mixes, note sequences and finished clips.
 * Rendering works on float samples at 44,100 per second, and conversion to a clip turns them into
 * 16-bit values, so the tests derive expected lengths and positions from seconds times that rate.
 * Crossings estimates pitch by counting sign changes in a span of samples.
 */
using Summit.Engine.Audio;

namespace Summit.Engine.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData(SynthWaveform.Sine)]
    [InlineData(SynthWaveform.Square)]
    [InlineData(SynthWaveform.Triangle)]
    [InlineData(SynthWaveform.Saw)]
    [InlineData(SynthWaveform.Noise)]
    public void ToneLastsItsDurationPeaksAtItsVolumeAndFadesToSilence(SynthWaveform waveform)
    {
        var tone = new SynthTone { Waveform = waveform, Frequency = 440, Duration = 0.25f, Volume = 0.5f, Envelope = new SynthEnvelope(0.01f, 0, 1, 0.02f) };
        var clip = Synth.Tone("beep", tone);
        // 0.25 s x 44,100 = 11,025 samples.
        Assert.Equal(11025, clip.Samples.Length);
        Assert.Equal((44100, 1), (clip.SampleRate, clip.Channels));
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / (float)short.MaxValue;
        // The peak may fall short of 0.5, since samples can miss a wave's crest; the extra 0.0001
        // absorbs rounding.
        Assert.InRange(peak, 0.4f, 0.5001f);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 200);
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 200);
    }

    [Fact]
    public void NoiseIsTheSameForASeedAndDiffersBetweenSeeds()
    {
        var tone = new SynthTone { Waveform = SynthWaveform.Noise, Frequency = 0, Duration = 0.05f };
        Assert.Equal(Synth.Render(tone), Synth.Render(tone));
        // Only the seed differs in the copy, so the seed alone must account for the different
        // samples.
        Assert.NotEqual(Synth.Render(tone), Synth.Render(tone with { Seed = 2 }));
    }

    [Fact]
    public void PitchSweepRaisesTheZeroCrossingRate()
    {
        var samples = Synth.Render(new SynthTone { Frequency = 200, EndFrequency = 800, Duration = 1f, Envelope = new SynthEnvelope(0, 0, 1, 0) });
        // A wave crosses zero twice a cycle, so 4410 samples, a tenth of a second, hold about 43
        // crossings at 214 Hz and 150 at 750 Hz.
        Assert.InRange(Crossings(samples, 0, 4410), 35, 45);           // ~214 Hz in the first tenth
        Assert.InRange(Crossings(samples, 39690, 44100), 140, 165);    // ~750 Hz in the last
    }

    [Fact]
    public void LowPassSoftensASquareWave()
    {
        var bright = new SynthTone { Waveform = SynthWaveform.Square, Frequency = 2000, Duration = 0.1f, Envelope = new SynthEnvelope(0, 0, 1, 0) };
        var dull = Synth.Render(bright with { LowPassCutoff = 300 });
        // The first 1000 samples, about 23 ms, are left out so that the filter's start doesn't
        // count.
        Assert.True(dull.Skip(1000).Max() < 0.5f * Synth.Render(bright).Max());
    }

    [Fact]
    public void LayersMixAtTheirOffsetsAndSequencesPlaceNotesEndToEnd()
    {
        var one = new float[] { 0.5f, 0.5f };
        // The second layer starts one sample later at twice the gain: 0.5, then 0.5 + 1, then 1.
        var mix = Synth.Mix(new SynthLayer(one), new SynthLayer(one, 1f / 44100, 2f));
        Assert.Equal(new[] { 0.5f, 1.5f, 1f }, mix);

        var notes = new[] { SynthNote.Named("C5", 0.1f), SynthNote.Rest(0.05f), SynthNote.Named("G5", 0.1f) };
        var jingle = Synth.Sequence(new SynthTone(), notes);
        // The notes take 4410 + 2205 + 4410 samples, so the rest is the silent span that starts at
        // 4410.
        Assert.Equal(11025, jingle.Length);
        Assert.All(jingle.Skip(4410).Take(2205), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void LoudMixesAreNormalisedOrClippedNeverWrapped()
    {
        var loud = Synth.Mix(Enumerable.Repeat(new SynthLayer(Synth.Render(new SynthTone { Volume = 1 })), 4).ToArray());
        Assert.Equal(0.9f, Synth.Normalize(loud).Max(MathF.Abs), 4);
        // The clip is made from the same array after Normalize ran, so reaching full scale also
        // needs Normalize to leave its input unchanged.
        var clip = Synth.ToClip("loud", loud);
        Assert.Equal(short.MaxValue, clip.Samples.Max());
        Assert.True(clip.Samples.Min() <= -short.MaxValue);
    }

    /// <summary>
    /// Each semitone multiplies the frequency by the twelfth root of two. C4 lies nine below A4:
    /// 440 x 2^(-9/12) = 261.63.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    public void NoteNamesGiveEqualTemperedFrequencies(string name, float hz) =>
        Assert.Equal(hz, Synth.NoteFrequency(name), 1);

    /// <summary>
    /// Compares neighbours within from (inclusive) and to (exclusive). Zero counts as positive, so
    /// touching zero from above isn't a crossing.
    /// </summary>
    private static int Crossings(float[] s, int from, int to)
    {
        var n = 0;
        for (var i = from + 1; i < to; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }
}
