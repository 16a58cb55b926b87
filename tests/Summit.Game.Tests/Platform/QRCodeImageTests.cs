/*
 * Draws QR codes with QRCodeImage and reads them back with ZXing, so the drawing is judged by an
 * independent decoder. The other tests check the pixel colours, the light border and that null or
 * empty text gives no image.
 */
using Summit.Game.Platform;
using ZXing;
using ZXing.Common;
using ZXing.QrCode;

namespace Summit.Game.Tests.Platform;

public class QRCodeImageTests
{
    [Theory]
    [InlineData("https://example.com/game?id=42")]
    [InlineData("http://127.0.0.1:5080/user?data={\"appid\":\"a\",\"redirect\":false}")]
    public void TheDrawnCodeReadsBackAsTheAddress(string address)
    {
        var image = QRCodeImage.Draw(address)!;

        Assert.Equal(0, image.Width % QRCodeImage.PIXELS_PER_MODULE);
        Assert.Equal(address, Decode(image));
    }

    [Fact]
    public void ModulesArePureBlackOrWhiteAndTheBorderIsLight()
    {
        var image = QRCodeImage.Draw("x")!;

        // Pixels are four bytes in RGBA order, so i * 4 is the red byte and i * 4 + 3 the alpha,
        // which must be opaque.
        Assert.All(Enumerable.Range(0, image.Width * image.Height), i =>
            Assert.True(image.Pixels[i * 4] is 0 or 255 && image.Pixels[i * 4 + 3] == 255));
        Assert.Equal(255, image.GetPixel(0, 0).R);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void NoTextDrawsNoCode(string? text) => Assert.Null(QRCodeImage.Draw(text));

    internal static string? Decode(Summit.Engine.Graphics.ImageData image)
    {
        var luminance = new RGBLuminanceSource(image.Pixels, image.Width, image.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        // The PURE_BARCODE hint suits a straight, undistorted drawing. The reader returns null
        // when it finds no code, and that fails the comparison.
        var result = new QRCodeReader().decode(new BinaryBitmap(new HybridBinarizer(luminance)),
            new Dictionary<DecodeHintType, object> { [DecodeHintType.PURE_BARCODE] = true });
        return result?.Text;
    }
}
