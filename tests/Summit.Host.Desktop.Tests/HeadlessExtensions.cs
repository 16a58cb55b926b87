/*
 * Steps the given frames before reading the drawn texts, so a sheet opened just before is
 * included.
 */
using Summit.Engine.Headless;

namespace Summit.Host.Desktop.Tests;

internal static class HeadlessExtensions
{
    /// <summary>Texts drawn after stepping some frames.</summary>
    public static IEnumerable<string> DrawnTextsAfter(this HeadlessRuntime headless, int frames)
    {
        headless.Frames(frames);
        return headless.DrawnTexts();
    }
}
