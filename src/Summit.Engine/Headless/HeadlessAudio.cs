/*
 * Stands in for a sound device by bookkeeping alone: Play notes the clip's name and files it under
 * a fresh voice number, where it stays until Stop.
 */
using Summit.Engine.Audio;

namespace Summit.Engine.Headless;

/// <summary>Records what would be played.</summary>
public sealed class HeadlessAudio : IAudioDevice
{
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop)> _playing = [];
    private int _nextVoice = 1;

    public bool Available => true;

    /// <summary>Every clip started, in order.</summary>
    public List<string> Played { get; } = [];

    public IReadOnlyDictionary<int, (AudioClip Clip, float Volume, bool Loop)> Playing => _playing;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.Name);
        var voice = _nextVoice++;
        _playing[voice] = (clip, volume, loop);
        return voice;
    }

    public void Stop(int voice) => _playing.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
        // An unknown or stopped voice is ignored, not revived.
        if (_playing.TryGetValue(voice, out var v)) _playing[voice] = v with { Volume = volume };
    }

    /// <summary>
    /// Time does not end a voice, so even a clip started without looping counts as playing until
    /// Stop.
    /// </summary>
    public bool IsPlaying(int voice) => _playing.ContainsKey(voice);

    public void Update() { }
}
