using System.Numerics;
using Summit.Engine.Audio;
using Summit.Engine.Graphics;
using Summit.Engine.Input;
using Summit.Engine.Rendering;

namespace Summit.Engine.Backend;

/// <summary>
/// What the runtime needs from a platform: frame timing, input, drawing a frame's list, textures,
/// font metrics and sound. The headless backend records; the window backend draws.
/// </summary>
public interface IBackend : IDisposable
{
    /// <summary>Window size in the coordinates pointer positions use.</summary>
    Vector2 WindowSize { get; }

    /// <summary>True once the user closed the window or <see cref="RequestClose"/> was called.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window is minimised or hidden: the app counts as paused.</summary>
    bool IsInBackground { get; }

    ITextMeasurer Text { get; }
    IAudioDevice Audio { get; }

    /// <summary>Called once by the runtime before anything else; the backend logs through it.</summary>
    void Initialize(Logging.Log log);

    /// <summary>Seconds since the previous frame.</summary>
    float BeginFrame(InputFrame input);

    /// <summary>
    /// False for a backend that shows nothing: the runtime then builds a frame's draw list only when
    /// it is read (<see cref="Runtime.LastFrame"/>), never for <see cref="Present"/>.
    /// </summary>
    bool ShowsFrames { get; }

    /// <summary>Draws the frame (a backend may skip one identical to the last) and paces to the frame rate.</summary>
    void Present(DrawList frame);

    TextureHandle CreateTexture(ImageData image);

    /// <summary>
    /// Does the part of <see cref="CreateTexture"/>'s work that needs no graphics context (the mip chain)
    /// now, on any thread, for an image about to be uploaded. A backend with no such work ignores it.
    /// </summary>
    void PrepareTexture(ImageData image) { }

    /// <summary>Frees a texture made by <see cref="CreateTexture"/>; an unknown handle or the white one is ignored.</summary>
    void ReleaseTexture(TextureHandle texture);

    /// <summary>Loads a font family's faces; missing files fall back to a built-in font with a log line.</summary>
    void LoadFont(Font font, Func<string, byte[]?> readAsset);

    /// <summary>Writes the last presented frame as a PNG; false when it cannot.</summary>
    bool SaveScreenshot(string path);

    void RequestClose();
}
