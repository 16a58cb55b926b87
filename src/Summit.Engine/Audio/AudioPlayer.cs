namespace Summit.Engine.Audio;

/// <summary>Plays registered clips by name on the backend's device.</summary>
public sealed class AudioPlayer(Runtime runtime)
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<AudioClip>> _pending = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = [];

    public void Register(AudioClip clip)
    {
        _pending.Remove(clip.Name);
        _clips[clip.Name] = clip;
    }

    /// <summary>
    /// Registers a clip made on first use (on the main thread), so sounds synthesised on a worker
    /// never hold up start-up: the first request waits for them only if they are not ready yet.
    /// </summary>
    public void Register(string name, Func<AudioClip> build)
    {
        _clips.Remove(name);
        _pending[name] = build;
    }

    /// <summary>True when a clip is registered under the name, made or not.</summary>
    public bool Has(string name) => _clips.ContainsKey(name) || _pending.ContainsKey(name);

    public AudioClip? Find(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        if (!_pending.Remove(name, out var build)) return null;
        try { return _clips[name] = build(); }
        catch (Exception e)
        {
            runtime.Log.Exception(e, $"Making audio clip '{name}'");
            return null;
        }
    }

    /// <summary>Plays a clip; a name never registered is logged once and plays nothing.</summary>
    public int Play(string name, float volume = 1f, bool loop = false)
    {
        if (Find(name) is not { } clip)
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
