/*
 * Compares three JSON libraries on the same generated text, at two sizes, for parsing and for
 * writing. Run builds the document, parses it once with each library so the write cases have a
 * tree ready, and passes each case to Measure as a delegate. Measure warms the delegate up, picks
 * a batch size and returns the median time and mean allocation per operation.
 */
using System.Diagnostics;
using Newtonsoft.Json;
using SystemJsonNode = System.Text.Json.Nodes.JsonNode;
using NewtonsoftJObject = Newtonsoft.Json.Linq.JObject;
using OurToken = XPlugin.Json.JToken;

namespace Summit.Bench.Json;

/// <summary>
/// Parse and write of save-like documents with our tokens, System.Text.Json nodes and
/// Newtonsoft.Json, side by side: median microseconds and allocated KB per operation.
/// </summary>
public static class JsonBench
{
    private const int SAMPLES = 31;
    private static readonly TimeSpan _sampleTarget = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan _warmUp = TimeSpan.FromMilliseconds(500);

    public static void Run(TextWriter output)
    {
        output.WriteLine("JSON parse and write (median of {0} samples, Release: {1})", SAMPLES, !IsDebugBuild());
        output.WriteLine("{0,-8} {1,-6} {2,-18} {3,12} {4,12}", "doc", "op", "library", "median us", "alloc KB");
        foreach (var (label, size) in new[] { ("10 KB", 10 * 1024), ("200 KB", 200 * 1024) })
        {
            var text = SaveLikeDocument.Build(size);
            var ours = OurToken.Parse(text)!;
            var system = SystemJsonNode.Parse(text)!;
            var newtonsoft = NewtonsoftJObject.Parse(text);
            // Each delegate returns its result as an object so Measure can hand it to
            // GC.KeepAlive, which stops the JIT from dropping work whose result is unused.
            var cases = new (string Op, string Library, Func<object> Action)[]
            {
                ("parse", "XPlugin.Json", () => OurToken.Parse(text)!),
                ("parse", "System.Text.Json", () => SystemJsonNode.Parse(text)!),
                ("parse", "Newtonsoft.Json", () => NewtonsoftJObject.Parse(text)),
                ("write", "XPlugin.Json", () => ours.ToString()),
                ("write", "System.Text.Json", () => system.ToJsonString()),
                ("write", "Newtonsoft.Json", () => newtonsoft.ToString(Formatting.None)),
            };
            foreach (var (op, library, action) in cases)
            {
                var (micros, kilobytes) = Measure(action);
                output.WriteLine("{0,-8} {1,-6} {2,-18} {3,12:0.0} {4,12:0.0}", label, op, library, micros, kilobytes);
            }
        }
    }

    private static (double Micros, double Kilobytes) Measure(Func<object> action)
    {
        // Warm up past the JIT's tiers, then find a batch size that fills a sample.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < _warmUp) GC.KeepAlive(action());
        // The batch doubles until one run lasts 20 ms, so timer resolution hardly matters. An
        // operation of 150 us gives 19.2 ms at 128, just short, and so settles at 256. The cap of
        // 1 << 20 ends the search for very cheap operations.
        var batch = 1;
        while (true)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < batch; i++) GC.KeepAlive(action());
            if (watch.Elapsed >= _sampleTarget || batch >= 1 << 20) break;
            batch *= 2;
        }
        var perOp = new double[SAMPLES];
        long allocated = 0;
        for (var s = 0; s < SAMPLES; s++)
        {
            // This counter covers the calling thread only, so the actions must do their work
            // synchronously. The Stopwatch created next is counted too, but its few bytes are
            // spread over the batch.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < batch; i++) GC.KeepAlive(action());
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            perOp[s] = watch.Elapsed.TotalMicroseconds / batch;
        }
        Array.Sort(perOp);
        // With 31 sorted samples, index 15 is the exact middle. Allocation is instead averaged
        // over all batch * SAMPLES operations.
        return (perOp[SAMPLES / 2], allocated / 1024.0 / ((double)batch * SAMPLES));
    }

    /// <summary>
    /// An assembly without the attribute, or with the optimizer left on, counts as Release.
    /// </summary>
    private static bool IsDebugBuild() =>
        typeof(JsonBench).Assembly.GetCustomAttributes(false).OfType<DebuggableAttribute>().Any(a => a.IsJITOptimizerDisabled);
}
