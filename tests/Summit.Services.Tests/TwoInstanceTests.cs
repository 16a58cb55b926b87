/*
 * Checks that two service instances sharing a database behave as one service. Pair starts both,
 * attaches a request counter to each and puts the proxy in front. One test sends parallel requests
 * through the proxy and then checks both the answers and the stored result; the other changes data
 * through one instance and asks its neighbour directly. Both need PostgreSQL and are skipped
 * without it.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Summit.Services.Ads;
using Summit.Services.Cli;
using Summit.Services.Storage;
using Summit.Services.Tests.Support;

namespace Summit.Services.Tests;

/// <summary>Two instances on one PostgreSQL database behind a round-robin reverse proxy.</summary>
public sealed class TwoInstanceTests
{
    private const string ONE_PIXEL_PNG = "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==";

    [SkippableFact]
    public async Task ParallelClaimsAndRegistrationsSpreadOverBothPayOnceAndMakeOneAccount()
    {
        await using var pair = await Pair.StartAsync();
        var app = ServiceServer.Unique("app");
        var name = ServiceServer.Unique("both_");
        var adId = (await pair.A.Store.AddAdAsync(app, 1, "https://example.org/game", "pic.png", 0)).ToString(CultureInfo.InvariantCulture);

        // Starts 100 claims for the same ad and device without waiting for them, so the
        // registrations below overlap with them on both instances.
        var claims = Task.WhenAll(Enumerable.Range(0, 100).Select(_ => ServiceServer.PostAsync(pair.Proxy.Client, "/api/Adv/get_adv_reward",
            ("app_id", app), ("udid", "device-1"), ("adv_id", adId))));
        // Same name but a different password and device each time, so these are rival sign-ups,
        // not repeats of one request.
        var registrations = Task.WhenAll(Enumerable.Range(0, 100).Select(i => ServiceServer.PostAsync(pair.Proxy.Client,
            "/ucenter/user/register_with_username", ("username", name), ("pwd", "secret" + i), ("appid", "game"), ("device", "dev-" + i), ("version", "1"))));
        await Task.WhenAll(claims, registrations);

        Assert.All(claims.Result, a => Assert.Equal(1, a.GetProperty("code").GetInt32()));
        // Every claim answers code 1, so the reward flag is what tells the single paid claim from
        // the other 99.
        Assert.Single(claims.Result, a => a.GetProperty("data").GetProperty("reward").GetBoolean());
        Assert.Single(registrations.Result, a => a.GetProperty("code").GetInt32() == 0);
        Assert.All(registrations.Result.Where(a => a.GetProperty("code").GetInt32() != 0), a => Assert.Equal(1002, a.GetProperty("code").GetInt32()));
        // Round robin should give each instance about 100 of the 200 requests. The wide range
        // tolerates an uneven split but fails if one instance did nearly all the work, which would
        // leave the race between instances untested.
        Assert.InRange(pair.CountA.Count, 50, 150);
        Assert.InRange(pair.CountB.Count, 50, 150);
        // Asks B whichever instance paid or registered, so the result must have reached the shared
        // database.
        Assert.True(await pair.B.Store.HasRewardAsync(long.Parse(adId, CultureInfo.InvariantCulture), "device-1"));
        Assert.NotNull(await pair.B.Store.FindUserAsync(name));
    }

    [SkippableFact]
    public async Task AnAdAddedThroughOneInstancesCommandShowsOnTheOther()
    {
        await using var pair = await Pair.StartAsync();
        var app = ServiceServer.Unique("app");
        // This question comes before the ad exists, so B holds a cached "no ad" answer that the
        // new ad has to get past.
        Assert.Equal(0, (await pair.B.PostAsync("/api/Adv/get_adv", ("app_id", app), ("udid", "d"))).GetProperty("code").GetInt32());
        var picture = Path.Combine(pair.A.Settings.DataDir, "new-ad.png");
        await File.WriteAllBytesAsync(picture, Convert.FromBase64String(ONE_PIXEL_PNG));

        var added = await AdCommands.RunAsync(OperatorCommands.Parse(["ads", "add", "--app", app, "--type", "install", "--url", "https://example.org/g", "--img", picture]),
            pair.A.Store, pair.A.Settings, TextWriter.Null);
        // B answered "no ad" just before and keeps that for its cache time; a bounded wait well past it.
        var seen = false;
        // The loop polls every 50 ms and gives up after five cache lifetimes, so a stale answer
        // that never expires fails the test instead of hanging it.
        var waited = Stopwatch.StartNew();
        while (!seen && waited.Elapsed < SqlServiceStore.READ_CACHE_LIFETIME * 5)
        {
            seen = (await pair.B.PostAsync("/api/Adv/get_adv", ("app_id", app), ("udid", "d"))).GetProperty("code").GetInt32() == 1;
            if (!seen) await Task.Delay(50);
        }

        Assert.Equal(0, added);
        Assert.True(seen);
    }

    /// <summary>
    /// Owns both instances and the proxy, and disposes them together.
    /// </summary>
    private sealed class Pair : IAsyncDisposable
    {
        public required ServiceServer A { get; init; }
        public required ServiceServer B { get; init; }
        public required LoadBalancer Proxy { get; init; }
        public required RequestCounter CountA { get; init; }
        public required RequestCounter CountB { get; init; }

        public static async Task<Pair> StartAsync()
        {
            var countA = new RequestCounter();
            var countB = new RequestCounter();
            // Each instance has its own pool and caches; they share the database and, as a deployment shares
            // its static files, one data folder for the ad pictures.
            var settingsA = ServiceServer.TestSettings(ServiceServer.POSTGRES);
            // Reuses A's folder, so a picture stored through one instance is there for the other.
            var settingsB = ServiceServer.TestSettings(ServiceServer.POSTGRES, settingsA.DataDir);
            // The proxy connects from loopback, so both instances have to accept it as a proxy.
            settingsA.TrustedProxies = settingsB.TrustedProxies = "127.0.0.1";
            // The counter is registered as a startup filter, which puts it ahead of the service's
            // own middleware, where it sees each request that instance receives.
            var a = await ServiceServer.StartAsync(settingsA, b => b.Services.AddSingleton<IStartupFilter>(countA));
            var b = await ServiceServer.StartAsync(settingsB, b => b.Services.AddSingleton<IStartupFilter>(countB));
            var proxy = await LoadBalancer.StartAsync(a.Client.BaseAddress!, b.Client.BaseAddress!);
            return new Pair { A = a, B = b, Proxy = proxy, CountA = countA, CountB = countB };
        }

        public async ValueTask DisposeAsync()
        {
            // The proxy stops first, so it never forwards to an instance that is already gone.
            await Proxy.DisposeAsync();
            await A.DisposeAsync();
            await B.DisposeAsync();
        }
    }
}
