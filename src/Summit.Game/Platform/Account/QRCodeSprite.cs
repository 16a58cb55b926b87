using Summit.Engine;
using Summit.Engine.Rendering;

namespace Summit.Game.Platform.Account;

/// <summary>
/// QR codes as sprites, one texture per text for the life of the runtime: the few addresses shown
/// (the reset page, the user centre of a sign-in) are drawn and uploaded once, not on every show.
/// </summary>
internal static class QRCodeSprite
{
    private static readonly RuntimeLocal<Dictionary<string, Sprite>> _cache = new();

    /// <summary>The code of <paramref name="text"/>; null for an empty text.</summary>
    public static Sprite? For(Runtime runtime, string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var cache = _cache.Get(runtime);
        if (cache is null) _cache.Set(runtime, cache = []);
        if (cache.TryGetValue(text, out var sprite)) return sprite;
        var image = QRCodeImage.Draw(text)!;
        sprite = new Sprite("QRCode", runtime.Backend.CreateTexture(image), 0, 0, image.Width, image.Height);
        cache[text] = sprite;
        return sprite;
    }
}
