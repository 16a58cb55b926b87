/*
 * Checks how the client's configuration is filled from the stored backend file and how long it
 * keeps listening for changes. The first test writes the file into a temporary data folder before
 * the game starts, then reads the values and the addresses built from the backend's base address.
 * The second destroys a client and checks that a later NimboCenter.Init reaches a new
 * configuration and not the old one.
 */
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Tests.Support;
using XPlugin.GameCenter;
using XPlugin.Json;

namespace Summit.Game.Tests.Client;

public class ClientConfigBackendTests
{
    private const string BACKEND = "http://127.0.0.1:5999";

    [Theory]
    [InlineData(null)]
    [InlineData(BACKEND)]
    public void TheStoredBackendConfigurationTakesEffectAtStartUpAndTheBackendsAddressesFollowIt(string? services)
    {
        var data = Directory.CreateTempSubdirectory("summit-gc-config-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(data, "nimbo"));
            // Must be in place before Start, which is when the stored values are read. The file
            // leaves out is_time, so the 600 expected below is the value the configuration has
            // without it.
            File.WriteAllText(Path.Combine(data, "nimbo", "config"), """{"is_level":7,"TypeName":"served"}""");
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder it uses.
            using var fixture = new GameFixture(dataPath: data);
            if (services is not null) DeploymentSettings.Apply(fixture.Runtime, services);
            fixture.Start(60);
            var config = fixture.Client!.Config;

            Assert.True(Summit.Game.Client.Client.IsInited);
            Assert.Equal((7, "served", 600), (config.is_level, config.TypeName, config.is_time));
            Assert.Equal(7, config.ServerConfig["is_level"].AsInt());
            if (services is null)
            {
                // With no backend applied both addresses stay empty, and the rest of the test has
                // nothing to check.
                Assert.Equal(("", ""), (config.CheckUpdateURL, config.FeedbackURL));
                return;
            }
            var device = NativeModule.GetDeviceID();
            Assert.Equal(BACKEND + "/api/update/check", config.CheckUpdateURL);
            // The account is set after the backend client starts: the next update carries it.
            Assert.Equal($"{BACKEND}/feedback?appId=summit-solitaire&udid={device}&uid=", config.FeedbackURL);
            // An empty update is enough to have the address built again, this time with the device
            // id as uid.
            config.UpdateServerConfig(new JObject());
            Assert.Equal($"{BACKEND}/feedback?appId=summit-solitaire&udid={device}&uid={device}", config.FeedbackURL);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [Fact]
    public void AConfigurationWhoseClientIsGoneNoLongerListens()
    {
        using var fixture = new GameFixture().Start(60);
        var old = fixture.Client!.Config;
        var (oldChanges, freshChanges) = (0, 0);
        // Set after start-up, so changes made while the game was starting are not counted.
        old.OnChange = () => oldChanges++;
        fixture.Client.Destroy();
        // One frame passes after Destroy before the new configuration is made.
        fixture.Headless.Step();
        var fresh = new ClientConfig { OnChange = () => freshChanges++ };
        fresh.Set(new JObject());

        NimboCenter.Init(new GameNimboConfig());

        // The new configuration's single change is counted over Set and Init together; the old one
        // must have seen none since its callback was replaced.
        Assert.Equal((0, 1), (oldChanges, freshChanges));
    }
}
