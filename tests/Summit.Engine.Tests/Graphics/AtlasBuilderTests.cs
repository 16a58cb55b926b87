/*
 * Checks that images packed into one texture stay apart, are surrounded by repeated edge pixels,
 * and are found again through the sprites' texture coordinates. BuilderWithSolidImages supplies
 * images of varied size, each in its own colour, so a wrong placement shows up as a wrong pixel.
 * Pack gives the page with its pixels and placements, while Build uploads through a backend and
 * gives the sprites.
 */
using System.Numerics;
using Summit.Engine.Graphics;
using Summit.Engine.Headless;
using Summit.Engine.Rendering;

namespace Summit.Engine.Tests.Graphics;

public class AtlasBuilderTests
{
    private static AtlasBuilder BuilderWithSolidImages(int count)
    {
        var builder = new AtlasBuilder();
        for (var i = 0; i < count; i++)
        {
            // Sizes run from 3 to 42 wide and 2 to 31 high. Image 6, for example, is 3 + 42 % 40 =
            // 5 wide and 2 + 66 % 30 = 8 high.
            var image = new ImageData(3 + i * 7 % 40, 2 + i * 11 % 30);
            new Painter(image).Clear(ColourOf(i));
            builder.Add("img" + i, image);
        }
        return builder;
    }

    /// <summary>
    /// 37 is odd, so i * 37 % 256 doesn't repeat for the first 256 images and every colour used
    /// here is different.
    /// </summary>
    private static Color ColourOf(int i) => new((i * 37 % 256) / 255f, (i * 91 % 256) / 255f, 1f);

    [Fact]
    public void PackedImagesAndTheirPaddingNeverOverlapAndStayInsideTheTexture()
    {
        var page = BuilderWithSolidImages(40).Pack();
        // Each placement covers the image alone, so it is widened by the padding on all four sides
        // before the overlap test.
        var cells = page.Placements.Values
            .Select(r => new PixelRect(r.X - AtlasBuilder.PADDING, r.Y - AtlasBuilder.PADDING, r.Width + 2 * AtlasBuilder.PADDING, r.Height + 2 * AtlasBuilder.PADDING))
            .ToArray();
        Assert.Equal(40, cells.Length);
        for (var i = 0; i < cells.Length; i++)
        {
            Assert.True(cells[i].X >= 0 && cells[i].Y >= 0 && cells[i].Right <= page.Image.Width && cells[i].Bottom <= page.Image.Height);
            // Starting at i + 1 tests each pair once and keeps a cell from being compared with
            // itself.
            for (var j = i + 1; j < cells.Length; j++) Assert.False(cells[i].Overlaps(cells[j]), $"{cells[i]} overlaps {cells[j]}");
        }
        // A power of two has a single bit set, so ANDing it with itself minus one gives zero: 256
        // & 255 = 0, but 300 & 299 = 296.
        Assert.True(page.Image.Width <= AtlasBuilder.MAX_SIZE && (page.Image.Width & (page.Image.Width - 1)) == 0);
    }

    [Fact]
    public void SpriteUvsAddressThePixelsOfTheirOwnImage()
    {
        using var headless = new HeadlessRuntime();
        var builder = BuilderWithSolidImages(12);
        var page = builder.Pack();
        // The sprites are checked against the page packed above, so Pack and Build must lay out
        // the same images in the same way.
        var atlas = builder.Build(headless.Backend, "Atlas/Test");
        Assert.Equal(page.Image.Width, atlas.Texture.Width);
        for (var i = 0; i < 12; i++)
        {
            var sprite = atlas.Find("img" + i)!;
            // A sprite's own v runs upwards, so its top left is (0, 1), while pixel rows count
            // downwards. Multiplying by the texture size turns the result into pixels.
            var topLeft = sprite.Uv(0, 1) * new Vector2(atlas.Texture.Width, atlas.Texture.Height);
            var bottomRight = sprite.Uv(1, 0) * new Vector2(atlas.Texture.Width, atlas.Texture.Height);
            Assert.Equal(new Vector2(sprite.X, sprite.Y), topLeft, new Vector2Comparer());
            Assert.Equal(new Vector2(sprite.X + sprite.Width, sprite.Y + sprite.Height), bottomRight, new Vector2Comparer());
            var expected = ColourOf(i).ToColor32();
            Assert.Equal(expected, page.Image.GetPixel((int)topLeft.X, (int)topLeft.Y));
            // The right and bottom edges lie just past the image, so one is taken off to land on
            // its last pixel.
            Assert.Equal(expected, page.Image.GetPixel((int)bottomRight.X - 1, (int)bottomRight.Y - 1));
        }
    }

    [Fact]
    public void PaddingRepeatsTheNearestEdgePixel()
    {
        // All nine pixels differ, so padding copied from the wrong edge or corner can't pass
        // unnoticed.
        var image = new ImageData(3, 3);
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++) image.SetPixel(x, y, new Color32((byte)(x * 100), (byte)(y * 100), 7, 255));
        var page = new AtlasBuilder().Add("a", image).Pack();
        var r = page.Placements["a"];
        // Covers the padding as well as the image. Clamping picks the expected source: column -1
        // repeats column 0, column 3 repeats column 2, and the corners clamp both ways.
        for (var dy = -AtlasBuilder.PADDING; dy < 3 + AtlasBuilder.PADDING; dy++)
            for (var dx = -AtlasBuilder.PADDING; dx < 3 + AtlasBuilder.PADDING; dx++)
                Assert.Equal(image.GetPixel(Math.Clamp(dx, 0, 2), Math.Clamp(dy, 0, 2)), page.Image.GetPixel(r.X + dx, r.Y + dy));
    }

    [Fact]
    public void NineSliceBorderReachesTheSpriteAndNamesAreUnique()
    {
        using var headless = new HeadlessRuntime();
        var builder = new AtlasBuilder().Add("panel", 16, 16, p => p.Clear(Color.White), new Vector4(4, 5, 6, 7));
        // Four different values make a swapped side visible.
        Assert.Equal(new Vector4(4, 5, 6, 7), builder.Build(headless.Backend, "Atlas/Ui").Find("panel")!.Border);
        // The name alone decides; a different image size doesn't make it acceptable.
        Assert.Throws<ArgumentException>(() => builder.Add("panel", new ImageData(1, 1)));
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Allows for rounding in the texture coordinates. The constant hash below keeps the
        /// contract that equal values have equal hashes, which hashing the raw floats would break.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
