/*
 * Turns shapes, strokes, shadows and images into blended pixels in the target's byte array. Fill
 * and stroke calls build a VectorPath and end in Composite, where the shared rasterizer reports
 * coverage row by row and the paint is blended into each covered pixel. Shadows are rasterised
 * into a separate mask and blurred before blending, while images skip the rasterizer and are
 * sampled directly. Drawing changes the bytes at once through BlendOver or BlendUnder, so the
 * result depends on the order of calls.
 */
using System.Numerics;
using Summit.Engine.Rendering;

namespace Summit.Engine.Graphics;

/// <summary>
/// Anti-aliased vector drawing into an <see cref="ImageData"/> with source-over blending.
/// Coordinates are pixels, x right and y down, with pixel (i, j) covering [i, i+1) x [j, j+1).
/// Strokes are centred on the outline they follow.
/// </summary>
public sealed class Painter(ImageData target)
{
    private readonly CoverageRasterizer _rasterizer = new();

    public ImageData Target { get; } = target;

    /// <summary>Sets every pixel to one colour (no blending).</summary>
    public void Clear(Color color)
    {
        var c = color.ToColor32();
        var px = Target.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = c.R;
            px[i + 1] = c.G;
            px[i + 2] = c.B;
            px[i + 3] = c.A;
        }
    }

    public void FillRect(float x, float y, float width, float height, Paint paint) =>
        FillPath(new VectorPath().AddRect(x, y, width, height), paint);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        FillRoundedRect(x, y, width, height, CornerRadii.All(radius), paint);

    public void FillRoundedRect(float x, float y, float width, float height, CornerRadii radii, Paint paint) =>
        FillPath(new VectorPath().AddRoundedRect(x, y, width, height, radii), paint);

    public void FillCircle(float cx, float cy, float radius, Paint paint) => FillEllipse(cx, cy, radius, radius, paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) =>
        FillPath(new VectorPath().AddEllipse(cx, cy, rx, ry), paint);

    public void FillPolygon(IReadOnlyList<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero) =>
        FillPath(new VectorPath().AddPolygon(points), paint, rule);

    public void StrokeRect(float x, float y, float width, float height, float strokeWidth, Paint paint) =>
        StrokeRoundedRect(x, y, width, height, default(CornerRadii), strokeWidth, paint);

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float strokeWidth, Paint paint) =>
        StrokeRoundedRect(x, y, width, height, CornerRadii.All(radius), strokeWidth, paint);

    /// <summary>
    /// The band is the area between two rounded rectangles, one grown and one shrunk by half the
    /// stroke width; the even-odd fill makes the inner one a hole. A 100 x 50 rectangle with a
    /// stroke of 4 gives an outer shape of 104 x 54 and an inner one of 96 x 46.
    /// </summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, CornerRadii radii, float strokeWidth, Paint paint)
    {
        var h = strokeWidth / 2;
        var path = new VectorPath().AddRoundedRect(x - h, y - h, width + strokeWidth, height + strokeWidth, radii.Grow(h));
        // Once the stroke is as wide as either side, the inner rectangle would have no area, so it
        // is left out and the outer one fills solid.
        if (width > strokeWidth && height > strokeWidth)
            path.AddRoundedRect(x + h, y + h, width - strokeWidth, height - strokeWidth, radii.Grow(-h));
        FillPath(path, paint, FillRule.EvenOdd);
    }

    /// <summary>A ring: the band of <paramref name="strokeWidth"/> centred on the circle.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float strokeWidth, Paint paint) =>
        StrokeEllipse(cx, cy, radius, radius, strokeWidth, paint);

    public void StrokeEllipse(float cx, float cy, float rx, float ry, float strokeWidth, Paint paint)
    {
        var h = strokeWidth / 2;
        var path = new VectorPath().AddEllipse(cx, cy, rx + h, ry + h);
        // The hole exists only while both radii exceed half the stroke; otherwise the shape
        // becomes a solid ellipse.
        if (rx > h && ry > h) path.AddEllipse(cx, cy, rx - h, ry - h);
        FillPath(path, paint, FillRule.EvenOdd);
    }

    public void FillPath(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero) =>
        Composite(path, rule, paint);

    /// <summary>Strokes every contour of a path (open ones stay open) with round joins and caps.</summary>
    public void StrokePath(VectorPath path, float strokeWidth, Paint paint)
    {
        // All contours go into one outline that is filled once, so a translucent paint is blended
        // once per pixel even where strokes cross.
        var outline = new VectorPath();
        for (var i = 0; i < path.ContourCount; i++) AddThickPolyline(outline, path.Contour(i), strokeWidth, path.IsClosed(i));
        FillPath(outline, paint);
    }

    /// <summary>A line through the points with round joins and caps.</summary>
    public void StrokePolyline(IReadOnlyList<Vector2> points, float strokeWidth, Paint paint, bool closed = false)
    {
        var outline = new VectorPath();
        AddThickPolyline(outline, points, strokeWidth, closed);
        FillPath(outline, paint);
    }

    public void DrawLine(Vector2 from, Vector2 to, float strokeWidth, Paint paint) => StrokePolyline([from, to], strokeWidth, paint);

    /// <summary>
    /// A soft shadow of a shape. Drawn over what is painted, so paint it just before the shape; with
    /// <paramref name="underExisting"/> it goes beneath everything already painted instead (a
    /// shadow added after its shape on a transparent canvas).
    /// </summary>
    public void DrawShadow(VectorPath shape, Color color, float blurSigma, float offsetX = 0, float offsetY = 0, bool underExisting = false)
    {
        if (shape.ContourCount == 0 || color.A <= 0) return;
        // Only the shape's neighbourhood is rasterised and blurred, as a single alpha channel.
        var (minX, minY, maxX, maxY) = shape.Bounds();
        // The blur reaches about three sigma past the shape, and two spare pixels are added: a
        // sigma of 4 gives a margin of 14. A negative sigma counts as zero here.
        var margin = MathF.Max(0, blurSigma) * 3 + 2;
        var left = Math.Max(0, (int)MathF.Floor(minX + offsetX - margin));
        var top = Math.Max(0, (int)MathF.Floor(minY + offsetY - margin));
        var right = Math.Min(Target.Width, (int)MathF.Ceiling(maxX + offsetX + margin));
        var bottom = Math.Min(Target.Height, (int)MathF.Ceiling(maxY + offsetY + margin));
        int w = right - left, h = bottom - top;
        // A shadow wholly outside the target clips to a zero or negative size and must stop here,
        // before the mask is allocated.
        if (w <= 0 || h <= 0) return;
        var mask = new float[w * h];
        // The shape is moved so that mask pixel (0, 0) lines up with target pixel (left, top); the
        // blend loop below adds the same offset back.
        _rasterizer.Rasterize(shape.Translated(offsetX - left, offsetY - top), FillRule.NonZero, w, h,
            (y, x0, coverage) => coverage.CopyTo(mask.AsSpan(y * w + x0)));
        // With a sigma of zero or less this leaves the mask as it is, which gives a hard-edged
        // shadow.
        ImageFilters.BlurChannel(mask, w, h, blurSigma);
        var px = Target.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var a = mask[y * w + x] * color.A;
                // Alpha below half a byte step would round to zero, so the pixel is skipped.
                if (a <= 0.5f / 255f) continue;
                var i = ((top + y) * Target.Width + left + x) * 4;
                if (underExisting) BlendUnder(px, i, color.R, color.G, color.B, a);
                else BlendOver(px, i, color.R, color.G, color.B, a);
            }
        }
    }

    /// <summary>
    /// Composites an image with its top-left corner at (x, y), scaled about that corner and sampled
    /// bilinearly with clamped edges; pixels the footprint only partly covers are blended by that
    /// coverage. An unscaled image at whole-pixel offsets copies exactly.
    /// </summary>
    public void DrawImage(ImageData source, float x, float y, float scale = 1f, float opacity = 1f)
    {
        if (scale <= 0 || opacity <= 0) return;
        var right = x + source.Width * scale;
        var bottom = y + source.Height * scale;
        // The footprint is rounded outwards to whole pixels and clipped to the target, so partly
        // covered border pixels are visited too.
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(Target.Width, (int)MathF.Ceiling(right));
        var y1 = Math.Min(Target.Height, (int)MathF.Ceiling(bottom));
        var px = Target.Pixels;
        var inverse = 1f / scale;
        for (var ty = y0; ty < y1; ty++)
        {
            // Maps the target pixel's centre back to source coordinates in which whole numbers are
            // pixel centres. At scale 2 and y = 0, target row 3 gives 3.5 / 2 - 0.5 = 1.25, a
            // quarter of the way from source row 1 to row 2. The clamp repeats the border rows
            // instead of fading them out.
            var sy = Math.Clamp((ty + 0.5f - y) * inverse - 0.5f, 0, source.Height - 1);
            // The part of this pixel row that lies inside the footprint: an image starting at y =
            // 10.25 covers 0.75 of row 10.
            var coverY = MathF.Min(ty + 1, bottom) - MathF.Max(ty, y);
            for (var tx = x0; tx < x1; tx++)
            {
                var sx = Math.Clamp((tx + 0.5f - x) * inverse - 0.5f, 0, source.Width - 1);
                var cover = coverY * (MathF.Min(tx + 1, right) - MathF.Max(tx, x));
                var (r, g, b, a) = SamplePremultiplied(source, sx, sy);
                // A fully transparent sample has no colour to recover, and the division by alpha
                // below would fail on it.
                if (a <= 0 || cover <= 0) continue;
                // The sample is premultiplied but BlendOver takes straight colour, hence the
                // division by alpha.
                BlendOver(px, (ty * Target.Width + tx) * 4, r / a, g / a, b / a, a * opacity * MathF.Min(1, cover));
            }
        }
    }

    private void Composite(VectorPath path, FillRule rule, Paint paint)
    {
        var px = Target.Pixels;
        var width = Target.Width;
        // A solid paint gives the same colour at any point, so it is looked up once rather than
        // for each pixel.
        var solid = paint.IsSolid ? paint.At(0, 0) : default;
        _rasterizer.Rasterize(path, rule, width, Target.Height, (y, minX, coverage) =>
        {
            var rowStart = y * width;
            for (var i = 0; i < coverage.Length; i++)
            {
                var cover = coverage[i];
                if (cover <= 0.5f / 255f) continue;
                var x = minX + i;
                // Gradients are evaluated at the pixel's centre, half a pixel in from its corner.
                var c = paint.IsSolid ? solid : paint.At(x + 0.5f, y + 0.5f);
                var a = c.A * cover;
                if (a <= 0) continue;
                BlendOver(px, (rowStart + x) * 4, c.R, c.G, c.B, a);
            }
        });
    }

    /// <summary>
    /// Builds a stroke from one quad per segment and one circle per point. The pieces overlap, so
    /// the outline has to be filled with the non-zero rule, which merges them; even-odd would cut
    /// holes at the joints. A single point becomes a round dot, and an empty list or a width of
    /// zero or less adds nothing.
    /// </summary>
    private static void AddThickPolyline(VectorPath outline, IReadOnlyList<Vector2> points, float strokeWidth, bool closed)
    {
        if (points.Count == 0 || strokeWidth <= 0) return;
        var h = strokeWidth / 2;
        // A closed line has one more segment, from the last point back to the first, which the
        // modulo below wraps to.
        var segments = closed ? points.Count : points.Count - 1;
        for (var i = 0; i < segments; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Count];
            var d = q - p;
            var length = d.Length();
            // Coinciding points have no direction to take a normal from, so the quad is dropped;
            // the circles still cover the spot.
            if (length < 1e-6f) continue;
            // The normal (-dy, dx) in y-down space keeps the quad's winding positive, like the joins.
            var n = new Vector2(-d.Y, d.X) / length * h;
            // From (0, 0) to (10, 0) with width 4, n is (0, 2) and the corners are (0, -2), (10,
            // -2), (10, 2) and (0, 2).
            outline.AddPolygon([p - n, q - n, q + n, p + n]);
        }
        for (var i = 0; i < points.Count; i++) outline.AddCircle(points[i].X, points[i].Y, h);
    }

    /// <summary>
    /// Weights the four nearest pixels by closeness and by their own alpha, so a transparent
    /// neighbour adds no colour. The caller clamps the coordinates to the image, so on the last
    /// column or row the taps beyond the edge have zero weight.
    /// </summary>
    private static (float R, float G, float B, float A) SamplePremultiplied(ImageData image, float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float tx = x - fx, ty = y - fy;
        float r = 0, g = 0, b = 0, a = 0;
        void Tap(int sx, int sy, float w)
        {
            // On an exact pixel centre three of the four weights are zero, and only the remaining
            // pixel is read.
            if (w <= 0 || (uint)sx >= (uint)image.Width || (uint)sy >= (uint)image.Height) return;
            var i = (sy * image.Width + sx) * 4;
            var p = image.Pixels;
            var wa = w * p[i + 3] / 255f;
            r += p[i] / 255f * wa;
            g += p[i + 1] / 255f * wa;
            b += p[i + 2] / 255f * wa;
            a += wa;
        }
        Tap(ix, iy, (1 - tx) * (1 - ty));
        Tap(ix + 1, iy, tx * (1 - ty));
        Tap(ix, iy + 1, (1 - tx) * ty);
        Tap(ix + 1, iy + 1, tx * ty);
        return (r, g, b, a);
    }

    /// <summary>Source-over onto straight-alpha bytes.</summary>
    internal static void BlendOver(byte[] px, int i, float r, float g, float b, float a)
    {
        a = MathF.Min(1f, a);
        var da = px[i + 3] / 255f;
        // The share of the old pixel that still shows through. White at alpha 0.5 over opaque
        // black keeps 0.5, so the alpha stays 1 and each colour byte becomes 128.
        var keep = da * (1 - a);
        var outA = a + keep;
        if (outA <= 0) return;
        // The sums above the line are premultiplied; dividing by the combined alpha returns them
        // to the straight form the buffer stores.
        var inv = 1f / outA;
        px[i] = ToByte((r * a + px[i] / 255f * keep) * inv);
        px[i + 1] = ToByte((g * a + px[i + 1] / 255f * keep) * inv);
        px[i + 2] = ToByte((b * a + px[i + 2] / 255f * keep) * inv);
        px[i + 3] = ToByte(outA);
    }

    /// <summary>Destination-over: the new colour goes beneath the existing one.</summary>
    internal static void BlendUnder(byte[] px, int i, float r, float g, float b, float a)
    {
        a = MathF.Min(1f, a);
        var da = px[i + 3] / 255f;
        // Only what the existing pixel leaves uncovered takes the new colour: beneath alpha 0.75,
        // a colour of alpha 0.8 adds 0.2, and beneath an opaque pixel it adds nothing.
        var add = a * (1 - da);
        var outA = da + add;
        if (outA <= 0) return;
        var inv = 1f / outA;
        px[i] = ToByte((px[i] / 255f * da + r * add) * inv);
        px[i + 1] = ToByte((px[i + 1] / 255f * da + g * add) * inv);
        px[i + 2] = ToByte((px[i + 2] / 255f * da + b * add) * inv);
        px[i + 3] = ToByte(outA);
    }

    /// <summary>
    /// Adding a half before truncating rounds to the nearest byte, and the clamp absorbs slight
    /// overshoot from float arithmetic.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
