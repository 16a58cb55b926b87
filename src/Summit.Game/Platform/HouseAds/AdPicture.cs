using Summit.Engine.Backend;
using Summit.Engine.Graphics;

namespace Summit.Game.Platform.HouseAds;

/// <summary>Turns a downloaded ad picture into a texture, refusing what is not a picture of a sensible size.</summary>
internal static class AdPicture
{
    /// <summary>Wider or taller than this is refused before decoding: a house ad never needs more, and a texture may not hold it.</summary>
    public const int MAX_SIDE = 4096;

    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <exception cref="InvalidDataException">The bytes are not a picture we can show.</exception>
    public static ImageData Decode(byte[] bytes)
    {
        // The size comes from the header alone: a picture too large is refused before any pixel is decoded.
        if (ImageDecoder.ReadSize(bytes) is (var width, var height) && (width > MAX_SIDE || height > MAX_SIDE))
            throw new InvalidDataException($"The picture is {width}x{height}; at most {MAX_SIDE}x{MAX_SIDE} is shown.");
        return ImageDecoder.Decode(bytes);
    }

    /// <summary>The QR code of an ad's address; null (logged) for an empty one or one too long for any code.</summary>
    public static ImageData? DrawCode(string url)
    {
        try { return QRCodeImage.Draw(url); }
        catch (QRCoder.Exceptions.DataTooLongException e)
        {
            Summit.Engine.Runtime.Current?.Log.Error($"{KaloAds.LOG_SOURCE} The ad's address ({url.Length} characters) does not fit a QR code: {e.Message}");
            return null;
        }
    }

    public static Sprite ToSprite(IBackend backend, string name, ImageData image) =>
        new(name, backend.CreateTexture(image), 0, 0, image.Width, image.Height);
}
