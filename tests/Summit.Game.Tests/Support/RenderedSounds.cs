using Summit.Engine;
using Summit.Engine.Audio;
using Summit.Game.Presentation.Sounds;

namespace Summit.Game.Tests.Support;

/// <summary>
/// Every game clip synthesised once per test process. The game renders its sounds for each runtime it
/// starts, which in a test run of hundreds of runtimes is most of the CPU; the samples are the same
/// every time, so each test's runtime gets clips made from this one rendering instead.
/// </summary>
public static class RenderedSounds
{
    private static readonly Lazy<IReadOnlyDictionary<string, short[]>> _pcm = new(Render);

    /// <summary>
    /// Registers every clip on <paramref name="runtime"/>, made on first use as the game's own are; the
    /// game then renders none of its own (it skips names already registered).
    /// </summary>
    public static void RegisterOn(Runtime runtime)
    {
        foreach (var name in GameSounds.AllNames)
        {
            var path = GameSounds.PathOf(name);
            // A clip per runtime: the backend's handle lives on the clip. The samples are shared and only read.
            runtime.Audio.Register(path, () => new AudioClip(path, Synth.SAMPLE_RATE, 1, _pcm.Value[name]));
        }
    }

    private static IReadOnlyDictionary<string, short[]> Render()
    {
        var names = GameSounds.AllNames.ToArray();
        var pcm = new short[names.Length][];
        Parallel.For(0, names.Length, i => pcm[i] = Synth.ToClip(names[i], GameSounds.Render(names[i])).Samples);
        return names.Select((name, i) => (name, pcm[i])).ToDictionary(p => p.name, p => p.Item2, StringComparer.Ordinal);
    }
}
