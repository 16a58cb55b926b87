using System.Numerics;
using System.Runtime.InteropServices;
using Summit.Engine.Graphics;
using Summit.Engine.Input;
using Summit.Engine.Logging;
using Summit.Engine.Raylib;
using Summit.Engine.Rendering;
using Summit.Testing;
using RL = Raylib_cs.Raylib;

namespace Summit.App.Tests.Window;

/// <summary>
/// Frames shown a rectangle at a time leave the window as a whole redraw of the last frame would:
/// the window is read back from the display server and compared with the backend's own full redraw.
/// </summary>
public sealed class PartialPresentTests : IDisposable
{
    private const int WIDTH = 240;
    private const int HEIGHT = 360;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "summit-parts-" + Guid.NewGuid().ToString("N"));

    public PartialPresentTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void AfterManyPartsTheWindowShowsWhatAWholeRedrawOfTheLastFrameDraws()
    {
        using var display = XDisplay.Acquire();
        Skip.If(display.Name is null, display.SkipReason);
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        // GLFW reads the native environment, which .NET's own copy does not reach.
        _ = setenv("DISPLAY", display.Name!, 1);
        try
        {
            using var backend = new RaylibBackend(WIDTH, HEIGHT, "parts", new Vector2(WIDTH, HEIGHT)) { FixedStep = true };
            backend.Initialize(new Log());
            Skip.If(!backend.ShowsParts, "The display's GL driver cannot show a rectangle without a swap.");

            // Still frames, frames that move a small square in the upper half, and one that recolours a patch low down.
            for (var frame = 0; frame < 40; frame++)
            {
                backend.BeginFrame(new InputFrame());
                backend.Present(Scene(square: frame < 5 ? 0 : frame * 3, patchRed: frame >= 30));
            }
            Assert.True(backend.PartsShown >= 25, $"only {backend.PartsShown} frames were shown in part");

            var shown = ReadWindow();
            var shot = Path.Combine(_folder, "whole.png");
            Assert.True(backend.SaveScreenshot(shot));
            var whole = ImageDecoder.Decode(File.ReadAllBytes(shot));
            Assert.Equal((WIDTH, HEIGHT), (whole.Width, whole.Height));

            var wrong = new List<(int X, int Y)>();
            for (var y = 0; y < HEIGHT; y++)
            {
                for (var x = 0; x < WIDTH; x++)
                {
                    var i = (y * WIDTH + x) * 4;
                    var rgb = (whole.Pixels[i], whole.Pixels[i + 1], whole.Pixels[i + 2]);
                    if (!Near(rgb, shown[y * WIDTH + x])) wrong.Add((x, y));
                }
            }
            Assert.True(wrong.Count == 0, $"{wrong.Count} pixels differ from a whole redraw, the first at {string.Join(", ", wrong.Take(5))}");
        }
        finally
        {
            if (before is null) _ = unsetenv("DISPLAY");
            else _ = setenv("DISPLAY", before, 1);
        }
    }

    /// <summary>Four coloured bands, a square sliding right in the upper half and a patch in the lower half.</summary>
    private static DrawList Scene(int square, bool patchRed)
    {
        var list = new DrawList { ClearColor = Color.Black };
        var bands = new[] { new Color32(30, 90, 200, 255), new Color32(40, 160, 60, 255), new Color32(200, 180, 40, 255), new Color32(120, 40, 140, 255) };
        for (var b = 0; b < bands.Length; b++) Quad(list, b + 1, -WIDTH / 2f, -HEIGHT / 2f + b * HEIGHT / 4f, WIDTH, HEIGHT / 4f, bands[b]);
        Quad(list, 5, -WIDTH / 2f + 10 + square, HEIGHT / 2f - 60, 24, 24, new Color32(250, 250, 250, 255));
        Quad(list, 6, -30, -HEIGHT / 2f + 20, 20, 30, patchRed ? new Color32(230, 30, 30, 255) : new Color32(20, 20, 20, 255));
        return list;
    }

    // Each quad its own (unknown, so white) texture keeps it a command of its own, as separate pictures are.
    private static void Quad(DrawList list, int texture, float left, float bottom, float width, float height, Color32 colour) =>
        list.AddQuad(new TextureHandle(texture, 1, 1),
            new Vertex(new(left, bottom + height), default, colour), new Vertex(new(left, bottom), default, colour),
            new Vertex(new(left + width, bottom), default, colour), new Vertex(new(left + width, bottom + height), default, colour), null);

    private static bool Near((byte R, byte G, byte B) expected, uint shown) =>
        Math.Abs(expected.R - (int)((shown >> 16) & 0xFF)) <= 2 && Math.Abs(expected.G - (int)((shown >> 8) & 0xFF)) <= 2
        && Math.Abs(expected.B - (int)(shown & 0xFF)) <= 2;

    /// <summary>The window's pixels as the display server has them (0xRRGGBB), read over the window's own connection.</summary>
    private static uint[] ReadWindow()
    {
        var display = glXGetCurrentDisplay();
        _ = XSync(display, 0);
        var at = RL.GetWindowPosition();
        var image = XGetImage(display, XDefaultRootWindow(display), (int)at.X, (int)at.Y, WIDTH, HEIGHT, ~0UL, ZPIXMAP);
        Assert.True(image != 0, "the window could not be read back");
        try
        {
            // XImage: the data pointer, then the row stride and bits per pixel.
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            Assert.Equal(32, Marshal.ReadInt32(image, 48));
            var pixels = new uint[WIDTH * HEIGHT];
            var row = new int[WIDTH];
            for (var y = 0; y < HEIGHT; y++)
            {
                Marshal.Copy(data + y * stride, row, 0, WIDTH);
                for (var x = 0; x < WIDTH; x++) pixels[y * WIDTH + x] = (uint)row[x] & 0xFFFFFF;
            }
            return pixels;
        }
        finally
        {
            _ = XDestroyImage(image);
        }
    }

    private const int ZPIXMAP = 2;

    [DllImport("libc")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc")]
    private static extern int unsetenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libGL.so.1")]
    private static extern nint glXGetCurrentDisplay();

    [DllImport("libX11.so.6")]
    private static extern int XSync(nint display, int discard);

    [DllImport("libX11.so.6")]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(nint display, nint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(nint image);
}
