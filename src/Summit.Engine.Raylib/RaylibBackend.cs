using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Summit.Engine.Audio;
using Summit.Engine.Backend;
using Summit.Engine.Graphics;
using Summit.Engine.Input;
using Summit.Engine.Logging;
using Summit.Engine.Raylib.Audio;
using Summit.Engine.Raylib.Drawing;
using Summit.Engine.Raylib.Text;
using Summit.Engine.Rendering;
using Font = Summit.Engine.Rendering.Font;
using RL = Raylib_cs.Raylib;

namespace Summit.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable, HiDPI-aware raylib window that draws frames letterboxed at the
/// framebuffer's full resolution and paces itself to 60 frames a second. It keeps the last frame in a
/// canvas and redraws only the pixels a new frame changes (nothing for an identical one), shows a small
/// change without presenting the whole window where it can, and runs at a lower rate while the only
/// motion is ambient, so an idle screen costs almost nothing. F11 and Alt+Enter toggle
/// fullscreen; the window's place, size and fullscreen state are kept in the preferences as it closes.
/// </summary>
public sealed unsafe class RaylibBackend : IBackend, IRemembersWindow
{
    public const int FRAMES_PER_SECOND = 60;

    private const string SOFTWARE_RENDERER_THREADS = "LP_NUM_THREADS";

    private readonly int _requestedWidth;
    private readonly int _requestedHeight;
    private readonly string _title;
    private readonly Vector2 _designSize;
    private readonly FontLibrary _fonts = new();
    private readonly RaylibAudio _audio = new();
    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly PreparedMipChains _preparedChains = new();
    private readonly FramePacer _pacer = new(FRAMES_PER_SECOND);
    private readonly Stopwatch _frameClock = new();
    private readonly FrameRenderer _renderer;
    private Log _log = new();
    private bool _open;
    private bool _disposed;
    private int _nextTexture = 1;
    private DrawList? _lastFrame;
    private readonly FrameCanvas _canvas = new();
    private readonly FrameDamage _damage = new();
    private readonly QuietPacing _quiet = new();
    private readonly PresentPlanner _presents = new();
    private X11Window? _x11;
    private Vector2 _lastPointer;
    private bool _lastFocused;
    private bool _lastInBackground;
    private bool _forceRedraw = true;
    private bool _firstFrameLogged;
    private long _openedAt;
    private Storage.Preferences? _placementStore;
    private WindowPlacement _windowed;

    /// <param name="designSize">The design space the runtime lays out in; 1080 x 1920 when not given.</param>
    public RaylibBackend(int width, int height, string title, Vector2? designSize = null)
    {
        _requestedWidth = width;
        _requestedHeight = height;
        _title = title;
        _designSize = designSize ?? Letterbox.DefaultDesignSize;
        // The renderer gets the lookup method rather than the textures, so one created or released
        // later is seen at the next draw.
        _renderer = new FrameRenderer(new TextRenderer(_fonts), TextureIdOf);
    }

