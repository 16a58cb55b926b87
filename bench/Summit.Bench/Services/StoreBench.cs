/*
 * Measures each configured store in turn and prints one table row for it: logins per second and
 * client CPU per login. For each store, RunAsync calls LoginLoopAsync twice with the same app id,
 * first as an uncounted warm-up and then between two clock and CPU readings. LoginLoopAsync makes
 * the load with concurrent callers and returns how many logins they finished.
 */
using System.Diagnostics;
using System.Globalization;
using Summit.Services;
using Summit.Services.Accounts;
using Summit.Services.Storage;

namespace Summit.Bench.Services;

/// <summary>
/// Visitor logins straight into the store, without HTTP: 50 callers over 1,000 devices. The store's own
/// ceiling, and its CPU per login, which a machine busy with other work moves far less than throughput.
/// </summary>
public static class StoreBench
{
    private const int CALLERS = 50;
    private const int DEVICES = 1000;

    public static async Task RunAsync(TextWriter output, IReadOnlyList<(string Name, ServiceSettings Settings)> stores, TimeSpan warmUp,
        TimeSpan duration)
    {
        output.WriteLine();
        output.WriteLine($"Visitor logins into the store itself, {CALLERS} callers, {duration.TotalSeconds:0} s each (CPU: this process, the store's client side)");
        output.WriteLine($"{"store",-44} {"logins/s",10} {"CPU us/login",13}");
        foreach (var (name, settings) in stores)
        {
            await using var store = await ServiceStoreFactory.OpenAsync(settings);
            // A fresh id per store and run keeps these devices apart from rows an earlier run may
            // have left behind.
            var appId = "store" + Guid.NewGuid().ToString("N")[..8];
            await LoginLoopAsync(store, appId, warmUp);
            // Read after the warm-up, so that one-time costs such as JIT compilation stay mostly
            // out of the figure. It counts all threads of this process.
            var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            var logins = await LoginLoopAsync(store, appId, duration);
            // The measured time is used rather than the requested duration, because the loop
            // overruns by the logins still in flight at the deadline.
            var seconds = clock.Elapsed.TotalSeconds;
            // For example, 2 s of CPU over 100,000 logins gives 20 us per login.
            var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMicroseconds / logins;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-44} {logins / seconds,10:0} {cpu,13:0.0}"));
        }
    }

    private static async Task<long> LoginLoopAsync(IServiceStore store, string appId, TimeSpan duration)
    {
        long logins = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, CALLERS).Select(caller => Task.Run(async () =>
        {
            var device = caller;
            while (clock.Elapsed < duration)
            {
                // Steps of CALLERS keep each caller on its own 20 devices: caller 7 takes 57, 107
                // and so on to 957, then 7 again. No two callers ever log in the same device at
                // once; this needs DEVICES to be a multiple of CALLERS.
                device = (device + CALLERS) % DEVICES;
                var secret = AccessTokens.NewSecret();
                await store.VisitorLoginAsync(appId, "d" + device.ToString(CultureInfo.InvariantCulture), AccessTokens.NewOpenId(),
                    AccessTokens.HashSecret(secret), long.MaxValue, 0);
                // The callers run on several threads, so a plain increment could lose counts.
                Interlocked.Increment(ref logins);
            }
        })));
        return logins;
    }
}
