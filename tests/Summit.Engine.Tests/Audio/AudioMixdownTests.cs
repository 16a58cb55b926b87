/*
 * Checks the mixer that turns started, changed and stopped voices into one track of samples, first
 * alone and then as the recorder of the headless audio device. Voices are addressed by number, and
 * Advance renders what is sounding up to the new time, so the order of calls between advances
 * decides what is heard.
 */
using Summit.Engine.Audio;
using Summit.Engine.Headless;

namespace Summit.Engine.Tests.Audio;

public sealed class AudioMixdownTests
{
    /// <summary>
    /// Half of full scale lets two voices sound together at full volume without clipping: 2 x 16383
    /// = 32766.
    /// </summary>
    private const short HALF = short.MaxValue / 2;

    /// <summary>A clip of <paramref name="frames"/> frames at a constant level, at 10 Hz so a frame is 0.1 s.</summary>
    private static AudioClip Flat(string name, int frames, short level, int channels = 1, int rate = 10) =>
        new(name, rate, channels, Enumerable.Repeat(level, frames * channels).ToArray());

    [Fact]
    public void EachVoiceSoundsFromItsFrameAtItsVolumeUntilItEndsOrStops()
    {
        var mix = new AudioMixdown(sampleRate: 10);
        mix.Start(1, Flat("a", 3, HALF), 1f, loop: false);
        mix.Advance(0.2);
        mix.Start(2, Flat("b", 10, HALF), 0.5f, loop: false);
        mix.Advance(0.2);
        mix.SetVolume(2, 1f);
        mix.Advance(0.2);
        mix.Stop(2);
        mix.Advance(0.2);

        // Each advance of 0.2 s is two frames. Voice 1 covers frames 0 to 2 and voice 2 joins at
        // frame 2 at half volume, so frame 2 holds 1 + 0.5 and frame 3 only 0.5.
        var level = mix.ToPcm().Select(s => MathF.Round(s / (float)HALF, 2)).ToArray();
        Assert.Equal([1f, 1f, 1.5f, 0.5f, 1f, 1f, 0f, 0f], level);
        Assert.Equal(0.8, mix.Seconds, 6);
    }

    /// <summary>
    /// Two clip frames last 0.1 s at 20 Hz, one track frame, and 0.4 s at 5 Hz, four track frames.
    /// The stereo row keeps level 1, so channels are averaged; a sum would give 2.
    /// </summary>
    [Theory]
    [InlineData(10, 1, false, new[] { 1f, 1f, 0f, 0f })]
    [InlineData(10, 1, true, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(20, 1, false, new[] { 1f, 0f, 0f, 0f })]
    [InlineData(5, 2, false, new[] { 1f, 1f, 1f, 1f })]
    public void ClipsOfOtherRatesAndChannelsAreSteppedAndFoldedToTheTrack(int rate, int channels, bool loop, float[] expected)
    {
        var mix = new AudioMixdown(sampleRate: 10);
        mix.Start(1, Flat("a", 2, HALF, channels, rate), 1f, loop);
        mix.Advance(0.4);
        Assert.Equal(expected, mix.ToPcm().Select(s => MathF.Round(s / (float)HALF, 2)).ToArray());
    }

    [Fact]
    public void TheHeadlessDeviceRecordsOnlyOnceAskedAndOneFrameOfSoundPerFrame()
    {
        using var headless = new HeadlessRuntime();
        var audio = headless.Runtime.Audio;
        // A frame of sound is 735 samples, so this clip fills exactly three frames.
        audio.Register(new AudioClip("tick", Synth.SAMPLE_RATE, 1, Enumerable.Repeat(HALF, 2205).ToArray()));
        audio.Play("tick");
        Assert.Null(headless.Backend.HeadlessAudio.Recording);

        var recording = headless.Backend.HeadlessAudio.StartRecording();
        headless.Frames(3);
        audio.Play("tick");
        headless.Frames(3);

        var pcm = recording.ToPcm();
        Assert.Equal(6 * 735, pcm.Length);
        // The "tick" played before recording began is absent: a recording holds only voices
        // started after it.
        Assert.All(pcm[..(3 * 735)], s => Assert.Equal(0, s));
        Assert.All(pcm[(3 * 735)..], s => Assert.Equal(HALF, s));
        var wav = recording.ToWav();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // A 44-byte header is followed by two bytes for each sample.
        Assert.Equal(44 + pcm.Length * 2, wav.Length);
    }
}
