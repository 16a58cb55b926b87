using System.Numerics;
using Summit.Engine.Audio;
using Summit.Engine.Backend;
using Summit.Engine.Graphics;
using Summit.Engine.Input;
using Summit.Engine.Rendering;

namespace Summit.Engine.Headless;

/// <summary>
/// A backend without a window: fixed 1/60 s frames, input fed by the caller, and a record of the
/// textures made, fonts loaded and sounds played.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public const float FRAME_SECONDS = 1f / 60f;

    private readonly Queue<Action<InputFrame>> _inputQueue = new();
    private readonly List<TextureHandle> _textures = [];
    private readonly Dictionary<int, ImageData> _images = [];
    private readonly Dictionary<int, Font> _fonts = [];
    private int _nextTexture = 1;

    public Vector2 WindowSize { get; set; } = new(540, 960);
    public bool CloseRequested { get; private set; }
    public bool IsInBackground { get; set; }
    public ITextMeasurer Text { get; } = new HeadlessTextMeasurer();
    public HeadlessBackend() => HeadlessAudio = new HeadlessAudio(() => FrameSeconds);

    public HeadlessAudio HeadlessAudio { get; }
    public IAudioDevice Audio => HeadlessAudio;

    /// <summary>Seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; } = FRAME_SECONDS;

    /// <summary>The textures made and not yet released.</summary>
    public IReadOnlyList<TextureHandle> Textures => _textures;

    /// <summary>Keep a copy of the pixels of textures made from now on, for tests that read what a screen shows.</summary>
    public bool KeepImages { get; set; }

    /// <summary>The pixels of a live texture made while <see cref="KeepImages"/> was on, else null.</summary>
    public ImageData? ImageOf(TextureHandle texture) => _images.GetValueOrDefault(texture.Id);

    /// <summary>Queues a change of input applied at the start of a coming frame (one per frame).</summary>
    public void QueueInput(Action<InputFrame> change) => _inputQueue.Enqueue(change);

    public float BeginFrame(InputFrame input)
    {
        if (_inputQueue.TryDequeue(out var change)) change(input);
        return FrameSeconds;
    }

    /// <summary>Nothing is shown: tests read the runtime's last frame, built when they ask.</summary>
    public bool ShowsFrames => false;

    public void Present(DrawList frame) { }

    public TextureHandle CreateTexture(ImageData image)
    {
        var handle = new TextureHandle(_nextTexture++, image.Width, image.Height);
        _textures.Add(handle);
        if (KeepImages) _images[handle.Id] = image.Clone();
        return handle;
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        _textures.Remove(texture);
        _images.Remove(texture.Id);
    }

    /// <summary>
    /// Records the family by its id, as the window backend keeps it: a font loaded again (a new CJK face)
    /// replaces it for texts holding the former record too.
    /// </summary>
    public void LoadFont(Font font, Func<string, byte[]?> readAsset) => _fonts[font.Id] = font;

    /// <summary>The family last loaded under the font's id, with the faces texts of that font draw with.</summary>
    public Font? LoadedFont(Font font) => _fonts.GetValueOrDefault(font.Id);

    public bool SaveScreenshot(string path) => false;

    public void Initialize(Logging.Log log) { }

    public void RequestClose() => CloseRequested = true;

    public void Dispose() { }
}
