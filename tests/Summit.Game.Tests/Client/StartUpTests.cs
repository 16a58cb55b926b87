/*
 * Follows a start from the choice of language through module loading and the loading bar to the
 * first screen, and then covers saving and the update check. GameFixture.Start is used where a
 * test needs a client that is ready, and OpenMenu where it needs one that is still loading. Where
 * a test must control what a module saves or when it reports back, it puts FakeModule objects into
 * modList. The update tests share static state, UpdateManager.Ins and ClientMenu.passUpdateTime,
 * and set what they need after the start.
 */
using Summit.Game.Client;
using Summit.Game.Screens.Main;
using Summit.Game.Tests.Support;
using XPlugin.Json;
using XPlugin.Localization;
using XPlugin.Update;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Tests.Client;

public class StartUpTests
{
    /// <summary>
    /// A stored value may be a name in either case or a number, so "ZHT" gives zht and "5000" gives
    /// jp. A number without a language, an empty text and "unkonwn" count as nothing stored, and
    /// the device language is tried next. A French device gets English, yet a stored "fr" is
    /// honoured.
    /// </summary>
    [Theory]
    [InlineData(null, LanguageEnum.fr, LanguageEnum.en)]
    [InlineData("fr", LanguageEnum.en, LanguageEnum.fr)]
    [InlineData("ZHT", LanguageEnum.en, LanguageEnum.zht)]
    [InlineData("zht", LanguageEnum.de, LanguageEnum.zht)]
    [InlineData("5000", LanguageEnum.de, LanguageEnum.jp)]
    [InlineData("999", LanguageEnum.de, LanguageEnum.de)]
    [InlineData("0", LanguageEnum.fr, LanguageEnum.en)]
    [InlineData("unkonwn", LanguageEnum.zh, LanguageEnum.zh)]
    [InlineData(null, LanguageEnum.unkonwn, LanguageEnum.en)]
    [InlineData("", LanguageEnum.jp, LanguageEnum.jp)]
    public void LanguageIsTheStoredOneElseAShippedDeviceLanguageElseEnglish(string? stored, LanguageEnum device, LanguageEnum expected) =>
        Assert.Equal(expected, ClientMenu.ChooseLanguage(stored, device));

    [Fact]
    public void FreshStartRegistersTheModulesInOrderAndOpensTheFirstLevel()
    {
        using var game = new GameFixture().Start();
        var client = game.Client!;
        Assert.True(GameClient.IsInited);
        // The order is part of the contract: the save file lists its sections in the order of
        // modList, so moving a module also changes the file.
        Assert.Equal(
            ["NativeModule", "EventModule", "AdsModule", "AnalytcsModule", "ItemModule", "LoginModule", "IAPModule",
             "NotificationModule", "WordFilterModule", "GameModule", "BagModule", "PlayerModule", "LuckyTurnModule", "CardIntroModule", "StatsModule", "DailyDealModule"],
            client.modList.Select(m => m.GetType().Name));
        Assert.Equal(16, client.loadedModuleNum);
        Assert.Same(client.Game, client.Node.GetBehaviour<Summit.Game.Progress.GameModule>());
        Assert.NotEmpty(client.WordFilter.Words);
        Assert.True(game.Logged("[客户端]初始化完成"));

        game.Headless.Advance(3);
        Assert.NotNull(game.Headless.Find("GameBoard"));
        Assert.Null(game.Headless.Find("Loading"));
        Assert.Null(game.Headless.Find("MainBoard"));
    }

    [Fact]
    public void APlayerPastTheTutorialStartsOnTheMainBoard()
    {
        using var game = new GameFixture().Start();
        // The flag is set after the modules are ready and still decides the screen, so the choice
        // is made later, while the loading screen closes.
        game.Client!.Game.GuideStartEnd = true;
        game.Headless.Advance(3);
        Assert.NotNull(game.Headless.Find("MainBoard"));
        Assert.Null(game.Headless.Find("GameBoard"));
    }

    /// <summary>
    /// With 16 modules, one loaded would be 0.0625 and is lifted to 0.3, while eight give 0.5 and
    /// pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.3f)]
    [InlineData(8, 8f / 16)]
    [InlineData(16, 1f)]
    public void LoadProgressIsTheShareOfModulesNeverBelowThreeTenths(int loaded, float expected)
    {
        using var game = new GameFixture().Start();
        var client = game.Client!;
        client.loadedModuleNum = loaded;
        Assert.Equal(expected, client.GetLoadProgress(), 5);
        // With no modules there is nothing to divide by, and the lower limit is returned.
        client.modList.Clear();
        Assert.Equal(0.3f, client.GetLoadProgress());
    }

    [Fact]
    public void TheLoadingScreenNeverShowsATextKeyAndShowsItsTitleOnceTheTablesAreRead()
    {
        using var game = new GameFixture();
        game.Runtime.Scenes.Load(Summit.Engine.Scenes.SceneManager.START_SCENE);
        for (var frame = 0; frame < 10; frame++)
        {
            game.Headless.Step();
            // Checked after each frame, because a text drawn before its table is read would show
            // up as its key, such as UI_LOADING_TITLE.
            Assert.DoesNotContain(game.Headless.DrawnTexts(), t => t.StartsWith("UI_", StringComparison.Ordinal));
        }
        Assert.Contains(LocalizedUtil.T("UI_LOADING_TITLE"), game.Headless.DrawnTexts());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(12)]
    public void AModuleThatNeverCallsBackKeepsTheLoadingScreenAndTheBarFillsAtOnceWhenItDoes(int module)
    {
        using var game = new GameFixture();
        var client = game.OpenMenu();
        var stuck = new FakeModule(null, null, callsBack: false);
        // Takes the place of one module before it has loaded. The list keeps its length, so the
        // count of loaded modules stays one short until the callback runs.
        client.modList[module] = stuck;
        game.Headless.Advance(10);

        Assert.False(client.Inited);
        Assert.NotNull(game.Headless.Find("Loading"));
        Assert.True(client.GetLoadProgress() < 1);
        Assert.True(game.Headless.Find("Loading")!.GetBehaviour<Loading>()!.Shown < 0.99f);

        // The fake held on to its callback. Calling it completes the count, and the client is
        // initialised within this call, with no frame in between.
        stuck.PendingCallback!();
        Assert.True(client.Inited);
        // Whatever the bar showed, the first screen opens within a third of a second of the last module.
        game.Headless.Advance(0.3);
        Assert.NotNull(game.Headless.Find("GameBoard"));
    }

