using Summit.Game.Platform;

namespace Summit.Game.Screens.Account;

/// <summary>
/// QR codes as sprites, drawn and uploaded once per text rather than on every show. Only the last few
/// texts keep their textures: every sign-in gives the user centre a new address, and at most two codes
/// (the QR dialog and the recovery panel) are on screen at once.
/// </summary>
internal static class QRCodeSprite
{
    public const int KEPT = 4;

    private static readonly RuntimeLocal<List<(string Text, Sprite Sprite)>> _recent = new();

    /// <summary>The code of <paramref name="text"/>; null for an empty text.</summary>
    public static Sprite? For(Runtime runtime, string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var recent = _recent.Get(runtime);
        if (recent is null) _recent.Set(runtime, recent = []);
        var known = recent.FindIndex(e => e.Text == text);
        if (known >= 0)
        {
            var entry = recent[known];
            recent.RemoveAt(known);
            recent.Add(entry);
            return entry.Sprite;
        }
        var image = QRCodeImage.Draw(text)!;
        var sprite = new Sprite("QRCode", runtime.Backend.CreateTexture(image), 0, 0, image.Width, image.Height);
        recent.Add((text, sprite));
        if (recent.Count > KEPT)
        {
            runtime.Backend.ReleaseTexture(recent[0].Sprite.Texture);
            recent.RemoveAt(0);
        }
        return sprite;
    }
}
