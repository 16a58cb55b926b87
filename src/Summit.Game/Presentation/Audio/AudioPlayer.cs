using Summit.Engine.Routines;
using XPlugin.Resources;
using AudioClip = Summit.Engine.Audio.AudioClip;

namespace Summit.Game.Presentation.Audio;

/// <summary>
/// One sound channel. A looping source is the music channel (one track at a time); otherwise effects
/// overlap. At volume 0 the channel starts nothing new.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    private float _defalutVol = 1;
    private float _vol;
    private SoundSource? _source;

    /// <summary>True for the music channel.</summary>
    public bool Loops { get; init; }

    public float DefaultVolume
    {
        get => _defalutVol;
        init => _defalutVol = value;
    }

    public SoundSource Source => _source ??= new SoundSource(Runtime.Audio) { Loop = Loops };

    public float Vol
    {
        get => _vol;
        set
        {
            _vol = value;
            Source.Volume = value;
        }
    }

    public void Play(AudioClip? clip)
    {
        if (clip is null || !(Vol > 0)) return;
        if (Source.Loop)
        {
            Source.Stop();
            Source.Clip = clip;
            Source.Play();
        }
        else Source.PlayOneShot(clip);
    }

    /// <summary>Loads the clip at a resource path and plays it.</summary>
    public void Play(string clipPath)
    {
        if (!(Vol > 0) || string.IsNullOrEmpty(clipPath)) return;
        Play(UResources.Load<AudioClip>(clipPath));
    }

    public void Stop() => Source.Stop();

    public bool IsChangeClip(AudioClip? clip) => clip != Source.Clip;

    /// <summary>Plays at <paramref name="tempVolume"/> for a while, then at the volume of that moment.</summary>
    public void LowerVolumeTemp(float tempVolume, float duration)
    {
        Source.Volume = tempVolume;
        StartRoutine(RestoreAfter(duration));
    }

    protected override void Awake() => Vol = _defalutVol;

    protected override void OnDestroy() => _source?.Stop();

    private IEnumerator<object?> RestoreAfter(float duration)
    {
        yield return Wait.Seconds(duration);
        Source.Volume = _vol;
    }
}
