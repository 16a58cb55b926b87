using Summit.Engine.Audio;
using Summit.Engine.Headless;
using Summit.Game.Presentation.Sounds;

namespace Summit.Game.Tests.Presentation.Sounds;

/// <summary>Every clip built once on its own runtime and shared by the measuring tests.</summary>
public sealed class BuiltSounds : IDisposable
{
    private readonly HeadlessRuntime _headless = new();

    public BuiltSounds() => GameSounds.RegisterAll(_headless.Runtime);

    public AudioClip Clip(string name) =>
        _headless.Runtime.Audio.Find(GameSounds.PathOf(name)) ?? throw new InvalidOperationException($"{name} was not registered.");

    public void Dispose() => _headless.Dispose();
}
