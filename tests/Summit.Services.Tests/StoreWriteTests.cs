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

        var good = Enumerable.Range(0, 50).Select(i => server.Store.TryClaimRewardAsync(adId, "dev-" + i, 0)).ToList();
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

        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => server.PostAsync("/ucenter/user/login_with_visitor",
            ("appid", "game"), ("device", device), ("version", "1"))));

        Assert.All(answers, a => Assert.Equal(0, a.GetProperty("code").GetInt32()));
        Assert.Single(answers.Select(a => a.GetProperty("data").GetProperty("open_id").GetString()).Distinct());
        foreach (var token in answers.Select(a => a.GetProperty("data").GetProperty("token").GetString()!))
        {
            Assert.NotNull(await server.Store.FindByTokenAsync(Accounts.AccessTokens.Hash(token), 0));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task TheStoresOwnWritesShowInItsCachedReadsAtOnce(string kind)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        var store = server.Store;
        var app = ServiceServer.Unique("app");
        var version = Random.Shared.Next(1_000_000, int.MaxValue - 1);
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
