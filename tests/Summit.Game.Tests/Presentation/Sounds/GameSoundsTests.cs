/*
 * Checks the game's generated sounds in two ways: how clips are registered and looked up, and what
 * their samples measure. The measuring tests read clips from one shared set built once for the
 * class, because rendering them again for each case would repeat the same work; they must not
 * alter those samples. Tests about registration or repeatability create a runtime of their own, so
 * that nothing is registered there beforehand. The last two compare such a second rendering with
 * the shared one, sample by sample.
 */
using Summit.Engine.Audio;
using Summit.Engine.Headless;
using Summit.Game.Presentation.Sounds;
using XPlugin.Resources;

namespace Summit.Game.Tests.Presentation.Sounds;

public sealed class GameSoundsTests(BuiltSounds sounds) : IClassFixture<BuiltSounds>
{
    /// <summary>
    /// One decibel below full scale: 10^(-1/20) is about 0.891.
    /// </summary>
    private const float BELOW_ONE_DBFS = 0.891f;

    public static TheoryData<string> Music => [.. GameSounds.MusicNames];

    public static TheoryData<string> Effects => [.. GameSounds.EffectNames];

    [Fact]
    public void EveryClipTheGamePlaysIsRegisteredUnderTheAudioFolderAndLoadsAsAResource()
    {
        string[] expected =
        [
            "BGM_Main", "BGM_Game", "Btn_Down", "Click_1", "ClipTableCardDisplay", "ClipDeckDisplay", "ClipCardShowFront",
            "ClipCannotCollect", "ClipMissCollect", "ClipCardRemove", "ClipCollectCombo1", "ClipCollectCombo2",
            "ClipCollectCombo3", "ClipCollectCombo4", "ClipCollectCombo5", "ClipGetCollectComboReward",
            "ClipGetCollectGoldReward", "ClipUseExtra5Card", "ClipGetExtra3Card", "ClipGameWin", "ClipGameFail",
            "ClipOpenBox", "ClipGoldFly", "ClipStarFly", "ClipShowStar",
        ];
        using var headless = new HeadlessRuntime();

        GameSounds.RegisterAll(headless.Runtime);

        // Both sides are sorted, so the order of registration is free, but a missing, extra or
        // duplicated name still fails.
        Assert.Equal(expected.Order(), GameSounds.AllNames.Order());
        foreach (var name in expected)
        {
            var clip = UResources.Load<AudioClip>("Audio/" + name);
            Assert.NotNull(clip);
            Assert.Equal("Audio/" + name, clip.Name);
            // A bare name and its full path must lead to the very same instance, not to a second
            // rendering.
            Assert.Same(clip, GameSounds.GetOrBuild(headless.Runtime, name));
            Assert.Same(clip, GameSounds.GetOrBuild(headless.Runtime, "Audio/" + name));
        }
    }

