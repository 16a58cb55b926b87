using System.Numerics;
using Summit.Engine;
using Summit.Engine.Graphics;
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Platform.HouseAds;
using Summit.Game.Screens.HouseAds;
using Summit.Game.Tests.Support;

namespace Summit.Game.Tests.Platform.HouseAds;

/// <summary>
/// A started game in TV mode whose house-ad server is <paramref name="services"/> (none when null), on a scripted host
/// that hands over <see cref="APP_ID"/> as the game's id; textures keep their pixels for reading back.
/// </summary>
public sealed class HouseAdGame : IDisposable
{
    public const string APP_ID = "summit.test";
    public const string DEVICE_ID = "device-1";

    public HouseAdGame(string? services, string? dataPath = null, bool tvMode = true, bool settle = false)
    {
        Host = new TableHost();
        Host.Answers["init"] = ["{\"Config\":{\"KaloAppID\":\"" + APP_ID + "\"}}"];
        Fixture = new GameFixture(dataPath: dataPath);
        Fixture.Headless.Backend.KeepImages = true;
        DeploymentSettings.Apply(Fixture.Runtime, services, tvMode);
        NativeModule.SetHost(Fixture.Runtime, Host);
        Fixture.Start(60);
        Assert.True(Summit.Game.Client.Client.IsInited, string.Join("\n", Fixture.Runtime.Log.Recent.Select(e => e.Message)));
        // A new player starts in the first level; for tests that tap the dialog its first hint is closed,
        // so the dialog stays the top screen.
        if (settle) Fixture.SettleFirstScreen();
    }

    public TableHost Host { get; }
    public GameFixture Fixture { get; }
    public Summit.Game.Client.Client Client => Fixture.Client!;
    public AdsModule Ads => Client.Ads;
    public KaloAdDialog? Dialog => Fixture.Headless.Find("KaloAdDialog")?.GetBehaviour<KaloAdDialog>();
    public string DataDir => Fixture.DataDir;

    /// <summary>
    /// Steps frames of no length until <paramref name="done"/> holds, so answers arriving on other threads are
    /// delivered while no clock moves; bounded by real time.
    /// </summary>
    public void AwaitNetwork(Func<bool> done, string what)
    {
        var backend = Fixture.Headless.Backend;
        var frameSeconds = backend.FrameSeconds;
        backend.FrameSeconds = 0;
        try
        {
            if (Fixture.Headless.StepUntil(done, TimeSpan.FromSeconds(30))) return;
        }
        finally { backend.FrameSeconds = frameSeconds; }
        Assert.Fail($"Waited in vain for {what}.\n" + string.Join("\n", Fixture.Runtime.Log.Recent.TakeLast(8).Select(e => e.Message)));
    }

    /// <summary>Waits until an ad other than <paramref name="replacing"/> is held and its picture load has ended.</summary>
    public KaloAdInfo AwaitPicture(KaloAdInfo? replacing = null)
    {
        AwaitNetwork(() => Ads.KaloAdInfo is { } ad && ad != replacing
            && (ad is { IsLoading: false, ADTexture: not null } || Logged(KaloAdInfo.DOWNLOAD_FAIL)), "the ad's picture");
        return Ads.KaloAdInfo!;
    }

    public void Advance(double seconds) => Fixture.Headless.Advance(seconds);

    public void TapNode(Node node)
    {
        Fixture.Headless.TapAt(node.DesignCentre);
        Fixture.Headless.Frames(3);
    }

    public bool Logged(string fragment) => Fixture.Logged(fragment);

    /// <summary>The text of the short tip while it shows, else null.</summary>
    public string? Tip => Fixture.Headless.Find("CommonTip") is { ActiveInHierarchy: true } tip ? tip.GetBehaviour<XUI.CommonTip>()?.Label?.Value : null;

    /// <summary>The pixels a sprite shows, cut from its texture.</summary>
    public ImageData PixelsOf(Summit.Engine.Rendering.Sprite sprite)
    {
        var page = Fixture.Headless.Backend.ImageOf(sprite.Texture) ?? throw new InvalidOperationException($"No pixels kept for '{sprite.Name}'.");
        var image = new ImageData(sprite.Width, sprite.Height);
        for (var y = 0; y < sprite.Height; y++)
            Array.Copy(page.Pixels, ((sprite.Y + y) * page.Width + sprite.X) * 4, image.Pixels, y * sprite.Width * 4, sprite.Width * 4);
        return image;
    }

    /// <summary>The picture files cached for an ad.</summary>
    public string[] CachedPictures(int adId)
    {
        var folder = Path.Combine(DataDir, KaloAdInfo.IMAGE_FOLDER, adId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
    }

    /// <summary>A small PNG of one colour, written to a temporary file for "ads add".</summary>
    public static string PictureFile(int width = 64, int height = 36, byte red = 200)
    {
        var image = new ImageData(width, height);
        for (var i = 0; i < width * height; i++)
        {
            image.Pixels[i * 4] = red;
            image.Pixels[i * 4 + 1] = 90;
            image.Pixels[i * 4 + 2] = 40;
            image.Pixels[i * 4 + 3] = 255;
        }
        return PictureFile(PngEncoder.Encode(image), ".png");
    }

    /// <summary>A picture file of the given bytes, for "ads add".</summary>
    public static string PictureFile(byte[] bytes, string extension)
    {
        var path = ScratchFolder.New("ad-") + extension;
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose() => Fixture.Dispose();
}
