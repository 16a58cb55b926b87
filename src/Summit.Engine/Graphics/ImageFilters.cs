namespace Summit.Engine.Graphics;

/// <summary>Whole-image operations used to finish painted art.</summary>
public static class ImageFilters
{
    /// <summary>
    /// A Gaussian blur of standard deviation <paramref name="sigma"/> pixels, approximated by three
    /// box blurs so its cost does not grow with the radius. Colours are blurred premultiplied, so
    /// transparent pixels do not darken the edge. Anything blurred past the border is lost; leave a
    /// margin of about 3 sigma.
    /// </summary>
    public static ImageData GaussianBlur(ImageData source, float sigma)
    {
        var result = new ImageData(source.Width, source.Height);
        int w = source.Width, h = source.Height, n = w * h;
        var channels = new float[4][];
        for (var c = 0; c < 4; c++) channels[c] = new float[n];
        var px = source.Pixels;
        for (var i = 0; i < n; i++)
        {
            var a = px[i * 4 + 3] / 255f;
            channels[0][i] = px[i * 4] / 255f * a;
            channels[1][i] = px[i * 4 + 1] / 255f * a;
            channels[2][i] = px[i * 4 + 2] / 255f * a;
            channels[3][i] = a;
        }
        foreach (var channel in channels) BlurChannel(channel, w, h, sigma);
        var outPx = result.Pixels;
        for (var i = 0; i < n; i++)
        {
            var a = channels[3][i];
            if (a <= 0.5f / 255f) continue;
            outPx[i * 4] = ToByte(channels[0][i] / a);
            outPx[i * 4 + 1] = ToByte(channels[1][i] / a);
            outPx[i * 4 + 2] = ToByte(channels[2][i] / a);
            outPx[i * 4 + 3] = ToByte(a);
        }
        return result;
    }

    /// <summary>A copy with <paramref name="margin"/> transparent pixels added on every side.</summary>
    public static ImageData Pad(ImageData source, int margin)
    {
        var result = new ImageData(source.Width + 2 * margin, source.Height + 2 * margin);
        for (var y = 0; y < source.Height; y++)
            Array.Copy(source.Pixels, y * source.Width * 4, result.Pixels, ((y + margin) * result.Width + margin) * 4, source.Width * 4);
        return result;
    }

    /// <summary>Blurs one channel of <paramref name="w"/> x <paramref name="h"/> values in place.</summary>
    internal static void BlurChannel(float[] data, int w, int h, float sigma)
    {
        if (sigma <= 0) return;
        var scratch = new float[Math.Max(w, h)];
        foreach (var size in BoxSizes(sigma, 3))
        {
            BoxPass(data, w, h, size / 2, horizontal: true, scratch);
            BoxPass(data, w, h, size / 2, horizontal: false, scratch);
        }
    }

    /// <summary>Odd box widths whose three passes match the Gaussian's variance.</summary>
    private static int[] BoxSizes(float sigma, int passes)
    {
        var ideal = MathF.Sqrt(12 * sigma * sigma / passes + 1);
        var lower = (int)MathF.Floor(ideal);
        if (lower % 2 == 0) lower--;
        var upper = lower + 2;
        var lowerCount = (int)MathF.Round((12 * sigma * sigma - passes * lower * lower - 4 * passes * lower - 3 * passes) / (-4 * lower - 4));
        var sizes = new int[passes];
        for (var i = 0; i < passes; i++) sizes[i] = i < lowerCount ? lower : upper;
        return sizes;
    }

    private static void BoxPass(float[] data, int w, int h, int radius, bool horizontal, float[] line)
    {
        if (radius <= 0) return;
        var length = horizontal ? w : h;
        var lines = horizontal ? h : w;
        var stride = horizontal ? 1 : w;
        var norm = 1f / (2 * radius + 1);
        for (var l = 0; l < lines; l++)
        {
            var start = horizontal ? l * w : l;
            for (var i = 0; i < length; i++) line[i] = data[start + i * stride];
            var sum = 0f;
            for (var i = 0; i <= Math.Min(radius, length - 1); i++) sum += line[i];
            for (var i = 0; i < length; i++)
            {
                data[start + i * stride] = sum * norm;
                var enter = i + radius + 1;
                var leave = i - radius;
                if (enter < length) sum += line[enter];
                if (leave >= 0) sum -= line[leave];
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
