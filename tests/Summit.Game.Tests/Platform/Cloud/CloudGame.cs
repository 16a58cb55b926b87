using System.Numerics;
using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Tests.Support;
using XPlugin.Json;
using XUI;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Platform.Cloud;

/// <summary>
/// A started game past the tutorial over a <see cref="ScriptedHost"/>, its profile section and last
/// upload time set before start-up and answers scripted per test. The loading bar is taken away, so
/// the screens a test opens stay on top; the main board opens only when asked for.
/// </summary>
public sealed class CloudGame : IDisposable
{
    public const string UID = "sns-ann";

    private readonly GameFixture _fixture;

    public CloudGame(string? player = null, long lastUploadTime = 0, TimeZoneInfo? zone = null, Action<ScriptedHost>? script = null, bool board = false)
    {
        _fixture = new GameFixture(zone: zone);
        Host = ScriptedHost.Install(Runtime);
        script?.Invoke(Host);
        // The day's end lies ahead, so no roll-over reopens the welcome reward over the board.
        var dayEnd = new DateTimeOffset(2026, 1, 16, 0, 0, 0, zone?.GetUtcOffset(new DateTime(2026, 1, 15)) ?? TimeSpan.Zero).ToUnixTimeSeconds() - 1;
        File.WriteAllText(_fixture.SavePath, $$"""
            {"ModGame":{"GuideStartEnd":1,"IsWelcomeRewardGet":1,"TodayTime235959":{{dayEnd}}},"ModPlayer":{{player ?? "{}"}}}
            """);
        if (lastUploadTime != 0)
        {
            XPlugin.Security.PlayerPrefsAES.SetLong(PlayerModule.PREF_LAST_UPLOAD_TIME, lastUploadTime);
        }
        _fixture.Start(60);
        Assert.True(GameClient.IsInited);
        Headless.Find(Loading.NODE_NAME)?.Destroy();
        if (board) Summit.Game.Screens.Main.MainBoard.Show();
        Frames();
    }

    public ScriptedHost Host { get; }
    public HeadlessRuntime Headless => _fixture.Headless;
    public Runtime Runtime => _fixture.Runtime;
    public GameClient Client => GameClient.Ins!;
    public PlayerModule Player => Client.Player;
    public string SavePath => _fixture.SavePath;
    public string BackupPath => Path.Combine(_fixture.DataDir, SaveFile.BACKUP_NAME);
    public int Gold => Client.Bag.AcquireItemInfo(ItemType.Gold)!.Amount;

    public int Calls(string method) => Host.CallsOf(method).Count();

    public void Frames(int n = 2) => Headless.Frames(n);

    public void Advance(double seconds) => Headless.Advance(seconds);

    public bool Logged(string fragment) => _fixture.Logged(fragment);

    public JObject Saved() => JToken.Parse(File.ReadAllText(SavePath))!.OptObject();

    /// <summary>The open screen of type <typeparamref name="T"/> anywhere on the menu stack, or null.</summary>
    public T? Open<T>() where T : class =>
        ModMenu.Ins.Pages.SelectMany(p => p.Groups).SelectMany(g => g.Items)
            .Where(i => i.IsAlive && !i.Instance.IsDestroying).Select(i => i.Instance.GetBehaviour<T>()).FirstOrDefault(b => b is not null);

    public bool Waiting => ModTip.Ins.CurrentPage?.Top?.Items.Any(i => i.Instance.GetBehaviour<WaitingDialog>() is not null) == true;

    /// <summary>The text of the tip shown last, or null when none is showing.</summary>
    public string? Tip
    {
        get
        {
            var tip = Headless.Find(CommonTip.RESOURCE[(CommonTip.RESOURCE.IndexOf('/') + 1)..]);
            return tip is { ActiveInHierarchy: true } ? tip.GetBehaviour<CommonTip>()?.Label?.Value : null;
        }
    }

    /// <summary>Taps a node (found by name under <paramref name="screen"/>) where a player would.</summary>
    public void Tap(Behaviour screen, string name)
    {
        var node = screen.Node.FindDeep(name) ?? throw new InvalidOperationException($"'{name}' is not on {screen.Node.Name}.");
        Assert.True(node.ActiveInHierarchy, $"'{name}' is not visible");
        Headless.TapAt(node.DesignCentre);
        Frames();
    }

    /// <summary>Taps the waiting overlay's close button.</summary>
    public void TapWaitingClose() => Tap(WaitingDialog.Ins!, WaitingDialog.CLOSE_BUTTON);

    /// <summary>The host writes <paramref name="text"/> over the save when asked to download.</summary>
    public void CloudCopyIs(string text) =>
        Host.Returns("downloadCloudArchive", call =>
        {
            File.WriteAllText((string)call[0]!, text);
            return null;
        });

    public void Dispose() => _fixture.Dispose();
}
