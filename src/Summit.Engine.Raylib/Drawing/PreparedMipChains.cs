using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Summit.Engine.Graphics;

namespace Summit.Engine.Raylib.Drawing;

/// <summary>
/// Mip chains built ahead on a worker for images about to be uploaded, so the upload on the main thread
/// only copies them to the driver. Each chain lives outside the managed heap until its upload takes it.
/// </summary>
internal sealed unsafe class PreparedMipChains : IDisposable
{
    private readonly ConcurrentDictionary<ImageData, nint> _chains = new(ReferenceEqualityComparer.Instance);

    /// <summary>Builds the image's chain (any thread); an image already prepared is left as it is.</summary>
    public void Prepare(ImageData image)
    {
        if (_chains.ContainsKey(image)) return;
        var chain = Build(image);
        if (!_chains.TryAdd(image, (nint)chain)) NativeMemory.Free(chain);
    }

    /// <summary>The image's chain, built ahead or now; the caller frees it with <see cref="Free"/>.</summary>
    public nint Take(ImageData image) => _chains.TryRemove(image, out var chain) ? chain : (nint)Build(image);

    /// <summary>True while a chain built ahead waits for the image's upload.</summary>
    public bool IsPrepared(ImageData image) => _chains.ContainsKey(image);

    public static void Free(nint chain) => NativeMemory.Free((void*)chain);

    public void Dispose()
    {
        foreach (var image in _chains.Keys)
            if (_chains.TryRemove(image, out var chain)) Free(chain);
    }

    private static byte* Build(ImageData image)
    {
        var bytes = checked((int)MipChain.ByteCount(image.Width, image.Height, MipChain.LevelCount(image.Width, image.Height)));
        var chain = (byte*)NativeMemory.Alloc((nuint)bytes);
        MipChain.Build(image.Pixels, image.Width, image.Height, new Span<byte>(chain, bytes));
        return chain;
    }
}
