/*
 * Gathers images through the two Add overloads, then lays them out and copies their pixels into a
 * single image. Pack sorts the entries, asks PackShelves for a layout at growing widths, keeps the
 * one with the smallest area and lets CopyExtruded write each image with its ring. Build adds the
 * upload. Cells are indexed by insertion order, so a cell and its entry share an index.
 */
using System.Numerics;
using Summit.Engine.Backend;
using Summit.Engine.Rendering;

namespace Summit.Engine.Graphics;

/// <summary>
/// Collects named images and packs them into one texture (shelf packing, power-of-two width, just
/// fitting height). Each image is ringed by <see cref="PADDING"/> pixels copied from its own edge,
/// so bilinear sampling at a sprite's border never picks up a neighbour.
/// </summary>
public sealed class AtlasBuilder
{
    public const int PADDING = 2;
    public const int MAX_SIZE = 4096;

    private readonly List<(string Name, ImageData Image, Vector4 Border)> _entries = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    /// <summary>Adds an image; <paramref name="border"/> (left, bottom, right, top) marks the nine-slice edges.</summary>
    public AtlasBuilder Add(string name, ImageData image, Vector4 border = default)
    {
        if (!_names.Add(name)) throw new ArgumentException($"Atlas image '{name}' was added twice.", nameof(name));
        // The ring takes PADDING on both sides, so the longest side accepted is 4096 - 4 = 4092
        // pixels.
        if (image.Width + 2 * PADDING > MAX_SIZE || image.Height + 2 * PADDING > MAX_SIZE)
            throw new ArgumentException($"Atlas image '{name}' ({image.Width}x{image.Height}) does not fit a {MAX_SIZE} texture.", nameof(image));
        _entries.Add((name, image, border));
        return this;
    }

    /// <summary>Paints a new image of the given size and adds it.</summary>
    public AtlasBuilder Add(string name, int width, int height, Action<Painter> paint, Vector4 border = default)
    {
        var image = new ImageData(width, height);
        paint(new Painter(image));
        return Add(name, image, border);
    }

    public AtlasPage Pack()
    {
        if (_entries.Count == 0) throw new InvalidOperationException("An atlas needs at least one image.");
        // Tall images go first so that a shelf holds cells of similar height and wastes little
        // space below them. Only indices are sorted; _entries keeps its order.
        var order = Enumerable.Range(0, _entries.Count)
            .OrderByDescending(i => _entries[i].Image.Height)
            .ThenByDescending(i => _entries[i].Image.Width)
            .ToArray();
        var area = _entries.Sum(e => (long)(e.Image.Width + 2 * PADDING) * (e.Image.Height + 2 * PADDING));
        var widest = _entries.Max(e => e.Image.Width + 2 * PADDING);
        // The search starts at the smallest power of two that covers both the widest cell and the
        // root of the total area. Three 60x60 images make 64x64 cells with area 12288, whose root
        // truncates to 110, so it starts at 128.
        var width = 1;
        while (width < Math.Max(widest, (int)Math.Sqrt(area))) width *= 2;

        PixelRect[]? best = null;
        var bestWidth = 0;
        var bestHeight = 0;
        for (; width <= MAX_SIZE; width *= 2)
        {
            var cells = PackShelves(order, width, out var height);
            // A wider texture may bring the height under the limit, so a layout that is too tall
            // does not end the search.
            if (height > MAX_SIZE) continue;
            // A tie keeps the narrower layout: the three 60x60 images give 128x128 and then
            // 256x64, both 16384 pixels, so 128x128 stays.
            if (best is not null && (long)width * height >= (long)bestWidth * bestHeight) break;
            (best, bestWidth, bestHeight) = (cells, width, height);
        }
        if (best is null) throw new InvalidOperationException($"The atlas images do not fit one {MAX_SIZE}x{MAX_SIZE} texture.");

        var image = new ImageData(bestWidth, bestHeight);
        var placements = new Dictionary<string, PixelRect>(StringComparer.Ordinal);
        var borders = new Dictionary<string, Vector4>(StringComparer.Ordinal);
        for (var i = 0; i < _entries.Count; i++)
        {
            var (name, source, border) = _entries[i];
            var inner = new PixelRect(best[i].X + PADDING, best[i].Y + PADDING, source.Width, source.Height);
            CopyExtruded(source, image, inner);
            placements[name] = inner;
            borders[name] = border;
        }
        return new AtlasPage(image, placements, borders);
    }

    /// <summary>Packs, uploads the texture and returns the atlas; the caller registers it.</summary>
    public SpriteAtlas Build(IBackend backend, string atlasName) => Pack().Upload(backend, atlasName);

    /// <summary>
    /// Needs a width no smaller than the widest cell, because a cell that opens a new shelf is
    /// placed without another check.
    /// </summary>
    private PixelRect[] PackShelves(int[] order, int width, out int height)
    {
        var cells = new PixelRect[_entries.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var w = _entries[i].Image.Width + 2 * PADDING;
            var h = _entries[i].Image.Height + 2 * PADDING;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            cells[i] = new PixelRect(x, y, w, h);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = y + shelf;
        return cells;
    }

    private static void CopyExtruded(ImageData source, ImageData atlas, PixelRect inner)
    {
        for (var y = -PADDING; y < source.Height + PADDING; y++)
        {
            // Ring rows repeat the first or last source row: at height 10, y runs from -2 to 11
            // while sy stays within 0 to 9.
            var sy = Math.Clamp(y, 0, source.Height - 1);
            var ty = inner.Y + y;
            Array.Copy(source.Pixels, sy * source.Width * 4, atlas.Pixels, (ty * atlas.Width + inner.X) * 4, source.Width * 4);
            var left = source.Pixels.AsSpan(sy * source.Width * 4, 4);
            var right = source.Pixels.AsSpan((sy * source.Width + source.Width - 1) * 4, 4);
            // Ring rows pass through here too, which fills the ring's corners with the image's
            // corner pixels.
            for (var p = 1; p <= PADDING; p++)
            {
                left.CopyTo(atlas.Pixels.AsSpan((ty * atlas.Width + inner.X - p) * 4, 4));
                right.CopyTo(atlas.Pixels.AsSpan((ty * atlas.Width + inner.Right - 1 + p) * 4, 4));
            }
        }
    }
}
