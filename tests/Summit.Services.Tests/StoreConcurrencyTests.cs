/*
 * Runs the same checks on SQLite and PostgreSQL, with the PostgreSQL cases skipped when no
 * database is configured. Two tests send 100 requests at once and count the winners, which fails
 * if the store checks first and writes later without a guard. The third stops a server and starts
 * another on the same settings to see what was really persisted. Names, apps and versions are made
 * fresh per run because a PostgreSQL database may still hold rows from earlier ones.
 */
using System.Text.Json;

namespace Summit.Services.Tests;

/// <summary>The guarantees that hold on both stores: one account per name, one reward per device, nothing lost on restart.</summary>
public sealed class StoreConcurrencyTests
{
    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task HundredParallelRegistrationsOfOneNameMakeOneAccount(string kind)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        // The five characters of the prefix are filled up with 11 random hex digits to 16.
        var name = ServiceServer.Unique("race_");

        // Only the name is shared; password and device differ per request, so the name is the one
        // thing that can collide.
        var answers = await Task.WhenAll(Enumerable.Range(0, 100).Select(i => server.PostAsync("/ucenter/user/register_with_username",
            ("username", name), ("pwd", "secret" + i), ("appid", "game"), ("device", "dev-" + i), ("version", "1"))));

        Assert.Single(answers, a => a.GetProperty("code").GetInt32() == 0);
        // The 99 losers must get the ordinary "name taken" code; a database conflict or a timeout
        // surfacing as another code fails here.
        Assert.All(answers.Where(a => a.GetProperty("code").GetInt32() != 0), a => Assert.Equal(1002, a.GetProperty("code").GetInt32()));
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task HundredParallelClaimsOfOneRewardPayOnce(string kind)
    {
        await using var server = await ServiceServer.StartAsync(kind);
        var app = ServiceServer.Unique("app");
        var adId = await server.Store.AddAdAsync(app, 1, "https://example.org/game", "pic.png", 0);

        var answers = await Task.WhenAll(Enumerable.Range(0, 100).Select(_ => server.PostAsync("/api/Adv/get_adv_reward",
            ("app_id", app), ("udid", "device-1"), ("adv_id", adId.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

        // A repeated claim is not an error: it answers code 1 like the first, and only data.reward
        // tells which request paid.
        Assert.All(answers, a => Assert.Equal(1, a.GetProperty("code").GetInt32()));
        Assert.Single(answers, a => a.GetProperty("data").GetProperty("reward").GetBoolean());
    }

    [SkippableTheory]
    [MemberData(nameof(StoreKinds.All), MemberType = typeof(StoreKinds))]
    public async Task RestartKeepsAccountsAdsAndPatches(string kind)
    {
        // Created once and used for both servers; that is what makes the second start a restart on
        // the same data.
        var settings = ServiceServer.TestSettings(kind);
        var name = ServiceServer.Unique("keep_");
        var app = ServiceServer.Unique("app");
        // A random version makes it very unlikely that a shared database already has patches for
        // it, which the expected patch version 1 relies on.
        var version = Random.Shared.Next(1_000_000, int.MaxValue);
        var patchDir = Directory.CreateTempSubdirectory("patch-src-").FullName;
        await File.WriteAllTextAsync(Path.Combine(patchDir, "Data"), "tables");
        // Declared outside the block because the open_id is compared after the first server has
        // been disposed.
        JsonElement registered;
        // The block ends with the first server's disposal, so the second reads stored data and
        // shares no memory with it.
        await using (var first = await ServiceServer.StartAsync(settings))
        {
            registered = await first.PostAsync("/ucenter/user/register_with_username",
                ("username", name), ("pwd", "secret42"), ("appid", "game"), ("device", "dev"), ("version", "1"));
            await first.Store.AddAdAsync(app, 2, "https://example.org/view", "pic.png", 0);
            await Updates.PatchPublisher.PublishAsync(first.Store, settings, patchDir, version, "", 0);
        }

        await using var second = await ServiceServer.StartAsync(settings);
        var login = await second.PostAsync("/ucenter/user/login_with_username",
            ("username", name), ("pwd", "secret42"), ("appid", "game"), ("device", "dev"), ("version", "1"));
        var ad = await second.PostAsync("/api/Adv/get_adv", ("app_id", app), ("udid", "d"));
        var state = await second.Store.GetPatchStateAsync(version);

        // The login succeeds only if name and password hash both survived, and the same open_id
        // shows it is the same account.
        Assert.Equal(registered.GetProperty("data").GetProperty("open_id").GetString(), login.GetProperty("data").GetProperty("open_id").GetString());
        Assert.Equal(1, ad.GetProperty("code").GetInt32());
        Assert.Equal(1, state.PatchVersion);
        // Assert.Single also returns the element, so this checks the file count and the name
        // together.
        Assert.Equal("Data", Assert.Single(state.Files).Name);
    }
}
