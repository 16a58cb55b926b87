/*
 * Times JSON work by three libraries and writes two text tables to the writer it is given. Run
 * measures parsing and writing of generated text at two sizes, then calls RunPackaged, which
 * measures parsing of the game's own documents. Both wrap each library's work in a delegate that
 * returns its result as an object, and hand it to Measure, which warms up, picks a batch size and
 * returns a median time with a mean allocation. The work runs one case after another on the
 * calling thread, which the allocation count depends on.
 */
using System.Diagnostics;
using Newtonsoft.Json;
using NewtonsoftJObject = Newtonsoft.Json.Linq.JObject;
using OurToken = XPlugin.Json.JToken;
using SystemJsonNode = System.Text.Json.Nodes.JsonNode;

namespace Summit.Bench.Json;

/// <summary>
/// Parse and write of save-like documents with our tokens, System.Text.Json nodes and
/// Newtonsoft.Json, side by side: median microseconds and allocated KB per operation.
/// </summary>
public static class JsonBench
{
    /// <summary>
    /// Odd, so that the sorted samples have one true middle: index 31 / 2 = 15 has 15 values on
    /// each side.
    /// </summary>
    private const int SAMPLES = 31;
    /// <summary>
    /// The least time one batch should take, so that timer resolution and loop overhead stay small
    /// beside the work measured.
    /// </summary>
    private static readonly TimeSpan _sampleTarget = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan _warmUp = TimeSpan.FromMilliseconds(500);

    public static void Run(TextWriter output)
    {
        output.WriteLine("JSON parse and write (median of {0} samples, Release: {1})", SAMPLES, !IsDebugBuild());
        output.WriteLine("{0,-8} {1,-6} {2,-18} {3,12} {4,12}", "doc", "op", "library", "median us", "alloc KB");
        foreach (var (label, size) in new[] { ("10 KB", 10 * 1024), ("200 KB", 200 * 1024) })
        {
            var text = SaveLikeDocument.Build(size);
            // Parsed once here, outside the delegates, so the write cases time only the
            // serialising of a tree that already exists.
            var ours = OurToken.Parse(text)!;
            var system = SystemJsonNode.Parse(text)!;
            var newtonsoft = NewtonsoftJObject.Parse(text);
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
        RunPackaged(output);
    }

    /// <summary>
    /// The game's own documents, parsed into a whole tree by each library: System.Text.Json's nodes are
    /// walked to the last value, since its parse builds them only when they are first read.
    /// </summary>
    private static void RunPackaged(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("The game's own JSON, parsed into whole trees (median of {0} samples)", SAMPLES);
        output.WriteLine("{0,-28} {1,-18} {2,12} {3,12}", "document", "library", "median us", "alloc KB");
        // Slow: this plays the real game in a child process up to level 101 before anything is
        // measured. On a null result its row is left out and the reason printed instead; a bot
        // that runs past its time limit throws and ends the run.
        var save = PackagedDocuments.SaveAfter(100, out var failure);
        var data = PackagedDocuments.Data();
        var documents = new List<(string Label, string[] Texts)> { ($"Data ({data.Length / 1024} KB)", [data]) };
        var levels = PackagedDocuments.Levels();
        // The level files form one case, so one operation parses the whole set and the row shows
        // the cost of all files together, not of one. The sizes in the labels count characters,
        // not bytes on disk.
        documents.Add(($"{levels.Length} level files ({levels.Sum(l => l.Length) / 1024} KB)", levels));
        if (save is not null) documents.Add(($"save at level 101 ({save.Length / 1024.0:0.0} KB)", [save]));
        else output.WriteLine("(no save after 100 levels: {0})", failure);
        foreach (var (label, texts) in documents)
        {
            var cases = new (string Library, Func<object> Action)[]
            {
                ("XPlugin.Json", () => ParseAll(texts, t => OurToken.Parse(t)!)),
                ("System.Text.Json", () => ParseAll(texts, t => Materialise(SystemJsonNode.Parse(t)))),
                ("Newtonsoft.Json", () => ParseAll(texts, t => Newtonsoft.Json.Linq.JToken.Parse(t))),
            };
            foreach (var (library, action) in cases)
            {
                var (micros, kilobytes) = Measure(action);
                output.WriteLine("{0,-28} {1,-18} {2,12:0.0} {3,12:0.0}", label, library, micros, kilobytes);
            }
        }
    }

    /// <summary>
    /// Starts from the array itself so that an empty set still returns a non-null object. Only the
    /// last tree is kept; earlier ones become garbage during the loop, yet their allocation is
    /// still counted.
    /// </summary>
    private static object ParseAll(string[] texts, Func<string, object> parse)
    {
        object last = texts;
        foreach (var text in texts) last = parse(text);
        return last;
    }

    /// <summary>Reads every node once, so the lazily built tree exists whole, as the other libraries' do.</summary>
    private static int Materialise(SystemJsonNode? node) => node switch
    {
        System.Text.Json.Nodes.JsonObject o => o.Sum(p => 1 + Materialise(p.Value)),
        System.Text.Json.Nodes.JsonArray a => a.Sum(Materialise) + 1,
        null => 0,
        _ => 1,
    };

    private static (double Micros, double Kilobytes) Measure(Func<object> action)
    {
        // Warm up past the JIT's tiers, then find a batch size that fills a sample.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < _warmUp) GC.KeepAlive(action());
        // Doubles the batch until it fills the sample target. An action of 3 ms takes 3, 6, 12 and
        // then 24 ms, so it settles on 8 calls. The cap of 1 << 20 calls ends the search for an
        // action too quick to ever reach the target.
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
            // The counter covers the current thread only, so an action that allocates on other
            // threads would be under-reported. It is read before the watch starts and after it
            // stops, which keeps its own cost out of the time.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < batch; i++) GC.KeepAlive(action());
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            perOp[s] = watch.Elapsed.TotalMicroseconds / batch;
        }
        Array.Sort(perOp);
        // Time is the median, which a few disturbed samples barely move; allocation is the mean
        // over all calls, 8 * 31 = 248 of them for a batch of 8.
        return (perOp[SAMPLES / 2], allocated / 1024.0 / ((double)batch * SAMPLES));
    }

    /// <summary>
    /// Looks only at how this assembly was built, so the printed flag says nothing about the
    /// libraries being measured.
    /// </summary>
    private static bool IsDebugBuild() =>
        typeof(JsonBench).Assembly.GetCustomAttributes(false).OfType<DebuggableAttribute>().Any(a => a.IsJITOptimizerDisabled);
}
