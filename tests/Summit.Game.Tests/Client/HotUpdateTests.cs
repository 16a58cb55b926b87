/*
 * Takes a patch along its whole path: published to an update service, fetched by a running game,
 * applied through a restart and then read back through LocalizedDict and UResources. The first
 * test applies the settings with hotUpdate on and lets the start do the rest. The second switches
 * the manager on by hand, then opens another game on the same data folder to see that the patch
 * lasts. In both, the service address is applied before Start and the patch is published before
 * the check that finds it.
 */
using Summit.Engine.Rendering;
using Summit.Game.Client;
using Summit.Game.Tests.Support;
using Summit.Testing;
using XPlugin.Json;
using XPlugin.Localization;
using XPlugin.Resources;
using XPlugin.Update;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Client;

/// <summary>A patch from our update server, applied by the game's own listener, replaces a text table and a picture.</summary>
public sealed class HotUpdateTests : IAsyncLifetime
{
    /// <summary>
    /// A resource name without an extension; Assets writes the packaged picture to this path plus
    /// .png.
    /// </summary>
    private const string PICTURE = "Art/Logo";
    private const string PATCHED_TEXT = "Patched: no video right now.";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the tests share neither this
    /// folder nor the service.
    /// </summary>
    private readonly string _data = ScratchFolder.New("hot-update-");
    private LiveServices _services = null!;

    public async Task InitializeAsync() => _services = await LiveServices.StartAsync();

    public async Task DisposeAsync()
    {
        await _services.DisposeAsync();
        // Delete throws an IOException while a file is still held open, and a leftover scratch
        // folder should not fail a test that passed.
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task WithHotUpdateSwitchedOnTheGameInstallsAPublishedPatchByItself()
    {
        using var game = new GameFixture(Assets(), dataPath: _data);
        DeploymentSettings.ApplyOnFirstUse(game.Runtime, _services.BaseUrl, hotUpdate: true);
        Localization.Init(LanguageEnum.en); // the language a fresh start picks here
        // No client exists before Start, so the version code is read from the config directly.
        await PublishAsync(game, ClientConfig.Load().VersionCode);
        game.Start();
        var first = game.Client!;

        // A restart creates a new Client. Comparing with the first one keeps the wait from ending
        // on the client that was already initialised before the patch.
        StepUntil(game, () => GameClient.Ins is { Inited: true } client && client != first);
        Assert.True(UpdateManager.Ins.isEnable);
        Assert.Equal(PATCHED_TEXT, LocalizedDict.Ins.Localized(LString.AD_NOT_READY));
        // The packaged picture is pure red with a blue value of 0, so 200 in blue can come only
        // from the patch.
        Assert.Equal(200, PatchFiles.PixelOf(UResources.Load<byte[]>(PICTURE)).B);
    }

    [Fact]
    public async Task APublishedPatchIsInstalledRestartsTheGameAndIsServedInTheNextRun()
    {
        using (var game = new GameFixture(Assets(), dataPath: _data))
        {
            DeploymentSettings.ApplyOnFirstUse(game.Runtime, _services.BaseUrl);
            game.Start();
            var first = game.Client!;
            // The packaged content is checked first, so that the same reads after the patch prove
            // a change.
            Assert.Equal(200, PatchFiles.PixelOf(UResources.Load<byte[]>(PICTURE)).R);
            Assert.NotEqual(PATCHED_TEXT, LocalizedDict.Ins.Localized(LString.AD_NOT_READY));
            await PublishAsync(game, first.Config.VersionCode);

            // The shipped game keeps the manager off; switched on, the game's listener takes the patch.
            UpdateManager.Ins.Init(first.Config.VersionCode, true);
            ((ClientMenu)XUI.ModMenu.Ins).CheckUpdateIfNeed();
            StepUntil(game, () => GameClient.Ins is { Inited: true } client && client != first);

            Assert.True(game.Logged("Find patch: "));
            Assert.Equal(PATCHED_TEXT, LocalizedDict.Ins.Localized(LString.AD_NOT_READY));
            Assert.Equal(200, PatchFiles.PixelOf(UResources.Load<byte[]>(PICTURE)).B);
            // The restart leaves the manager switched off again, yet the patched content above is
            // still served.
            Assert.False(UpdateManager.Ins.isEnable);
        }

        // The first game is disposed by now, so only the files in the data folder can carry the
        // patch over.
        using var next = new GameFixture(Assets(), dataPath: _data).Start();
        Assert.True(GameClient.IsInited);
        Assert.Equal(PATCHED_TEXT, LocalizedDict.Ins.Localized(LString.AD_NOT_READY));
        Assert.Equal(200, PatchFiles.PixelOf(UResources.Load<byte[]>(PICTURE)).B);
        Assert.Equal(-1, UpdateManager.Ins.PatchVersionCode);
    }

    /// <summary>The packaged text table with one text changed, and a blue picture for the packaged red one.</summary>
    private async Task PublishAsync(GameFixture game, int versionCode)
    {
        var path = Localization.ConvertAssetPath(LString.KALO_TEXT);
        // Starting from the packaged table keeps the other texts, because the patch replaces the
        // table as a whole.
        var patched = JObject.Parse(game.Runtime.Resources.LoadText(path)!)!;
        patched.Add(LString.AD_NOT_READY, PATCHED_TEXT);
        var source = Directory.CreateTempSubdirectory("summit-patch-src-").FullName;
        // Slashes in the asset path become DIR_SPLIT, so each archive is a single file directly in
        // the source folder and its name still tells which asset it replaces.
        File.WriteAllBytes(Path.Combine(source, path.Replace("/", ResManager.DIR_SPLIT)),
            PatchFiles.Archive(LString.KALO_TEXT + ".json", patched.ToString()));
        File.WriteAllBytes(Path.Combine(source, PICTURE.Replace("/", ResManager.DIR_SPLIT)), PatchFiles.Archive("Logo.png", PatchFiles.Png(new Color32(0, 0, 200, 255))));
        await _services.PublishPatchesAsync(source, versionCode);
        Directory.Delete(source, recursive: true);
    }

    /// <summary>A copy of the packaged assets (each run owns one) with a red picture added.</summary>
    private static string Assets()
    {
        var assets = GameFixture.CopyAssets();
        var picture = Path.Combine(assets, PICTURE + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        File.WriteAllBytes(picture, PatchFiles.Png(new Color32(200, 0, 0, 255)));
        return assets;
    }

    /// <summary>Steps frames; answers come from other threads, so the bound is real time.</summary>
    private static void StepUntil(GameFixture game, Func<bool> condition) =>
        Assert.True(game.Headless.StepUntil(condition, TimeSpan.FromSeconds(30)), "The patch was not applied within 30 s.");
}
