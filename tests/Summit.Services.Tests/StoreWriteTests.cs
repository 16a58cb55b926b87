/*
 * Checks that the service store keeps parallel writes apart, refuses unknown durability settings
 * and shows its own writes in later reads. Except for the settings test, a case starts its own
 * server, drives it through its store or the visitor login endpoint, and disposes it at the end.
 * Parallel tests start their calls before awaiting the results, so that the writes really overlap.
 * Tests then read back through the store, because a good answer alone does not prove that the row
 * was kept.
 */
using Summit.Services.Storage;

namespace Summit.Services.Tests;

/// <summary>Writes that arrive together, and the short-lived read caches in front of the store.</summary>
public sealed class StoreWriteTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task AFailingWriteAmongParallelOnesLosesOnlyItself(string kind)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        var adId = await server.Store.AddAdAsync(ServiceServer.Unique("app"), 1, "https://example.org/a", "a.png", 0);

        // ToList starts all fifty claims here. Left lazy, they would start only when WhenAll
        // enumerates them, after the failing claim.
        var good = Enumerable.Range(0, 50).Select(i => server.Store.TryClaimRewardAsync(adId, "dev-" + i, 0)).ToList();
        // The test has added no ad with this id, so the claim must fail. It is not awaited yet,
        // which keeps it in flight beside the fifty good ones.
        var bad = server.Store.TryClaimRewardAsync(long.MaxValue, "dev-x", 0);

        Assert.All(await Task.WhenAll(good), Assert.True);
        await Assert.ThrowsAnyAsync<Exception>(() => bad);
        for (var i = 0; i < 50; i++) Assert.True(await server.Store.HasRewardAsync(adId, "dev-" + i));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task ParallelFirstVisitorLoginsOfOneDeviceMakeOneAccountWithATokenEach(string kind)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        var device = ServiceServer.Unique("dev");

        // WhenAll enumerates the sequence at once, so all fifty posts are started before any
        // answer is awaited.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => server.PostAsync("/ucenter/user/login_with_visitor",
            ("appid", "game"), ("device", device), ("version", "1"))));

        Assert.All(answers, a => Assert.Equal(0, a.GetProperty("code").GetInt32()));
        var openId = Assert.Single(answers.Select(a => a.GetProperty("data").GetProperty("open_id").GetString()).Distinct());
        foreach (var token in answers.Select(a => a.GetProperty("data").GetProperty("token").GetString()))
        {
            // Each of the fifty tokens must work, not just the last one issued. An unknown token
            // gives null here and fails as a mismatch instead of a null reference.
            Assert.Equal(openId, (await Accounts.AccessTokens.FindAccountAsync(server.Store, token, 0))?.OpenId);
        }
    }

    /// <summary>
    /// OFF and remote_apply are values the databases themselves know, yet the store refuses them.
    /// The other two begin with an ordinary value and add text, so a check of the first word alone
    /// would let them through.
    /// </summary>
    [SkippableTheory]
    [InlineData(ServiceServer.SQLITE, "OFF")]
    [InlineData(ServiceServer.SQLITE, "NORMAL; DROP TABLE accounts")]
    [InlineData(ServiceServer.POSTGRES, "remote_apply")]
    [InlineData(ServiceServer.POSTGRES, "off -c fsync=off")]
    public async Task AnUnknownDurabilitySettingStopsTheStoreFromOpening(string kind, string value)
    {
        var settings = ServiceServer.TestSettings(kind);
        // Only the setting of the kind under test gets the bad value. The other stays valid, so
        // the error can come from one place only.
        settings.SqliteSynchronous = kind == ServiceServer.SQLITE ? value : "NORMAL";
        settings.PostgresVisitorSynchronousCommit = kind == ServiceServer.POSTGRES ? value : "on";

        var error = await Assert.ThrowsAsync<ArgumentException>(() => ServiceStoreFactory.OpenAsync(settings));
        Assert.Contains(value, error.Message);
    }

    /// <summary>
    /// The second value is a PostgreSQL setting, so SQLite needs just one row while PostgreSQL runs
    /// with both.
    /// </summary>
    public static TheoryData<string, string> VisitorCommits => new()
    {
        { ServiceServer.SQLITE, "on" },
        { ServiceServer.POSTGRES, "on" },
        { ServiceServer.POSTGRES, "off" },
    };

    [SkippableTheory]
    [MemberData(nameof(VisitorCommits))]
    public async Task ParallelVisitorLoginsOfManyDevicesEachGetATokenOfTheirOwnAccount(string kind, string visitorCommit)
    {
        var settings = ServiceServer.TestSettings(kind);
        settings.PostgresVisitorSynchronousCommit = visitorCommit;
        await using var server = await ServiceServer.StartAsync(settings);
        var devices = Enumerable.Range(0, 20).Select(_ => ServiceServer.Unique("dev")).ToArray();
        // Makes the first device a known one; the other nineteen are still new when the parallel
        // logins arrive.
        await server.PostAsync("/ucenter/user/login_with_visitor", ("appid", "game"), ("device", devices[0]), ("version", "1"));

        // Logins of known and new devices arrive together, so they share the store's write batches.
        var answers = await Task.WhenAll(Enumerable.Range(0, 200).Select(async i =>
        {
            // 200 logins over 20 devices give ten each: device 3 is used by i = 3, 23, 43 and so
            // on up to 183.
            var device = devices[i % devices.Length];
            return (Device: device, Answer: await server.PostAsync("/ucenter/user/login_with_visitor",
                ("appid", "game"), ("device", device), ("version", "1")));
        }));

        Assert.All(answers, a => Assert.Equal(0, a.Answer.GetProperty("code").GetInt32()));
        var openIds = answers.GroupBy(a => a.Device, a => a.Answer.GetProperty("data").GetProperty("open_id").GetString()).ToList();
        Assert.All(openIds, g => Assert.Single(g.Distinct()));
        // One open id per device is not enough; the twenty ids must also differ, or two devices
        // would share an account.
        Assert.Equal(devices.Length, openIds.Select(g => g.First()).Distinct().Count());
        foreach (var (device, answer) in answers)
        {
            // Following the token back to its device catches answers swapped between requests that
            // were written together.
            var account = await Accounts.AccessTokens.FindAccountAsync(server.Store, answer.GetProperty("data").GetProperty("token").GetString(), 0);
            Assert.Equal(device, account?.Device);
        }
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task TheStoresOwnWritesShowInItsCachedReadsAtOnce(string kind)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        var store = server.Store;
        var app = ServiceServer.Unique("app");
        // Patch state is looked up by version, so a random high number avoids versions already in
        // a lasting database. The upper bound is exclusive, which makes int.MaxValue - 2 the
        // largest value.
        var version = Random.Shared.Next(1_000_000, int.MaxValue - 1);
        // These two reads come before any write so that the caches hold an empty answer. Without
        // them the later reads could pass with nothing stale to replace.
        Assert.Empty(await store.GetLiveAdsAsync(app));
        Assert.Equal(0, (await store.GetUpdateStateAsync(version)).Patches.PatchVersion);

        var ad = await store.AddAdAsync(app, 1, "https://example.org/a", "a.png", 0);
        Assert.Equal(ad, Assert.Single(await store.GetLiveAdsAsync(app)).Id);
        await store.RetireAdAsync(ad);
        Assert.Empty(await store.GetLiveAdsAsync(app));

        await store.AddPatchVersionAsync(version, 1, "notes", [new PatchFileRecord("Data", 1, "00", 2)], 0);
        Assert.Equal(1, (await store.GetUpdateStateAsync(version)).Patches.PatchVersion);
    }
}
