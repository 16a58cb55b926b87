using System.Numerics;
using Summit.Engine.Audio;
using Summit.Engine.Backend;
using Summit.Engine.Graphics;
using Summit.Engine.Input;
using Summit.Engine.Rendering;

namespace Summit.Engine.Raylib;

/// <summary>The window backend (placeholder until the Raylib implementation lands).</summary>
public sealed class RaylibBackend(int width, int height, string title) : IBackend
{
    public string Title { get; } = title;
    public Vector2 WindowSize { get; } = new(width, height);
    public bool CloseRequested { get; private set; }
    public bool IsInBackground { get; set; }
    public ITextMeasurer Text { get; } = new Headless.HeadlessTextMeasurer();
    public IAudioDevice Audio { get; } = new Headless.HeadlessAudio();
    public float BeginFrame(InputFrame input) => 1f / 60f;
    public void Present(DrawList frame) { }
    public TextureHandle CreateTexture(ImageData image) => TextureHandle.White;
    public void LoadFont(Font font, Func<string, byte[]?> readAsset) { }
    public bool SaveScreenshot(string path) => false;
    public void Initialize(Summit.Engine.Logging.Log log) { }
    public void RequestClose() => CloseRequested = true;
    public void Dispose() { }
}
