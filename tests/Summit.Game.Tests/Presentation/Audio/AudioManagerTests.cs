/*
 * Runs the audio manager on a headless engine whose audio backend lists the clips that were
 * started and the voices now sounding, so music, effects, ducking and muting can be checked
 * without a sound device. The constructor registers the clips and then creates the manager; xUnit
 * makes a new instance for each case and disposes it afterwards, so each begins with its own
 * runtime. A music change waits out a second of silence on the headless clock, so tests advance
 * 1.1 s to hear a new track and less than a second to show that it is still quiet.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Audio;
using Summit.Engine.Headless;
using Summit.Engine.UI;
using Summit.Game.Presentation.Audio;

namespace Summit.Game.Tests.Presentation.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private static readonly string[] _clipNames =
    [
        "BGM_Main", "BGM_Game", "Btn_Down", "ClipCollectCombo1", "ClipCollectCombo2", "ClipCollectCombo3",
        "ClipCollectCombo4", "ClipCollectCombo5", "ClipOpenBox", "ClipGameWin",
    ];

    private readonly HeadlessRuntime _headless = new();
    private readonly AudioManager _audio;

    /// <summary>
    /// The clip length, 4000 samples at 8000 Hz, is also part of the sums in the test that ducks
    /// music for a clip; a change here moves that test's limits.
    /// </summary>
    public AudioManagerTests()
    {
        // Half-second clips: enough to tell them apart, nothing to synthesise.
        foreach (var name in _clipNames)
            _headless.Runtime.Audio.Register(new AudioClip("Audio/" + name, 8000, 1, new short[4000]));
        _audio = AudioManager.Create();
    }

    public void Dispose() => _headless.Dispose();

    /// <summary>
    /// Names in the order in which the clips were started. A clip stays listed after it stops,
    /// until a test clears the list.
    /// </summary>
    private List<string> Played => _headless.Backend.HeadlessAudio.Played;

    /// <summary>
    /// The voices sounding at this moment; a track that is stopped drops out of it but stays in
    /// Played.
    /// </summary>
    private IEnumerable<(AudioClip Clip, float Volume, bool Loop)> Playing => _headless.Backend.HeadlessAudio.Playing.Values;

    /// <summary>
    /// Music is the voice that loops, and Single throws unless exactly one does. This is the volume
    /// at the backend, which differs from MusicPlayer.Vol while the music is ducked.
    /// </summary>
    private float MusicVolume => Playing.Single(v => v.Loop).Volume;

    [Fact]
    public void CreatingTwiceKeepsOneManagerThatSurvivesSceneLoads()
    {
        Assert.Same(_audio, AudioManager.Create());
        Assert.Same(_audio, AudioManager.Ins);
        Assert.True(_audio.Node.SurvivesSceneLoad);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChannelAtVolumeZeroStartsNothing(bool music)
    {
        var player = music ? _audio.MusicPlayer : _audio.SfxPlayer;
        player.Vol = 0;
        // Both ways of asking are tried, by clip and by name, since each must respect the volume.
        player.Play(_audio.ClipOpenBox);
        player.Play("Audio/ClipGameWin");
        Assert.Empty(Played);

        // Turning the channel up must not release the earlier requests: just the clip asked for
        // from now on is listed.
        player.Vol = 1;
        player.Play(_audio.ClipOpenBox);
        Assert.Equal(["Audio/ClipOpenBox"], Played);
    }

    [Fact]
    public void EffectsOverlapWhileMusicHoldsOneTrack()
    {
        _audio.SfxPlayer.Play(_audio.ClipOpenBox);
        _audio.SfxPlayer.Play(_audio.ClipGameWin);
        _audio.MusicPlayer.Play(_audio.BGM_Main);
        _audio.MusicPlayer.Play(_audio.BGM_Game);

        // Sorted because the voices come from a dictionary. BGM_Main is missing as the second
        // track took its place, while both effects sound together.
        Assert.Equal(["Audio/BGM_Game", "Audio/ClipGameWin", "Audio/ClipOpenBox"], Playing.Select(v => v.Clip.Name).Order());
        Assert.Single(Playing, v => v.Loop);
    }

    [Fact]
    public void AMusicChangeGivesASecondOfSilenceAndTheSameTrackKeepsPlaying()
    {
        _audio.PlayMainBGM();
        _headless.Advance(1.1);
        Assert.Equal(["Audio/BGM_Main"], Played);

        _audio.PlayGameBGM();
        // The old track stops at the request itself, not when the new one starts.
        Assert.Empty(Playing);
        _headless.Advance(0.9);
        Assert.Empty(Playing);
        _headless.Advance(0.2);
        Assert.Equal(["Audio/BGM_Main", "Audio/BGM_Game"], Played);

        // Asking for the current track must neither restart it nor bring on the silence. The 2 s
        // are long enough for a restart to show up as a third entry.
        _audio.PlayGameBGM();
        _headless.Advance(2);
        Assert.Equal(["Audio/BGM_Main", "Audio/BGM_Game"], Played);
        Assert.Single(Playing, v => v.Loop && v.Clip.Name == "Audio/BGM_Game");
    }

    [Fact]
    public void AMusicChangeWhileMusicIsOffStartsTheTrackAtTheNextChangeAfterSwitchingOn()
    {
        _audio.MusicPlayer.Vol = 0;
        // This request must not leave BGM_Game marked as the current track, or the one after
        // switching on would be taken for a repeat and ignored.
        _audio.PlayGameBGM();
        _headless.Advance(1.5);
        Assert.Empty(Played);

        _audio.MusicPlayer.Vol = 1;
        _audio.PlayGameBGM();
        _headless.Advance(1.1);
        Assert.Equal(["Audio/BGM_Game"], Played);
    }

    /// <summary>
    /// Each action finds BGM_Main playing and silences it by a different path; the string names the
    /// track to ask for once the music is on again.
    /// </summary>
    public static TheoryData<string, Action<AudioManager, HeadlessRuntime>> SilencedThenSwitchedOn => new()
    {
        // Music off on the main board, a level played, back on the board, music on.
        { "Audio/BGM_Main", (a, h) => { a.MusicPlayer.Vol = 0; a.PlayGameBGM(); h.Advance(1.5); a.PlayMainBGM(); } },
        // The login board stops the music; the main board then asks for its track.
        { "Audio/BGM_Main", (a, _) => a.StopBGM() },
        // Switched off while the second of silence before a new track runs.
        { "Audio/BGM_Game", (a, h) => { a.PlayGameBGM(); a.MusicPlayer.Vol = 0; h.Advance(1.5); a.PlayGameBGM(); } },
    };

    [Theory]
    [MemberData(nameof(SilencedThenSwitchedOn))]
    public void MusicSilencedByAnyPathPlaysAgainAtTheNextChangeAfterSwitchingOn(string track, Action<AudioManager, HeadlessRuntime> silence)
    {
        _audio.PlayMainBGM();
        _headless.Advance(1.1);
        silence(_audio, _headless);
        _headless.Advance(1.5);
        // Cleared after any pending second of silence has run out, so whatever is listed at the
        // end was started after switching on.
        Played.Clear();

        _audio.MusicPlayer.Vol = 1;
        if (track == "Audio/BGM_Main") _audio.PlayMainBGM();
        else _audio.PlayGameBGM();
        _headless.Advance(1.1);
        Assert.Equal([track], Played);
        // The volume is checked too, since a track that started but kept a muted volume would pass
        // on its name alone.
        Assert.Single(Playing, v => v.Loop && v.Clip.Name == track && v.Volume == 1f);
    }

    [Theory]
    [InlineData("BGM_Main")]
    [InlineData("BGM_Game")]
    public void ATrackStillRenderingIsTakenOnlyWhenItStartsAfterItsSecondOfSilence(string track)
    {
        // The first screen asks for its music while the workers may still be rendering it: asking must not wait.
        var taken = 0;
        // Replaces the finished clip from the constructor with a factory under the same name;
        // taken counts how often the manager makes it run.
        _headless.Runtime.Audio.Register("Audio/" + track, () =>
        {
            taken++;
            return new AudioClip("Audio/" + track, 8000, 1, new short[4000]);
        });
        void Ask()
        {
            if (track == "BGM_Main") _audio.PlayMainBGM();
            else _audio.PlayGameBGM();
        }

        Ask();
        _headless.Advance(0.5);
        // A repeat half-way must not begin the second anew: the track is due 1 s after the first
        // request, and the check below comes at 1.1 s.
        Ask();
        Assert.Equal(0, taken);
        _headless.Advance(0.6);
        Assert.Equal(1, taken);
        Assert.Equal(["Audio/" + track], Played);

        Ask();
        _headless.Advance(1.5);
        Assert.Equal(["Audio/" + track], Played);
        Assert.Single(Playing, v => v.Loop && v.Clip.Name == "Audio/" + track);
    }

    [Fact]
    public void AskingForTheSameTrackDuringItsSecondOfSilenceStartsItOnce()
    {
        _audio.PlayGameBGM();
        _headless.Advance(0.5);
        // If this restarted the wait, nothing would have started 0.6 s later; if it added a second
        // wait, the track would be listed twice.
        _audio.PlayGameBGM();
        _headless.Advance(0.6);
        Assert.Equal(["Audio/BGM_Game"], Played);
    }

    /// <summary>
    /// Counts of 0 and below are silent, 1 to 5 have a clip each, and higher counts stay on the
    /// last: 9 plays ClipCollectCombo5.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, null)]
    [InlineData(1, "ClipCollectCombo1")]
    [InlineData(4, "ClipCollectCombo4")]
    [InlineData(5, "ClipCollectCombo5")]
    [InlineData(9, "ClipCollectCombo5")]
    public void ComboSoundsFollowTheComboCount(int combo, string? clip)
    {
        _audio.PlayCollectComboSoundEffect(combo);
        Assert.Equal(clip is null ? [] : ["Audio/" + clip], Played);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    public void DuckingLowersTheTrackForItsDurationThenRestoresTheChannelVolume(float volume, float after)
    {
        _audio.MusicPlayer.Play(_audio.BGM_Main);
        // Set after Play, because a channel at volume 0 starts nothing and there would be no
        // looping voice to measure.
        _audio.MusicPlayer.Vol = volume;

        // Ducking changes the sounding voice and leaves Vol alone, so Vol still holds the level to
        // return to when the 2 s are over.
        _audio.MusicPlayer.LowerVolumeTemp(0.1f, 2f);
        Assert.Equal(0.1f, MusicVolume);
        Assert.Equal(volume, _audio.MusicPlayer.Vol);
        _headless.Advance(1.9);
        Assert.Equal(0.1f, MusicVolume);
        _headless.Advance(0.2);
        Assert.Equal(after, MusicVolume);
    }

    [Fact]
    public void DuckingForAClipLastsTheClipAndHalfASecond()
    {
        _audio.MusicPlayer.Play(_audio.BGM_Main);
        _audio.DuckMusicDuring(_audio.ClipGameWin);
        // The half-second clip and the half second after it make 1 s; the checks fall at 0.95 s
        // and 1.05 s.
        _headless.Advance(0.95);
        Assert.Equal(AudioManager.DUCK_VOLUME, MusicVolume);
        _headless.Advance(0.1);
        Assert.Equal(1f, MusicVolume);
    }

    /// <summary>
    /// Volume 1 is remembered in musicIsOn, drops to 0 for the video and returns on cancelling.
    /// Volume 0.5 is neither remembered nor lowered, and 0 has nothing to bring back.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 0f, 1f)]
    [InlineData(0.5f, false, 0.5f, 0.5f)]
    [InlineData(0f, false, 0f, 0f)]
    public void AVideoSilencesAudibleMusicAndCancellingRestoresIt(float volume, bool remembered, float during, float after)
    {
        _audio.MusicPlayer.Vol = volume;
        _audio.VideoPlayStart();
        Assert.Equal(remembered, _audio.musicIsOn);
        Assert.Equal(during, _audio.MusicPlayer.Vol);
        _audio.VideoPlayCancel();
        Assert.Equal(after, _audio.MusicPlayer.Vol);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void AButtonWithAutoAudioPlaysItsSoundOnClickUnlessEffectsAreOff(float volume, int expected)
    {
        _audio.SfxPlayer.Vol = volume;
        var node = new Node("Play") { Size = new Vector2(200, 100) };
        node.AddBehaviour<AutoAudioBtn>();
        node.AddBehaviour<Image>();
        node.AddBehaviour<Button>();
        // Runs one frame so that the new node and its behaviours are in place before the tap looks
        // for it by name.
        _headless.Step();

        _headless.Tap("Play");
        Assert.Equal(expected, Played.Count(n => n == "Audio/Btn_Down"));
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(0f, 0)]
    public void PlaySfxOnEnablePlaysEachTimeItsObjectIsShown(float volume, int expected)
    {
        _audio.SfxPlayer.Vol = volume;
        var node = new Node("Chest");
        // Switched off before the behaviour is added, so that adding it does not count as a
        // showing. The two activations below then account for both plays.
        node.SetActive(false);
        node.AddBehaviour(new PlaySfxOnEnable { clip = "Audio/ClipOpenBox" });

        node.SetActive(true);
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(expected, Played.Count(n => n == "Audio/ClipOpenBox"));
    }
}
