using Summit.Engine;
using Summit.Engine.Headless;
using Summit.Engine.Logging;
using Summit.Game.Client;
using Summit.Game.Platform;
using Summit.Game.Platform.Account;
using Summit.Game.Screens;
using Summit.Game.Screens.Account;
using Summit.Game.Screens.Main;
using Summit.Game.Tests.Screens;
using Summit.Game.Tests.Support;
using XPlugin.Http;
using XUI;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Platform.Account;

/// <summary>
/// A started game whose account service is <paramref name="accountUrl"/>, on a <see cref="TableHost"/>,
/// with the configuration's Log on, every log line kept and the system browser recorded.
/// </summary>
public sealed class AccountGame : IDisposable
{
    public const int MAX_FRAMES = 3000;

    public AccountGame(string? accountUrl, string? dataPath = null, Action<ClientConfig>? configure = null)
    {
        Fixture = new GameFixture(dataPath: dataPath);
        if (accountUrl is not null) DeploymentSettings.Apply(Runtime, accountUrl);
        NativeModule.SetHost(Runtime, Host);
        Runtime.OpenUrlHandler = Opened.Add;
        Runtime.Log.AddSink(Lines.Add);
        XPlugin.GameCenter.NimboCenter.IsOnline = () => true;
        foreach (var name in new[] { ScreenGame.WELCOME, ScreenGame.LUCKY_TURN, ScreenGame.LUCKY_TURN_FREE }) StubDialog.Register(Runtime, name);
        var client = Fixture.OpenMenu();
        client.Config.Log = true;
        configure?.Invoke(client.Config);
        StepUntil(() => GameClient.IsInited);
        // Past the tutorial, so the dialogs tested here sit on the main board.
        client.Game.GuideStartEnd = true;
        client.Game.IsWelcomeRewardGet = true;
        StepUntil(() => MainBoard.Ins is not null);
        Headless.Advance(2.5);
    }

    public GameFixture Fixture { get; }
    public TableHost Host { get; } = new();
    public List<string> Opened { get; } = [];
    public List<LogEntry> Lines { get; } = [];

    /// <summary>Every tip text seen on screen while this fixture stepped.</summary>
    public HashSet<string> Tips { get; } = [];
    public HeadlessRuntime Headless => Fixture.Headless;
    public Runtime Runtime => Fixture.Runtime;
    public GameClient Client => Fixture.Client!;
    public KLPassUI? Dialog => KLPassUI.Current;

    /// <summary>Steps until <paramref name="condition"/>; each frame first lets running transfers finish, so no time-out fires early.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = MAX_FRAMES)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            var pending = HttpManager.Ins.Pending.ToArray();
            Assert.True(SpinWait.SpinUntil(() => pending.All(r => r.IsDone), TimeSpan.FromSeconds(30)), "A transfer never finished.");
            Headless.Step();
            if (Tip() is { } tip) Tips.Add(tip);
        }
        Assert.Fail($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>Steps until every request has been answered and delivered.</summary>
    public void Settle() => StepUntil(() => HttpManager.Ins.Pending.Count == 0);


    /// <summary>The text of the tip on screen now, or null.</summary>
    public string? Tip() =>
        Headless.Find("CommonTip") is { ActiveInHierarchy: true } tip ? tip.GetBehaviour<CommonTip>()?.Label?.Value : null;

    public void Tap(string name)
    {
        Headless.Tap(name);
        Headless.Frames(2);
        if (Tip() is { } tip) Tips.Add(tip);
    }

    /// <summary>Taps a field and types into it as a player would.</summary>
    public void Type(string field, string text)
    {
        Headless.Tap(field);
        Headless.TypeText(text);
    }

    public void Dispose() => Fixture.Dispose();
}
