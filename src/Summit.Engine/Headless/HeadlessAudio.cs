using Summit.Engine.Audio;

namespace Summit.Engine.Headless;

/// <summary>Records what would be played and, once asked, renders it into a track on the game clock.</summary>
public sealed class HeadlessAudio(Func<float> frameSeconds) : IAudioDevice
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop)> _playing = [];
    private int _nextVoice = 1;

    public bool Available => true;

    /// <summary>Every clip started, in order.</summary>
    public List<string> Played { get; } = [];

    public IReadOnlyDictionary<int, (AudioClip Clip, float Volume, bool Loop)> Playing => _playing;

    /// <summary>The track of everything played since <see cref="StartRecording"/>; null before.</summary>
    public AudioMixdown? Recording { get; private set; }

    /// <summary>Starts rendering what plays from now on; each frame adds its length of sound.</summary>
    public AudioMixdown StartRecording() => Recording ??= new AudioMixdown();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        var voice = _nextVoice++;
        _playing[voice] = (clip, volume, loop);
        Recording?.Start(voice, clip, volume, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        _playing.Remove(voice);
        Recording?.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_playing.TryGetValue(voice, out var v)) _playing[voice] = v with { Volume = volume };
        Recording?.SetVolume(voice, volume);
    }

    public bool IsPlaying(int voice) => _playing.ContainsKey(voice);

    /// <summary>Runs after the frame's logic: sounds started in a frame begin at that frame's start in the track.</summary>
    public void Update() => Recording?.Advance(frameSeconds());
}
