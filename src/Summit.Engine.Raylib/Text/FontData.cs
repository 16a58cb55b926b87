using System.IO.MemoryMappedFiles;

namespace Summit.Engine.Raylib.Text;

/// <summary>
/// The bytes of a font file: mapped from the file where it can be, so only the pages layout and the
/// rasteriser read are in memory (a CJK face is 4-6 MB, of which a Latin-script player reads a few
/// pages), else held in an array.
/// </summary>
public sealed unsafe class FontData : IDisposable
{
    private readonly byte[]? _bytes;
    private readonly MemoryMappedFile? _file;
    private readonly MemoryMappedViewAccessor? _view;
    private byte* _mapped;

    private FontData(byte[] bytes)
    {
        _bytes = bytes;
        Length = bytes.Length;
    }

    private FontData(MemoryMappedFile file, MemoryMappedViewAccessor view, int length)
    {
        _file = file;
        _view = view;
        Length = length;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref _mapped);
        _mapped += view.PointerOffset;
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Span => _bytes ?? new ReadOnlySpan<byte>(_mapped, Length);

    public static FontData Of(byte[] bytes) => new(bytes);

    /// <summary>The file mapped read-only; null when it cannot be opened or is empty.</summary>
    public static FontData? Map(string path)
    {
        MemoryMappedFile? file = null;
        try
        {
            // The view's own capacity is rounded up to whole pages; the file's length is the font's.
            var length = new FileInfo(path).Length;
            if (length is 0 or > int.MaxValue) return null;
            file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, mapName: null, capacity: 0, MemoryMappedFileAccess.Read);
            return new FontData(file, file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read), (int)length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            file?.Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        if (_view is null || _mapped == null) return;
        _mapped = null;
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file!.Dispose();
    }
}
