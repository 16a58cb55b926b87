using NAudio.Wave;
using Summit.Engine.Audio;
using Summit.Game.Game.Board;
using Summit.Game.Presentation.Audio;
using Summit.Game.Presentation.Sounds;
using Summit.Game.Tests.Game.Board;
using Summit.Game.Tests.Presentation.Sounds;
using XUI;

namespace Summit.Game.Tests.Presentation.Audio;

public sealed class RecordedLevelTests
{
    /// <summary>How long after its cause a sound may start: the tap's release frame and one more.</summary>
    private const double LATENCY = 3 / 60.0;

    /// <summary>Onsets are placed to a spectrum's hop (about 6 ms); one may land that much early.</summary>
    private const double ONSET_SLACK = 0.012;

    /// <summary>The opening of a clip compared with the track: long enough for an earlier sound's tail to fade.</summary>
    private const double MATCH_SECONDS = 0.3;

    /// <summary>A clip is heard where its opening explains most of the track at an onset.</summary>
    private const double HEARD = 0.6;

    [Fact]
    public void APlayedLevelIsHeardInTheRecordingDealCollectsCombosAndWinEachAtItsMoment()
    {
        // Three cards 5, 6, 7 and a deck that deals 9 and then 4: a deal, three collects in a row, the win.
        using var scenario = BoardScenario.Open(1, BoardScenario.Level([9, 4],
            BoardScenario.Card(1, 5, -200), BoardScenario.Card(2, 6, 0), BoardScenario.Card(3, 7, 200)));
        var headless = scenario.Headless;
        // The music plays on through a level; without it the effects' onsets stand alone.
        AudioManager.Ins!.MusicPlayer.Vol = 0;
        var recording = headless.Backend.HeadlessAudio.StartRecording();
        headless.Advance(0.5);
        var expected = new List<(string Clip, double At)>();

        expected.Add((GameSounds.CLIP_CARD_SHOW_FRONT, recording.Seconds));
        scenario.Tap(BoardPage.DECK_NODE);
        var combos = new[] { GameSounds.CLIP_COLLECT_COMBO_1, GameSounds.CLIP_COLLECT_COMBO_2, GameSounds.CLIP_COLLECT_COMBO_3 };
        for (var num = 5; num <= 7; num++)
        {
            var at = recording.Seconds;
            expected.Add((GameSounds.CLIP_GET_COLLECT_GOLD_REWARD, at));
            expected.Add((combos[num - 5], at));
            headless.Tap(scenario.NameOf(scenario.TableCard(num)));
            if (num < 7) headless.Advance(BoardScenario.SETTLE);
        }
        var winAt = double.NaN;
        for (var frame = 0; frame < 10 * 60 && double.IsNaN(winAt); frame++)
        {
            var before = recording.Seconds;
            headless.Step();
            if (ModMenu.Ins.CurrentPage?.Top?.Items[0].Instance.GetBehaviour<Summit.Game.Screens.Win.GameWinBoard>() is not null) winAt = before;
        }
        Assert.False(double.IsNaN(winAt), "the win board never opened");
        expected.Add((GameSounds.CLIP_GAME_WIN, winAt));
        headless.Advance(2);

        var (rate, track) = ReadWav(recording.ToWav());
        var onsets = SignalMeasures.Onsets(track, rate);
        var candidates = expected.Select(e => e.Clip).Append(GameSounds.CLIP_COLLECT_COMBO_4).Append(GameSounds.CLIP_COLLECT_COMBO_5)
            .Distinct().ToDictionary(c => c, c => Synth.ToClip(c, GameSounds.Render(c)).Samples);
        foreach (var (clip, at) in expected)
        {
            var onset = onsets.Where(o => o >= at - ONSET_SLACK && o <= at + LATENCY).DefaultIfEmpty(double.NaN).First();
            Assert.False(double.IsNaN(onset), $"no sound starts within {LATENCY:F3} s of {at:F3} s ({clip}); onsets: {string.Join(", ", onsets.Select(o => o.ToString("F3")))}");
            var score = Match(track, candidates[clip], rate, onset);
            Assert.True(score >= HEARD, $"{clip} is not what starts at {onset:F3} s (match {score:F2})");
            // Told apart from the others: a sound not made at that moment explains less than half as much.
            var madeThen = expected.Where(e => e.At == at).Select(e => e.Clip).ToHashSet();
            foreach (var (other, samples) in candidates.Where(c => !madeThen.Contains(c.Key)))
                Assert.True(Match(track, samples, rate, onset) < score / 2, $"{other} sounds like {clip} at {onset:F3} s");
        }
    }

    private static double Match(short[] track, short[] clip, int rate, double onset) =>
        SignalMeasures.Match(track, clip, rate, onset - ONSET_SLACK, MATCH_SECONDS, 2 * ONSET_SLACK);

    /// <summary>The file as a player reads it: 16-bit mono samples and their rate.</summary>
    private static (int Rate, short[] Samples) ReadWav(byte[] wav)
    {
        using var reader = new WaveFileReader(new MemoryStream(wav));
        Assert.Equal(16, reader.WaveFormat.BitsPerSample);
        Assert.Equal(1, reader.WaveFormat.Channels);
        var bytes = new byte[reader.Length];
        Assert.Equal(bytes.Length, reader.Read(bytes, 0, bytes.Length));
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, bytes.Length);
        return (reader.WaveFormat.SampleRate, samples);
    }
}
