namespace Summit.Engine.Audio;

/// <summary>
/// Renders the voices a device plays into one mono track on the game clock: each voice's samples
/// from the moment it starts, at its current volume, until it ends or is stopped, so the track is
/// what a listener would have heard. Clips of other rates are stepped to the track's rate, stereo
/// is folded to mono, and the sum is clipped to full scale.
/// </summary>
public sealed class AudioMixdown(int sampleRate = Synth.SAMPLE_RATE)
{
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<float> _mix = [];
    private readonly List<int> _ended = [];
    private double _carry;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Seconds rendered so far.</summary>
    public double Seconds => _mix.Count / (double)SampleRate;

    public void Start(int voice, AudioClip clip, float volume, bool loop) =>
        _voices[voice] = new Voice(clip, volume, loop);

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    /// <summary>Renders <paramref name="seconds"/> more of every playing voice; fractions of a sample carry over.</summary>
    public void Advance(double seconds)
    {
        _carry += seconds * SampleRate;
        var count = (int)_carry;
        _carry -= count;
        var start = _mix.Count;
        for (var i = 0; i < count; i++) _mix.Add(0f);
        _ended.Clear();
        foreach (var (id, voice) in _voices)
            if (!voice.MixInto(_mix, start, count, SampleRate)) _ended.Add(id);
        foreach (var id in _ended) _voices.Remove(id);
    }

    /// <summary>The track so far as 16-bit samples.</summary>
    public short[] ToPcm()
    {
        var pcm = new short[_mix.Count];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(_mix[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>The track so far as a mono WAV file image.</summary>
    public byte[] ToWav() => WavFile.Encode(SampleRate, 1, ToPcm());

    private sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        private readonly long _frames = clip.Samples.Length / Math.Max(1, clip.Channels);
        private double _position;

        public float Volume { get; set; } = volume;

        /// <summary>Adds the next stretch; false once a one-shot has played out.</summary>
        public bool MixInto(List<float> mix, int start, int count, int rate)
        {
            if (_frames == 0) return false;
            var step = clip.SampleRate / (double)rate;
            var channels = Math.Max(1, clip.Channels);
            for (var i = 0; i < count; i++)
            {
                var frame = (long)_position;
                if (frame >= _frames)
                {
                    if (!loop) return false;
                    _position -= _frames;
                    frame = (long)_position;
                }
                var sum = 0f;
                for (var c = 0; c < channels; c++) sum += clip.Samples[frame * channels + c];
                mix[start + i] += sum / channels / short.MaxValue * Volume;
                _position += step;
            }
            return loop || (long)_position < _frames;
        }
    }
}