    [Fact]
    public void AskingForOneClipBuildsOnlyThatClipAndAnUnknownNameIsRefused()
    {
        using var headless = new HeadlessRuntime();

        var clip = GameSounds.GetOrBuild(headless.Runtime, GameSounds.CLIP_SHOW_STAR);

        Assert.Same(clip, headless.Runtime.Audio.Find("Audio/ClipShowStar"));
        // The main music stands in for the clips nobody asked for: finding it here would mean that
        // one request built more than its own clip.
        Assert.Null(headless.Runtime.Audio.Find("Audio/BGM_Main"));
        var error = Assert.Throws<ArgumentException>(() => GameSounds.GetOrBuild(headless.Runtime, "ClipNope"));
        Assert.Contains("ClipNope", error.Message);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicIs20To40SecondsOfWholeBarsBelowMinus1DBFSAndJoinsItselfWithoutAClick(string name)
    {
        var clip = sounds.Clip(name);
        var s = clip.Samples;

        Assert.Equal((1, Synth.SAMPLE_RATE), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Duration, 20f, 40f);
        Assert.InRange(SignalMeasures.Peak(s), 0.3f, BELOW_ONE_DBFS);
        // A mean near zero shows that the wave has no constant offset, which would waste headroom
        // and click when playback starts or stops.
        Assert.InRange(SignalMeasures.Mean(s), -0.001f, 0.001f);
        // At the seam the wave must step and bend no more than it does anywhere inside the loop.
        Assert.True(SignalMeasures.LargestStep(s, aroundTheSeam: true) <= SignalMeasures.LargestStep(s) / 4,
            $"seam step {SignalMeasures.LargestStep(s, true)} against {SignalMeasures.LargestStep(s)} inside");
        Assert.True(SignalMeasures.LargestBend(s, aroundTheSeam: true) <= SignalMeasures.LargestBend(s) / 4,
            $"seam bend {SignalMeasures.LargestBend(s, true)} against {SignalMeasures.LargestBend(s)} inside");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortUnclippedEquallyLoudAndStartAndEndInSilence(string name)
    {
        var clip = sounds.Clip(name);
        var s = clip.Samples;

        Assert.InRange(clip.Duration, 0.04f, 1.6f);
        Assert.InRange(SignalMeasures.Peak(s), 0.2f, BELOW_ONE_DBFS);
        // Loudest 50 ms between -20 and -12 dBFS, so no effect jumps out over another.
        Assert.InRange(SignalMeasures.LoudestRms(s, clip.SampleRate), 0.1f, 0.25f);
        Assert.InRange(SignalMeasures.Mean(s), -0.002f, 0.002f);
        // The cast comes before Abs because Math.Abs on a short throws for -32768. The limit of 30
        // out of 32767 is about a thousandth of full scale.
        Assert.InRange(Math.Abs((int)s[0]), 0, 30);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 30);
    }

    [Theory]
    [InlineData(GameSounds.CLIP_COLLECT_COMBO_1, 523.3f)]
    [InlineData(GameSounds.CLIP_COLLECT_COMBO_2, 587.3f)]
    [InlineData(GameSounds.CLIP_COLLECT_COMBO_3, 659.3f)]
    [InlineData(GameSounds.CLIP_COLLECT_COMBO_4, 784.0f)]
    [InlineData(GameSounds.CLIP_COLLECT_COMBO_5, 880.0f)]
    public void EachComboStepRingsOneStepHigherOnThePentatonicScale(string name, float expectedHz)
    {
        var clip = sounds.Clip(name);

        // Measuring starts 0.12 s in, past the attack. The bounds of 450 and 1000 Hz shut out
        // octave errors for these notes: half of 880 is 440, and twice 523.3 is 1046.6.
        var pitch = SignalMeasures.Pitch(clip.Samples, clip.SampleRate, 0.12f, 450f, 1000f);

        // Two percent is tighter than a semitone, which is about six percent, so a neighbouring
        // note can't pass.
        Assert.InRange(pitch, expectedHz * 0.98f, expectedHz * 1.02f);
    }

    /// <summary>The game tests share one rendering (Support/RenderedSounds), so the game's own background path is checked here.</summary>
    [Fact]
    public void SoundsRenderedInTheBackgroundAreRegisteredAtOnceAndMadeOnFirstUseWithTheSameSamples()
    {
        using var other = new HeadlessRuntime();

        GameSounds.RegisterInBackground(other.Runtime);

        // Registration is checked for the whole set before the loop below fetches samples, so a
        // clip that only appears when asked for is caught.
        Assert.All(GameSounds.AllNames, name => Assert.True(other.Runtime.Audio.Has(GameSounds.PathOf(name)), name));
        foreach (var name in GameSounds.AllNames)
            Assert.True(sounds.Clip(name).Samples.AsSpan().SequenceEqual(other.Runtime.Audio.Find(GameSounds.PathOf(name))!.Samples), name);
    }

    [Fact]
    public void BuildingAgainOnAnotherRuntimeGivesTheSameSamples()
    {
        using var other = new HeadlessRuntime();

        GameSounds.RegisterAll(other.Runtime);

        // Equal samples on two runtimes mean that the synthesis depends on no unseeded randomness,
        // clock or leftover state.
        foreach (var name in GameSounds.AllNames)
            Assert.True(sounds.Clip(name).Samples.AsSpan().SequenceEqual(GameSounds.GetOrBuild(other.Runtime, name).Samples), name);
    }
}
