using Summit.Engine.Audio;
using EngineAudio = Summit.Engine.Audio.AudioPlayer;

namespace Summit.Game.Presentation.Audio;

/// <summary>
/// A sound source over the engine's raw playback: one held clip (looping or not) plus any number of
/// overlapping one-shots, all at the source's volume.
/// </summary>
public sealed class SoundSource(EngineAudio device)
{
    private readonly List<int> _oneShots = [];
    private int _voice;
    private float _volume = 1;

    /// <summary>A looping source is a music channel.</summary>
    public bool Loop { get; set; }

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            device.SetVolume(_voice, value);
            foreach (var voice in _oneShots) device.SetVolume(voice, value);
        }
    }

    public bool IsPlaying => device.IsPlaying(_voice) || _oneShots.Exists(device.IsPlaying);

    /// <summary>Starts the held clip from the beginning.</summary>
    public void Play()
    {
        device.Stop(_voice);
        _voice = Clip is null ? 0 : device.Play(Registered(Clip), _volume, Loop);
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        _oneShots.RemoveAll(voice => !device.IsPlaying(voice));
        var voice = device.Play(Registered(clip), _volume, loop: false);
        if (voice != 0) _oneShots.Add(voice);
    }

    /// <summary>
    /// Stops the held clip and every one-shot and lets go of the clip: a stopped music channel holds
    /// no track, so the next music change starts one.
    /// </summary>
    public void Stop()
    {
        Clip = null;
        device.Stop(_voice);
        _voice = 0;
        foreach (var voice in _oneShots) device.Stop(voice);
        _oneShots.Clear();
    }

    private string Registered(AudioClip clip)
    {
        if (device.Find(clip.Name) is null) device.Register(clip);
        return clip.Name;
    }
}