    /// <summary>
    /// Before opening and after Dispose there is no window to ask, so the requested size is
    /// reported.
    /// </summary>
    public Vector2 WindowSize => _open ? new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()) : new Vector2(_requestedWidth, _requestedHeight);

    /// <summary>Framebuffer pixels per window unit (above 1 on HiDPI screens).</summary>
    public float DpiScale => _open && RL.GetScreenWidth() > 0 ? RL.GetRenderWidth() / (float)RL.GetScreenWidth() : 1f;

    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Open where the window stood last time (moved onto a monitor that is there now) instead of at the
    /// requested size. Off when the size was asked for; the state is remembered either way.
    /// </summary>
    public bool RestoresPlacement { get; init; }

    public void RememberIn(Storage.Preferences preferences) => _placementStore = preferences;

    /// <summary>
    /// Frames run back to back instead of at 60 a second, each counted as 1/60 s of game time: a bot
    /// or a benchmark then plays through the window as fast as it can draw. Off for players.
    /// </summary>
    public bool FixedStep { get; set; }

    /// <summary>Textures made and not yet released.</summary>
    public int LiveTextureCount => _textures.Count;

    /// <summary>Bytes the live textures hold in the GL driver, mipmaps included.</summary>
    public long LiveTextureBytes
    {
        get
        {
            long total = 0;
            foreach (var t in _textures.Values) total += MipChain.ByteCount(t.Width, t.Height, t.Mipmaps);
            return total;
        }
    }

    /// <summary>Bytes the glyph atlases hold in the GL driver.</summary>
    public long GlyphAtlasBytes => _fonts.AtlasBytes;

    public bool IsInBackground => _open && (RL.IsWindowMinimized() || RL.IsWindowHidden());
    public ITextMeasurer Text => _fonts;
    public IAudioDevice Audio => _audio;

    public void Initialize(Log log)
    {
        // The logs are handed out before the window opens, because EnsureOpen already writes to
        // this one.
        _log = log;
        _fonts.UseLog(log);
        _audio.UseLog(log);
        EnsureOpen();
    }

    public float BeginFrame(InputFrame input)
    {
        EnsureOpen();
        var delta = _frameClock.IsRunning && !FixedStep ? (float)_frameClock.Elapsed.TotalSeconds : 1f / FRAMES_PER_SECOND;
        _frameClock.Restart();
        // Opening the audio device waits for the sound server: done in the second frame, so the first is shown sooner.
        if (_firstFrameLogged) _audio.Open();
        if (RL.WindowShouldClose()) CloseRequested = true;

        input.PointerWindowPosition = RL.GetMousePosition();
        input.PointerPressed = RL.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = RL.IsMouseButtonReleased(MouseButton.Left);
        input.PointerHeld = RL.IsMouseButtonDown(MouseButton.Left);
        input.WheelDelta = RL.GetMouseWheelMove();
        foreach (var (key, raylibKey) in KeyMap.ALL)
        {
            if (RL.IsKeyPressed(raylibKey)) input.KeysDown.Add(key);
            if (RL.IsKeyReleased(raylibKey)) input.KeysUp.Add(key);
            if (RL.IsKeyDown(raylibKey)) input.KeysHeld.Add(key);
            else input.KeysHeld.Remove(key);
        }
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            if (Rune.IsValid(c)) input.TypedText.Append(new Rune(c).ToString());
        }
        if (FullscreenKeys.TakeToggle(input)) ToggleFullscreen();
        if (input.PointerWindowPosition != _lastPointer || input.PointerPressed || input.PointerHeld || input.PointerReleased
            || input.WheelDelta != 0 || input.KeysDown.Count > 0 || input.KeysHeld.Count > 0 || input.TypedText.Length > 0)
        {
            _quiet.NoteInput(_pacer.Now);
        }
        _lastPointer = input.PointerWindowPosition;
        return delta;
    }

    public bool ShowsFrames => true;

    /// <summary>Whether a small change is shown without a swap (an X11 window with Mesa's GLX).</summary>
    internal bool ShowsParts => _x11 is not null;

    /// <summary>Frames shown a rectangle at a time so far.</summary>
    internal int PartsShown { get; private set; }

    public void Present(DrawList frame)
    {
        EnsureOpen();
        _lastFrame = frame;
        var focused = RL.IsWindowFocused();
        var background = IsInBackground;
        if (focused != _lastFocused || background != _lastInBackground || RL.IsWindowResized()) _forceRedraw = true;
        _lastFocused = focused;
        _lastInBackground = background;
        if (background)
        {
            if (!FixedStep) _pacer.WaitForNextFrame(precise: false);
            RL.PollInputEvents();
            return;
        }

        var map = FrameRenderer.Mapping.Of(new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()),
            new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()), _designSize);
        // The very first frame is drawn straight into the window: the canvas (a framebuffer and its copy,
        // each new work for a software renderer) comes with the second frame, which redraws in full.
        var changed = true;
        PixelRect? region = null;
        if (_firstFrameLogged)
        {
            if (_canvas.Fit(map.Width, map.Height)) _forceRedraw = true;
            _damage.Measure(frame, map.ToPixels, _renderer.Text);
            region = _forceRedraw ? null : _damage.Compare(frame, map.ToPixels, map.View);
            changed = region is not { IsEmpty: true };
            if (changed) DrawIntoCanvas(frame, map, region);
        }
        var (how, part) = _presents.Choose(_pacer.Now, changed, region, map.View, _canvas.Exists && _x11 is not null);
        if (how == Presentation.Whole)
        {
            RL.BeginDrawing();
            if (_canvas.Exists) _canvas.CopyToWindow(map.Width, map.Height);
            else _renderer.Draw(frame, map, region: null, bounds: default);
            Rlgl.DrawRenderBatchActive();
            RL.SwapScreenBuffer();
            _presents.NoteWhole(_pacer.Now);
            if (!_firstFrameLogged) LogFirstFrame();
        }
        else if (how == Presentation.Part)
        {
            _canvas.CopyToWindow(map.Width, map.Height, part);
            _x11!.ShowPart(GlRect.Of(part, map.Height));
            PartsShown++;
        }
        if (!FixedStep)
        {
            // Ambient motion runs at a lower rate and needs no sub-millisecond cadence: only frames
            // that answer the player spin for it.
            var skip = _quiet.FramesToSkip(_pacer.Now, region, map.View);
            _pacer.WaitForNextFrame(precise: changed && skip == 0, skip);
        }
        // Input is read after the wait, so the next frame answers what happened during it.
        RL.PollInputEvents();
    }

    private void DrawIntoCanvas(DrawList frame, in FrameRenderer.Mapping map, PixelRect? region)
    {
        if (!_canvas.Exists) return;
        _canvas.BeginDrawing();
        _renderer.Draw(frame, map, region, _damage.Bounds);
        _canvas.EndDrawing();
        _damage.Keep(frame, map.ToPixels);
        _forceRedraw = false;
    }

    /// <summary>Builds the image's mip chain on the calling thread, so its upload later only copies it.</summary>
    public void PrepareTexture(ImageData image) => _preparedChains.Prepare(image);

    public TextureHandle CreateTexture(ImageData image)
    {
        EnsureOpen();
        Texture2D texture;
        // Mipmaps keep large atlases clean when shown small. The chain lives outside the managed heap
        // and is freed once uploaded, so start-up leaves no large arrays behind for the collector.
        var chain = _preparedChains.Take(image);
        try
        {
            var source = new Image
            {
                Data = (void*)chain,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = MipChain.LevelCount(image.Width, image.Height),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = RL.LoadTextureFromImage(source);
        }
        finally
        {
            PreparedMipChains.Free(chain);
        }
        if (texture.Id == 0)
        {
            _log.Error($"A {image.Width}x{image.Height} texture could not be created; it draws white.");
            return new TextureHandle(0, image.Width, image.Height);
        }
        RL.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        var id = _nextTexture++;
        _textures[id] = texture;
        return new TextureHandle(id, image.Width, image.Height);
    }

    public void ReleaseTexture(TextureHandle texture)
    {
        // Drawing a released handle falls back to the white texture, never to a freed one.
        if (texture.Id != 0 && _textures.Remove(texture.Id, out var released)) RL.UnloadTexture(released);
    }

    /// <summary>
    /// Gives memory freed since the last call back to the system: a full compacting collection (the
    /// collector otherwise keeps freed regions committed) and the C heap's free pages. It pauses the
    /// frame for tens of milliseconds; call it where the screen waits for the player.
    /// </summary>
    public void ReleaseFreedMemory()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    public void LoadFont(Font font, Func<string, byte[]?> readAsset) => _fonts.Load(font, readAsset);

    /// <summary>
    /// Starts mapping and parsing a family's faces from the assets folder on a worker, to be ready when
    /// the first text is laid out. Call before the window opens; faces not found are loaded as usual.
    /// </summary>
    public void PrepareFonts(string assetsRoot, IEnumerable<string> latinFaces, IEnumerable<string> cjkFaces)
    {
        foreach (var latinFace in latinFaces) _fonts.Prepare(latinFace, () => FontData.Map(Path.Combine(assetsRoot, latinFace)), latin: true);
        foreach (var cjkFace in cjkFaces) _fonts.Prepare(cjkFace, () => FontData.Map(Path.Combine(assetsRoot, cjkFace)), latin: false);
    }

    /// <summary>The PNG the window shows as its icon in the task bar and title; set before the window opens.</summary>
    public string? WindowIconPath { get; set; }

    public bool SaveScreenshot(string path)
    {
        if (!_open || _lastFrame is null)
        {
            _log.Error($"Screenshot '{path}' not saved: nothing has been drawn yet.");
            return false;
        }
        try
        {
            var png = CapturePng(_lastFrame);
            if (png is null)
            {
                _log.Error($"Screenshot '{path}' not saved: the frame could not be read back.");
                return false;
            }
            // The path is made absolute first, so a bare "shot.png" yields the current directory
            // instead of an empty folder name.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            Storage.AtomicFile.Write(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Screenshot '{path}' not saved: {e.Message}");
            return false;
        }
    }

    public void RequestClose() => CloseRequested = true;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _preparedChains.Dispose();
        if (!_open) return;
        KeepPlacement();
        _fonts.Dispose();
        foreach (var texture in _textures.Values) RL.UnloadTexture(texture);
        _textures.Clear();
        _canvas.Dispose();
        _audio.Dispose();
        RL.CloseWindow();
        _open = false;
    }

    private void EnsureOpen()
    {
        if (_open) return;
        ObjectDisposedException.ThrowIf(_disposed, this);
        var started = Stopwatch.StartNew();
        PreferX11();
        LimitSoftwareRendererThreads();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        var restored = RestoresPlacement && _placementStore is not null ? WindowPlacement.Load(_placementStore) : null;
        RL.InitWindow(restored?.Width ?? _requestedWidth, restored?.Height ?? _requestedHeight, _title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available?).");
        _open = true;
        if (restored is { } placement) Restore(placement);
        NoteWindowedPlacement();
        // Escape is the game's back key.
        RL.SetExitKey(KeyboardKey.Null);
        ApplyWindowIcon();
        _x11 = X11Window.TryOpen(out var notX11);
        if (_x11 is not null) _pacer.EventWait = _x11.WaitForEvent;
        _log.Info(_x11 is not null ? "Changed rectangles are shown without a swap (GLX_MESA_copy_sub_buffer)."
            : $"Every present swaps the whole window: {notX11}.");
        _log.Info($"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} (framebuffer {RL.GetRenderWidth()}x{RL.GetRenderHeight()}) opened in {started.ElapsedMilliseconds} ms.");
        _openedAt = Stopwatch.GetTimestamp();
    }

    private void Restore(WindowPlacement placement)
    {
        var fitted = placement.ClampTo(Monitors());
        RL.SetWindowSize(fitted.Width, fitted.Height);
        RL.SetWindowPosition(fitted.X, fitted.Y);
        if (fitted.Fullscreen) ToggleFullscreen();
    }

    private static List<PixelRect> Monitors()
    {
        var monitors = new List<PixelRect>();
        for (var i = 0; i < RL.GetMonitorCount(); i++)
        {
            var at = RL.GetMonitorPosition(i);
            monitors.Add(new PixelRect((int)at.X, (int)at.Y, RL.GetMonitorWidth(i), RL.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private static bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    // Borderless over the whole monitor at its own resolution: what players expect of a desktop game's fullscreen.
    private void ToggleFullscreen()
    {
        NoteWindowedPlacement();
        RL.ToggleBorderlessWindowed();
        _forceRedraw = true;
        _log.Info(IsFullscreen ? "Fullscreen." : $"Windowed {RL.GetScreenWidth()}x{RL.GetScreenHeight()}.");
    }

    /// <summary>
    /// The windowed place is what a restore returns to, so it is not taken while fullscreen or minimised.
    /// Read only at open, before fullscreen and at close: asking for the position is a round trip to the display server.
    /// </summary>
    private void NoteWindowedPlacement()
    {
        if (IsFullscreen || RL.IsWindowMinimized() || RL.GetScreenWidth() <= 0) return;
        var at = RL.GetWindowPosition();
        _windowed = new WindowPlacement((int)at.X, (int)at.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), Fullscreen: false);
    }

    private void KeepPlacement()
    {
        if (_placementStore is null) return;
        NoteWindowedPlacement();
        if (_windowed.Width <= 0) return;
        (_windowed with { Fullscreen = IsFullscreen }).Save(_placementStore);
        _placementStore.Save();
    }

    private void ApplyWindowIcon()
    {
        if (WindowIconPath is null) return;
        if (!File.Exists(WindowIconPath))
        {
            _log.Info($"Window icon '{WindowIconPath}' is missing; the window keeps the system's icon.");
            return;
        }
        var icon = RL.LoadImage(WindowIconPath);
        if (icon.Data == null) return;
        RL.SetWindowIcon(icon);
        RL.UnloadImage(icon);
    }

    private void LogFirstFrame()
    {
        _firstFrameLogged = true;
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        _log.Info($"First frame presented {Stopwatch.GetElapsedTime(_openedAt).TotalMilliseconds:0} ms after the window opened ({sinceStart:0} ms after start).");
    }

    private void DrawFrame(DrawList frame) =>
        _renderer.Draw(frame, new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight()), new Vector2(RL.GetRenderWidth(), RL.GetRenderHeight()), _designSize);

    /// <summary>Draws the frame again into the back buffer and reads it, so skipped frames capture too.</summary>
    private byte[]? CapturePng(DrawList frame)
    {
        RL.BeginDrawing();
        DrawFrame(frame);
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        // No swap: the window keeps showing the canvas, which holds the same frame.
        if (image.Data == null) return null;
        try
        {
            var size = 0;
            var type = ".png\0"u8;
            byte* png;
            fixed (byte* typeName = type) png = (byte*)RL.ExportImageToMemory(image, (sbyte*)typeName, &size);
            if (png == null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(png, size).ToArray();
            RL.MemFree(png);
            return bytes;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Id 0 and released ids are not in the dictionary and resolve to raylib's default white
    /// texture, so such a draw shows its tint colour.
    /// </summary>
    private uint TextureIdOf(int id) => _textures.TryGetValue(id, out var texture) ? texture.Id : Rlgl.GetTextureIdDefault();

    /// <summary>
    /// GLFW picks Wayland when it can, which stalls start-up for seconds on some sessions; an X display
    /// (XWayland included) is used instead when there is one. The variable must change in the native
    /// environment, which .NET's own copy does not reach.
    /// </summary>
    private static void PreferX11()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Both variables must be set. With only WAYLAND_DISPLAY there is no X display to fall back
        // on, and removing it would leave no display at all.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        _ = NativeEnvironment.unsetenv("WAYLAND_DISPLAY");
    }

    /// <summary>
    /// Mesa's software renderer (llvmpipe) starts a rasteriser thread per core and wakes them all for
    /// every flush, which costs more than it saves on this game's frames: measured under Xvfb at
    /// 540x960, idle 5-10% of a core with a thread per core against 3-6% with 1 or 2 threads, busy
    /// play (the bot in real time) 114% of a core against 69% (1), 97% (2) and 101% (4), and the
    /// main thread's busy frames 1.9 ms at p90 against 1.5-1.7 ms. Two threads keep most of that and
    /// leave room for a window twice the size, whose full redraws one thread could not keep at 60 a
    /// second. A player's own LP_NUM_THREADS stands; GPU drivers ignore it.
    /// </summary>
    private static void LimitSoftwareRendererThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(SOFTWARE_RENDERER_THREADS) is not null) return;
        _ = NativeEnvironment.setenv(SOFTWARE_RENDERER_THREADS, "2", overwrite: 0);
    }

    private static class NativeEnvironment
    {
        [DllImport("libc", SetLastError = false)]
        public static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

        [DllImport("libc", SetLastError = false)]
        public static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
    }
}
