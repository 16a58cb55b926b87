using System.IO.Compression;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;

namespace Summit.Testing;

/// <summary>Files to publish as patches: resource archives and small pictures.</summary>
public static class PatchFiles
{
    /// <summary>A resource archive holding one asset; the same content always gives the same bytes.</summary>
    public static byte[] Archive(string entry, byte[] bytes)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            var created = zip.CreateEntry(entry);
            created.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
            using var stream = created.Open();
            stream.Write(bytes);
        }
        return buffer.ToArray();
    }

    public static byte[] Archive(string entry, string text) => Archive(entry, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A small archive whose one entry claims to inflate to <paramref name="declaredBytes"/> (its central directory lies).</summary>
    public static byte[] ArchiveDeclaring(string entry, string text, uint declaredBytes)
    {
        var bytes = Archive(entry, text);
        var central = bytes.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(central + 24), declaredBytes);
        return bytes;
    }

    /// <summary>A 2 x 2 PNG of one colour.</summary>
    public static byte[] Png(Color32 color)
    {
        var image = new ImageData(2, 2);
        for (var y = 0; y < 2; y++)
            for (var x = 0; x < 2; x++) image.SetPixel(x, y, color);
        return PngEncoder.Encode(image);
    }

    /// <summary>The top-left pixel of a PNG.</summary>
    public static Color32 PixelOf(byte[]? png) => ImageDecoder.Decode(png ?? throw new ArgumentNullException(nameof(png))).GetPixel(0, 0);
}