    [Fact]
    public void SaveWritesTheSectionsInRegistrationOrderSkippingEmptyKeysAndValues()
    {
        using var game = new GameFixture().Start();
        var client = game.Client!;
        client.modList.Clear();
        // Sections with a null or empty key are skipped, and so is ModBag with its null value. An
        // empty object is still a value, so ModPlayer is written as {}.
        client.modList.AddRange([
            new FakeModule("ModAnalytcs", new JObject { { "a", 1 } }),
            new FakeModule("", new JObject { { "x", 1 } }),
            new FakeModule(null, new JObject { { "y", 1 } }),
            new FakeModule("ModGame", new JObject { { "g", 2 } }),
            new FakeModule("ModBag", null),
            new FakeModule("ModPlayer", new JObject()),
            new FakeModule("LuckyTurn", new JObject { { "l", 3 } }),
        ]);
        client.SaveData();
        Assert.Equal("""{"ModAnalytcs":{"a":1},"ModGame":{"g":2},"ModPlayer":{},"LuckyTurn":{"l":3}}""", File.ReadAllText(game.SavePath));
        Assert.True(game.Logged("[Save Data]"));
    }

    [Fact]
    public void SaveIsANoOpUntilStartedAndClearDataLeavesAnEmptyObject()
    {
        using var game = new GameFixture();
        var client = game.OpenMenu();
        Assert.False(client.Inited);
        // Save checks whether the client is initialised and writes nothing before that, while
        // SaveData below writes regardless.
        client.Save();
        Assert.False(File.Exists(game.SavePath));
        client.SaveData();
        Assert.True(File.Exists(game.SavePath));

        game.Headless.Advance(1);
        Assert.True(client.Inited);
        client.ClearData();
        Assert.False(client.Inited);
        Assert.Equal("{}", File.ReadAllText(game.SavePath));
        // ClearData also ended the initialised state. With the file gone, a Save that ignored this
        // would bring the cleared progress back as a new file.
        File.Delete(game.SavePath);
        client.Save();
        Assert.False(File.Exists(game.SavePath));
    }

    /// <summary>
    /// Three hours are 10,800 seconds, and the limit itself is not enough: the check runs only from
    /// 10,801 on.
    /// </summary>
    [Theory]
    [InlineData(10800, false)]
    [InlineData(10801, true)]
    public void UpdateCheckRunsOnlyAfterThreeHours(long sinceLastPass, bool asks)
    {
        using var game = new GameFixture().Start();
        var menu = (ClientMenu)XUI.ModMenu.Ins;
        UpdateManager.Ins.Init(0, true);
        // The listener serves as the probe. CheckUpdateIfNeed registers the menu there when it
        // asks for updates, so a listener that is still null means no check was made.
        UpdateManager.Ins.Listener = null;
        ClientMenu.passUpdateTime = Summit.Game.Platform.Utility.Stamp_NowDateTime - sinceLastPass;
        menu.CheckUpdateIfNeed();
        Assert.Equal(asks ? menu : null, UpdateManager.Ins.Listener);
    }

    [Fact]
    public void TheUpdateManagerStartsSwitchedOffAndIgnoresChecks()
    {
        using var game = new GameFixture().Start();
        Assert.False(UpdateManager.Ins.isEnable);
        Assert.Equal(-1, UpdateManager.Ins.PatchVersionCode);
        Assert.Null(UpdateManager.Ins.Listener);
        Assert.True(game.Runtime.Roots.Single(r => r.Name == UpdateManager.NODE_NAME).SurvivesSceneLoad);
    }

    [Fact]
    public void PassingAnUpdateRestartsOnlyAfterAPatch()
    {
        using var game = new GameFixture().Start();
        var menu = (ClientMenu)XUI.ModMenu.Ins;
        var first = game.Client;

        // No patch was found yet, so this call only records the time and the same client keeps
        // running.
        menu.OnPassUpdate();
        Assert.Equal(Summit.Game.Platform.Utility.Stamp_NowDateTime, ClientMenu.passUpdateTime);
        game.Headless.Frames(3);
        Assert.Same(first, game.Client);

        menu.OnFindPatchUpdate("patch", 12.5f);
        Assert.Equal(1, menu.hasPatch);
        Assert.True(game.Logged("Find patch: patch, 12.5"));
        menu.OnPassUpdate();
        // The mark is cleared as it is used, so one patch leads to one restart.
        Assert.Equal(0, menu.hasPatch);
        // The restart takes effect in the frames that follow, so the client is compared only after
        // stepping.
        game.Headless.Frames(3);
        Assert.NotSame(first, game.Client);
        Assert.NotNull(game.Client);
        Assert.True(first!.Node.IsDestroyed);
    }
}
