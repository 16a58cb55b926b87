/*
 * Pins down where the service addresses come from: a base address expanded for each service, a
 * Deployment.json in the assets folder, or neither. The tests with a file write it to a temporary
 * folder, open a HeadlessRuntime on that folder and call Apply, which returns the settings and
 * makes them readable through Current. The runtime has to come first, because Apply takes it as an
 * argument and reports damaged settings in its log.
 */
using Summit.Engine.Headless;
using Summit.Game.Client;

namespace Summit.Game.Tests.Client;

public sealed class DeploymentSettingsTests
{
    [Fact]
    public void OneBaseAddressPointsEveryServiceAtOurServer()
    {
        // The trailing slash is dropped before paths are added, so the terms address ends in
        // 5080/terms and not 5080//terms.
        var s = DeploymentSettings.ForServices("http://127.0.0.1:5080/");
        Assert.Equal(new DeploymentSettings("http://127.0.0.1:5080", "http://127.0.0.1:5080", "http://127.0.0.1:5080",
            "http://127.0.0.1:5080/api/update/check", "http://127.0.0.1:5080/terms", "http://127.0.0.1:5080/privacy")
        { GameCenterUrl = "http://127.0.0.1:5080" }, s);
    }

    [Fact]
    public void TheCommandLineWinsOverThePackagedSettingsAndEachRuntimeHasItsOwn()
    {
        var assets = Directory.CreateTempSubdirectory("summit-deploy-").FullName;
        File.WriteAllText(Path.Combine(assets, "Deployment.json"), """{"HouseAdUrl":"https://ads.example","UpdateCheckUrl":"https://up.example/check"}""");
        using (var rt = new HeadlessRuntime(assetsPath: assets))
        {
            Assert.Equal("https://ads.example", DeploymentSettings.Apply(rt.Runtime, null).HouseAdUrl);
            Assert.Equal("https://up.example/check", DeploymentSettings.Current.UpdateCheckUrl);
            // The file sets no AccountUrl, so this value can come only from the address passed in.
            Assert.Equal("http://10.0.0.2:5080", DeploymentSettings.Apply(rt.Runtime, "http://10.0.0.2:5080").AccountUrl);
        }
        // Apply is not called on this runtime, so Current is None although the folder still holds
        // the JSON file. Settings applied in one runtime must not leak into the next.
        using (var fresh = new HeadlessRuntime(assetsPath: assets))
            Assert.Equal(DeploymentSettings.None, DeploymentSettings.Current);
        Directory.Delete(assets, recursive: true);
    }

    [Fact]
    public void TheAccountAppIdAndSwitchComeFromThePackagedSettingsEvenWithAServicesAddress()
    {
        var assets = Directory.CreateTempSubdirectory("summit-deploy-").FullName;
        File.WriteAllText(Path.Combine(assets, "Deployment.json"), """{"KaloAppID":"game-7","UseKalo":true}""");
        using (var rt = new HeadlessRuntime(assetsPath: assets))
        {
            var settings = DeploymentSettings.Apply(rt.Runtime, "http://10.0.0.2:5080");
            // The first two values come from the file and the third from the address argument, so
            // one call merges both sources.
            Assert.Equal(("game-7", true, "http://10.0.0.2:5080"), (settings.KaloAppID, settings.UseKalo, settings.AccountPageUrl));
        }
        Directory.Delete(assets, recursive: true);
    }

    [Fact]
    public void DamagedPackagedSettingsConfigureNothingAndSaySo()
    {
        var assets = Directory.CreateTempSubdirectory("summit-deploy-").FullName;
        File.WriteAllText(Path.Combine(assets, "Deployment.json"), "{ nope");
        using var rt = new HeadlessRuntime(assetsPath: assets);
        Assert.Equal(DeploymentSettings.None, DeploymentSettings.Apply(rt.Runtime, null));
        Assert.Contains(rt.Runtime.Log.Recent, e => e.Message.Contains("\"Deployment\" settings are not valid JSON"));
        Directory.Delete(assets, recursive: true);
    }
}
