/*
 * Checks clips registered as a factory instead of as samples: the factory runs at the first Play,
 * its result is reused, and a factory that throws costs only the sound.
 */
using Summit.Engine.Audio;
using Summit.Engine.Headless;

namespace Summit.Engine.Tests.Audio;

public sealed class LazyClipTests : IDisposable
{
    private readonly HeadlessRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void AClipMadeOnFirstUseIsMadeOnceAndThenPlays()
    {
        var made = 0;
        _rt.Runtime.Audio.Register("Audio/Tick", () =>
        {
            made++;
            return new AudioClip("Audio/Tick", 44100, 1, new short[10]);
        });
        // Has must answer from the registration alone; the count of zero shows that asking didn't
        // run the factory.
        Assert.True(_rt.Runtime.Audio.Has("Audio/Tick"));
        Assert.Equal(0, made);

        _rt.Runtime.Audio.Play("Audio/Tick");
        _rt.Runtime.Audio.Play("Audio/Tick");

        Assert.Equal(1, made);
        Assert.Equal(["Audio/Tick", "Audio/Tick"], _rt.Backend.HeadlessAudio.Played);
    }

    [Fact]
    public void AClipThatFailsToBeMadeIsLoggedAndPlaysNothing()
    {
        _rt.Runtime.Audio.Register("Audio/Broken", () => throw new InvalidOperationException("no samples"));
        // Play returns 0 when no voice was started, and the factory's exception ends in the log
        // instead of reaching the caller.
        Assert.Equal(0, _rt.Runtime.Audio.Play("Audio/Broken"));
        Assert.Contains(_rt.Runtime.Log.Recent, e => e.Message.Contains("Making audio clip 'Audio/Broken'"));
    }
}
