/*
 * Covers both ways ClientConfig gets its values: JSON objects handed to its three update methods,
 * and the encrypted ClientConfig asset that Load and Decode read. The update tests use a bare
 * instance, while the asset tests create a GameFixture first but do not start it. FindSource
 * supplies the plain JSON against which the packaged asset is compared.
 */
using Summit.Game.Client;
using Summit.Game.Tests.Support;
using XPlugin.Json;
using XPlugin.Security;

namespace Summit.Game.Tests.Client;

public class ClientConfigTests
{
    [Fact]
    public void LayersTakePrecedenceHostPushOverServerOverStartUpAnswer()
    {
        // The levels go 3, 5, 1, up and then down, so a rule that took the highest or the lowest
        // value would fail.
        var config = new ClientConfig();
        config.UpdateNativeConfig(new JObject { { "is_level", 3 } });
        Assert.Equal(3, config.is_level);
        config.UpdateServerConfig(new JObject { { "is_level", 5 } });
        Assert.Equal(5, config.is_level);
        Assert.Equal(600, config.is_time);
        // A null counts as not given: is_time keeps its 600 although this layer names it.
        config.UpdateThirdConfig(new JObject { { "is_level", 1 }, { "is_time", null } });
        Assert.Equal(1, config.is_level);
        Assert.Equal(600, config.is_time);
        Assert.Null(config.AdHideTime);
    }

    [Fact]
    public void AnUpdateWithoutAnObjectKeepsInitialValuesAndStillNotifies()
    {
        var config = new ClientConfig();
        var changes = 0;
        config.OnChange = () => changes++;
        config.UpdateNativeConfig(null);
        Assert.Equal(1, changes);
        Assert.Equal("test", config.TypeName);
        Assert.True(config.SupportFeedback);
        Assert.Equal(28800f, config.cd_Time);
        Assert.Null(config.AdHideTime);
        config.UpdateNativeConfig(new JObject { { "AdHideTime", new JArray { 1, 2 } } });
        Assert.Equal(2, config.AdHideTime!.Count);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void ThePackagedAssetIsTheEncryptedSourceOfTheRepository()
    {
        using var game = new GameFixture();
        var source = JObject.Parse(File.ReadAllText(FindSource()))!;
        var packaged = ClientConfig.Load();
        Assert.Equal(source["VersionCode"].OptInt(-1), packaged.VersionCode);
        Assert.Equal(source["Version"].OptString(), packaged.Version);
        // Both sides are parsed and written out again, so the layout of the source file does not
        // matter, and keys that have no check above are compared too.
        Assert.Equal(source.ToString(), ClientConfig.Decode(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets", "ClientConfig.txt"))).ToString());
    }

    [Theory]
    [InlineData("""{"Version":"2.1","VersionCode":210,"TVMode":true,"NimboAppID":"app","Other":1}""", true)]
    [InlineData("[1,2,3]", false)]
    [InlineData("not json", false)]
    public void DecodingRoundTripsObjectsAndRejectsAnythingElseNamingTheAsset(string plain, bool ok)
    {
        using var game = new GameFixture();
        var cipher = DESUtil.DefaultEncrypt(plain);
        if (ok)
        {
            var config = new ClientConfig();
            config.Set(ClientConfig.Decode(cipher));
            // The JSON has no Log, so that must read false, and the extra key Other must not make
            // Set fail.
            Assert.Equal(("2.1", 210, true, "app", false), (config.Version, config.VersionCode, config.TVMode, config.NimboAppID, config.Log));
            return;
        }
        // The array decrypts and parses but is not an object, while "not json" decrypts and fails
        // to parse; both must end in the same exception type.
        var error = Assert.Throws<PackagedAssetException>(() => ClientConfig.Decode(cipher));
        Assert.Equal(ClientConfig.ASSET_NAME, error.AssetName);
        Assert.Throws<PackagedAssetException>(() => ClientConfig.Decode("%%% not base64"));
    }

    private static string FindSource()
    {
        // Climbs from the test output folder towards the drive root and takes the first folder
        // that holds the source, so the depth of the build output does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Summit.Game", "Config", "ClientConfig.source.json");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("ClientConfig.source.json not found above the test folder.");
    }
}
