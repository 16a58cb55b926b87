namespace Summit.Engine.Audio;

/// <summary>Plays registered clips by name on the backend's device.</summary>
public sealed class AudioPlayer(Runtime runtime)
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = [];

    public void Register(AudioClip clip) => _clips[clip.Name] = clip;

    public AudioClip? Find(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Plays a clip; a name never registered is logged once and plays nothing.</summary>
    public int Play(string name, float volume = 1f, bool loop = false)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            if (_reportedMissing.Add(name)) runtime.Log.Error($"Audio clip '{name}' is not registered.");
            return 0;
        }
        return runtime.Backend.Audio.Play(clip, Math.Clamp(volume, 0f, 1f), loop);
    }

    public void Stop(int voice)
    {
        if (voice != 0) runtime.Backend.Audio.Stop(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice != 0) runtime.Backend.Audio.SetVolume(voice, Math.Clamp(volume, 0f, 1f));
    }

    public bool IsPlaying(int voice) => voice != 0 && runtime.Backend.Audio.IsPlaying(voice);
}
