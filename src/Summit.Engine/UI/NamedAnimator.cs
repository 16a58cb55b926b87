namespace Summit.Engine.UI;

/// <summary>
/// Plays registered clips by name on game time, standing in for skeletal animations. A clip played
/// once ends posed on its last frame and then calls its end callback once; a looped clip wraps and
/// never ends by itself.
/// </summary>
public sealed class NamedAnimator : Behaviour
{
    // Float steps of 1/60 s may land a hair short of the clip's end on the frame that reaches it.
    private const float END_TOLERANCE = 1e-4f;

    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private bool _loop;
    private Action? _onEnd;
    private float _time;

    public bool IsPlaying => _current is not null;

    /// <summary>The clip playing now, or null.</summary>
    public string? CurrentName => _current?.Name;

    public bool IsLooping => _current is not null && _loop;

    /// <summary>Playback rate; 1 is the clip's own speed.</summary>
    public float Speed { get; set; } = 1f;

    public IEnumerable<string> ClipNames => _clips.Keys;

    public NamedAnimator Add(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    /// <summary>
    /// Starts a clip from its first frame, replacing the one playing (whose callback is dropped).
    /// An unknown name is logged and changes nothing.
    /// </summary>
    public void Play(string name, bool loop = false, Action? onEnd = null)
    {
        if (!_clips.TryGetValue(name, out var clip))
        {
            Runtime.Log.Error($"Animation '{name}' is not defined on '{Node.Path}'.");
            return;
        }
        _current = clip;
        _loop = loop;
        _onEnd = loop ? null : onEnd;
        _time = 0;
        clip.Apply(0);
    }

    /// <summary>Stops where it is, without calling the end callback.</summary>
    public void Stop()
    {
        _current = null;
        _onEnd = null;
    }

    protected override void Update()
    {
        if (_current is not { } clip) return;
        _time += Runtime.Clock.DeltaTime * Speed;
        if (_loop)
        {
            if (clip.Duration <= 0)
            {
                clip.Apply(1);
                return;
            }
            if (_time >= clip.Duration) _time %= clip.Duration;
            clip.Apply(_time / clip.Duration);
            return;
        }
        if (_time < clip.Duration - END_TOLERANCE)
        {
            clip.Apply(_time / clip.Duration);
            return;
        }
        clip.Apply(1);
        var onEnd = _onEnd;
        Stop();
        // The callback may start the next clip.
        onEnd?.Invoke();
    }
}
