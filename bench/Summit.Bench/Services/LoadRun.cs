/*
 * Drives an HTTP endpoint with a set number of concurrent clients for a set time and sums up
 * throughput, latency and failures.
 */
using System.Diagnostics;

namespace Summit.Bench.Services;

/// <summary>A bounded closed-loop load: a fixed number of clients each sending the next request when the last answers.</summary>
public static class LoadRun
{
    public sealed record Result(double RequestsPerSecond, double P50Ms, double P99Ms, int Errors);

    public static async Task<Result> RunAsync(HttpClient client, Func<HttpRequestMessage> request, int clients, TimeSpan duration)
    {
        var latencies = new List<double>[clients];
        var errors = 0;
        var clock = Stopwatch.StartNew();
        var tasks = Enumerable.Range(0, clients).Select(async i =>
        {
            // Each client fills its own list, so recording a latency needs no lock.
            var mine = latencies[i] = [];
            while (clock.Elapsed < duration)
            {
                var start = Stopwatch.GetTimestamp();
                using var response = await client.SendAsync(request());
                await response.Content.ReadAsByteArrayAsync();
                // Failed statuses still count in throughput and latency; an exception from
                // SendAsync ends the whole run through WhenAll.
                if (!response.IsSuccessStatusCode) Interlocked.Increment(ref errors);
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }).ToArray();
        await Task.WhenAll(tasks);
        // Read after the last client finishes, because requests begun before the deadline may end
        // after it.
        var elapsed = clock.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new Result(all.Length / elapsed, Percentile(all, 0.50), Percentile(all, 0.99), errors);
    }

    /// <summary>
    /// For 250 values, q = 0.99 gives 247.5, cut to index 247.
    /// </summary>
    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
}
