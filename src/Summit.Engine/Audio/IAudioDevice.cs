namespace Summit.Engine.Audio;

/// <summary>The backend's sound output. Voices are ids; 0 means nothing plays.</summary>
public interface IAudioDevice
{
    /// <summary>False when no sound device could be opened; everything then runs silent.</summary>
    bool Available { get; }

    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    bool IsPlaying(int voice);

    /// <summary>Called once per frame (streams refill here).</summary>
    void Update();
}
