using System.Numerics;
using Summit.Engine;
using Summit.Engine.UI;
using Summit.Game.Debug;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Hints;
using Summit.Game.Game.Rules;
using Summit.Game.Platform.Account;
using Summit.Game.Screens;
using Summit.Game.Screens.Account;
using Summit.Game.Screens.CardIntro;
using Summit.Game.Screens.Cloud;
using Summit.Game.Screens.DailyDeal;
using Summit.Game.Screens.Fail;
using Summit.Game.Screens.LuckyTurn;
using Summit.Game.Screens.Main;
using Summit.Game.Screens.Settings;
using Summit.Game.Screens.Shop;
using Summit.Host.Desktop;
using XUI;
using GameClient = Summit.Game.Client.Client;

namespace Summit.App;

/// <summary>
/// Drives a new player's journey through the real screens by taps, in the window, and writes one
/// picture per screen and dialog (named after it) into a folder: a look at every screen at once.
/// Every picture's texts go through <see cref="TourTextCheck"/>; a fault there fails the tour.
/// </summary>
public sealed class Tour
{
    public const double STEP_TIMEOUT_SECONDS = 90;

    /// <summary>The close button of the host's advertisement sheets.</summary>
    public const string HOST_CLOSE = "Close";

    private readonly Runtime _runtime;
    private readonly string? _folder;
    private readonly Action<string>? _onScreen;
    private readonly List<string> _written = [];
    private readonly List<string> _textProblems = [];

    private Tour(Runtime runtime, string? folder, Action<string>? onScreen)
    {
        _runtime = runtime;
        _folder = folder;
        _onScreen = onScreen;
    }

    public static string FreshDataFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "summit-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// Runs the journey with <paramref name="step"/> as the frame; <paramref name="onScreen"/> sees each
    /// screen where it is pictured. Without a folder no picture is written (a headless walk for checks).
    /// </summary>
    public static int Run(Runtime runtime, string? folder, Action<string>? onScreen, Action step)
    {
        if (folder is not null) Directory.CreateDirectory(folder);
        var tour = new Tour(runtime, folder is null ? null : Path.GetFullPath(folder), onScreen);
        using var script = tour.Journey().GetEnumerator();
        try
        {
            while (!runtime.Backend.CloseRequested)
            {
                step();
                if (!script.MoveNext()) break;
            }
        }
        catch (TourException e)
        {
            Console.Error.WriteLine($"Tour stopped: {e.Message}");
            runtime.Quit();
            return 1;
        }
        runtime.Quit();
        if (tour._textProblems.Count > 0)
        {
            Console.Error.WriteLine($"Tour text check failed, {tour._textProblems.Count} faults:");
            foreach (var problem in tour._textProblems) Console.Error.WriteLine("  " + problem);
            return 1;
        }
        Console.WriteLine(folder is null
            ? $"Tour visited {tour._written.Count} screens: {string.Join(", ", tour._written)}"
            : $"Tour wrote {tour._written.Count} pictures to {tour._folder}: {string.Join(", ", tour._written)}");
        return 0;
    }

    private IEnumerable<object?> Journey()
    {
        // The tutorial level, played by the bot, ends on the main board.
        foreach (var f in Until(() => GameBoard.Ins is { State: not null, IsInputLocked: false }, "the tutorial level")) yield return f;
        Shot("GameBoard-Tutorial");
        var bot = LevelBot.Launch(_runtime, 2, HostSheetAnswers.All);
        foreach (var f in Until(() => bot.Outcome != BotOutcome.Playing, "the tutorial level won")) yield return f;
        bot.Node.Destroy();
        foreach (var f in SettleOnMainBoard("MainBoard")) yield return f;

        // A level left through the exit dialog, with gold gathered, ends on the fail board.
        foreach (var f in StartLevel()) yield return f;
        Shot("GameBoard");
        foreach (var f in ShowHint()) yield return f;
        Shot("GameBoard-Hint");
        GameBoard.Ins!.Node.GetBehaviour<HintPresenter>()!.Dismiss();
        GameExitDialog.Show(new LevelOutcome(GameClient.Ins!.Game.CurrentLevel, 1, 35));
        foreach (var f in Seconds(0.8)) yield return f;
        Shot("GameExitDialog");
        foreach (var f in TapAndWait(GameExitDialog.EXIT_BUTTON, 1.0)) yield return f;
        Shot("GameFailBoard");
        foreach (var f in TapAndWait("BtnRetry", 0.5)) yield return f;
        foreach (var f in SettleOnMainBoard(null)) yield return f;

        // A won level: the win board, then the stars fly in on the main board.
        foreach (var f in StartLevel()) yield return f;
        bot = LevelBot.Launch(_runtime, GameClient.Ins!.Game.CurrentLevel + 1, HostSheetAnswers.All);
        foreach (var f in Until(() => bot.Outcome != BotOutcome.Playing, "a level won")) yield return f;
        bot.Node.Destroy();
        foreach (var f in Until(() => Top()?.Name == "GameWinBoard", "the win board")) yield return f;
        foreach (var f in Seconds(3.5)) yield return f;
        Shot("GameWinBoard");
        // The extra gold: the test network's video plays five seconds and is then closed.
        foreach (var f in TapAndWait("BtnGetExtraReward", 5.6)) yield return f;
        Shot("RewardedVideo");
        foreach (var f in TapAndWait(HOST_CLOSE, 0.6)) yield return f;
        Shot("GameWinBoard-ExtraGold");
        foreach (var f in Seconds(2.0)) yield return f;
        foreach (var f in TapAndWait("BtnGetReward", 0.8)) yield return f;
        Shot("GameWinBoard-Open");
        foreach (var f in Until(() => MainBoard.Ins is { IsTop: true }, "the main board after the win")) yield return f;
        foreach (var f in Seconds(1.4)) yield return f;
        Shot("MainBoard-StarFlyIn");
        foreach (var f in SettleOnMainBoard(null)) yield return f;

        // The star box: too few stars, then a full chest.
        foreach (var f in TapAndWait(MainBoard.STAR_BOX, 1.2)) yield return f;
        Shot("StarChestLessDialog");
        foreach (var f in TapAndWait("ButtonOK", 0.5)) yield return f;
        GameClient.Ins!.Game.StarCount = MainBoard.MaxStarCount;
        MainBoard.Ins!.RefreshStarUI();
        foreach (var f in Seconds(0.5)) yield return f;
        Shot("MainBoard-FullChest");
        foreach (var f in TapAndWait(MainBoard.STAR_BOX, 2.6)) yield return f;
        Shot("StarChestDialog");
        foreach (var f in TapAndWait("ButtonOK", 0.5)) yield return f;
        foreach (var f in SettleOnMainBoard(null)) yield return f;

        // The lucky turn: a new player's free spin stops on its prize and pays it; the next wheel
        // waits for its video. The wheel's button shows from level 6 on; before that the board's
        // handler is called as the button would.
        foreach (var f in OpenLuckyTurn()) yield return f;
        Shot("LuckyTurnFreeDialog");
        foreach (var f in TapAndWait(LuckyTurnWheelDialog.STOP_BUTTON, 1.0)) yield return f;
        Shot("LuckyTurnFreeDialog-Spinning");
        foreach (var f in Seconds(LuckyTurnWheelDialog.STOP_SECONDS + 0.6)) yield return f;
        Shot("LuckyTurnFreeDialog-Prize");
        foreach (var f in TapAndWait(LuckyTurnWheelDialog.COLLECT_BUTTON, 1.2)) yield return f;
        foreach (var f in OpenLuckyTurn()) yield return f;
        Shot("LuckyTurnDialog");
        foreach (var f in TapAndWait(LuckyTurnWheelDialog.CLOSE_BUTTON, 1.0)) yield return f;
        foreach (var f in SettleOnMainBoard(null)) yield return f;

        // The shop, opened from the main board.
        foreach (var f in TapAndWait(MainBoard.SHOP_BUTTON, 1.0)) yield return f;
        Shot("ShoppingDialog");
        foreach (var f in TapAndWait(ShoppingDialog.CLOSE_BUTTON, 0.8)) yield return f;
        foreach (var f in SettleOnMainBoard(null)) yield return f;

        // The debug console (F1 opens it in every build): its menu bar, then the player panel.
        var console = ClientGUI.Ins ?? throw new TourException("no debug console");
        console.Node.GetBehaviour<GMMenu>()!.Toggle(console);
        foreach (var f in Seconds(0.5)) yield return f;
        Shot("DebugConsole");
        foreach (var f in TapAndWait("玩家", 0.5)) yield return f;
        Shot("DebugConsole-Player");
        console.Node.GetBehaviour<GMMenu>()!.Toggle(console);
        foreach (var f in Seconds(0.5)) yield return f;

        foreach (var f in AccountScreens()) yield return f;
        foreach (var f in CardIntroScreens()) yield return f;

        foreach (var f in ReplayScreens()) yield return f;
        foreach (var f in StatisticsScreens()) yield return f;

        // The settings menu: effects switched off, then the quit entry opens the exit dialog, which
        // quits from the main board (Escape opens the same dialog).
        foreach (var f in TapAndWait(MenuSetting.MENU_BUTTON, 1.0)) yield return f;
        Shot("MenuSetting");
        foreach (var f in TapAndWait(MenuSetting.EntryNames[0], 0.8)) yield return f;
        Shot("MenuSetting-EffectsOff");
        foreach (var f in TapAndWait(MenuSetting.EntryNames[MenuSetting.QUIT_ENTRY], 0.8)) yield return f;
        Shot("GameExitDialog-MainBoard");
        foreach (var f in TapAndWait(GameExitDialog.BACK_BUTTON, 0.8)) yield return f;
        foreach (var f in DailyDealScreens()) yield return f;
        GameExitDialog.Show();
        foreach (var f in Seconds(0.8)) yield return f;
        Tap(GameExitDialog.EXIT_BUTTON);
        foreach (var f in Until(() => _runtime.Backend.CloseRequested, "the app quitting")) yield return f;
    }

    /// <summary>
    /// Replay from the fail board opens the same level at once; left again through the exit dialog's
    /// replay, then its exit with nothing gathered, the journey is back on the main board.
    /// </summary>
    private IEnumerable<object?> ReplayScreens()
    {
        foreach (var f in StartLevel()) yield return f;
        GameExitDialog.Show(new LevelOutcome(GameClient.Ins!.Game.CurrentLevel, 1, 35));
        foreach (var f in Seconds(0.8)) yield return f;
        foreach (var f in TapAndWait(GameExitDialog.EXIT_BUTTON, 1.0)) yield return f;
        Shot("GameFailBoard-Replay");
        Tap(GameExitDialog.REPLAY_BUTTON);
        foreach (var f in Until(() => GameBoard.Ins is { State: not null, IsInputLocked: false, Node.ActiveInHierarchy: true }, "the replayed level")) yield return f;
        Shot("GameBoard-Replay");
        GameExitDialog.Show(new LevelOutcome(GameClient.Ins!.Game.CurrentLevel, 0, 0));
        foreach (var f in Seconds(0.8)) yield return f;
        Shot("GameExitDialog-Replay");
        foreach (var f in TapAndWait(GameExitDialog.EXIT_BUTTON, 0.5)) yield return f;
        foreach (var f in SettleOnMainBoard(null)) yield return f;
    }

    /// <summary>The statistics, from the settings menu, after the levels the journey has played.</summary>
    private IEnumerable<object?> StatisticsScreens()
    {
        foreach (var f in TapAndWait(MenuSetting.MENU_BUTTON, 1.0)) yield return f;
        foreach (var f in TapAndWait(MenuSetting.EntryNames[MenuSetting.STATS_ENTRY], 0.8)) yield return f;
        Shot("StatisticsDialog");
        foreach (var f in TapAndWait("btnClose", 0.8)) yield return f;
        foreach (var f in TapAndWait(MenuSetting.MENU_BUTTON, 1.0)) yield return f;
    }

    /// <summary>
    /// The cloud-save and account screens, opened as the debug console's windows open them (no screen of
    /// the journey leads there without a signed-in account or our services), each closed with a step back.
    /// </summary>
    private IEnumerable<object?> AccountScreens()
    {
        var screens = new (string Name, Action Open)[]
        {
            ("FaceBookSignDialog", () => FaceBookSignDialog.Show()),
            ("CloudSaveDialog", () => CloudSaveDialog.Show()),
            ("CloudSyncDialog", () => CloudSyncDialog.Show()),
            ("LoginBoard", () => LoginBoard.Show()),
            ("KLPass-Login", () => KLPassUI.Show(KLPassLogin.AppID, null, KLPassUIType.Login)),
            ("KLPass-Register", () => KLPassUI.Show(KLPassLogin.AppID, null, KLPassUIType.Register)),
            ("KLPass-BindCard", () => KLPassUI.Show(KLPassLogin.AppID, null, KLPassUIType.BindCard)),
            ("KLPass-About", () => KLPassUI.Show(KLPassLogin.AppID, null, KLPassUIType.About)),
            ("QRCodeDialog", () => QRCodeDialog.Show(KLPassLogin.FindPassword())),
        };
        foreach (var (name, open) in screens)
        {
            open();
            foreach (var f in Seconds(1.2)) yield return f;
            Shot(name);
            ModMenu.Ins.Back();
            foreach (var f in Seconds(0.6)) yield return f;
        }
        foreach (var f in SettleOnMainBoard(null)) yield return f;
    }

    /// <summary>
    /// The introduction of special kinds: the first level holding two kinds the player has not met opens
    /// with one panel for each before its deal, and is then left through the exit dialog. The other
    /// kinds' panels follow over the main board, so every kind's texts are seen in the language.
    /// </summary>
    private IEnumerable<object?> CardIntroScreens()
    {
        var client = GameClient.Ins!;
        var played = client.Game.CurrentLevel;
        var entries = new List<CardIntroEntry>();
        for (var level = 1; level <= client.Game.GetTotalLevelCount() && entries.Count < 2; level++)
        {
            entries = CardIntroCatalog.Unseen(LevelReader.Load(level).TableCardData.Select(c => c.SpecialType), client.CardIntro);
            client.Game.CurrentLevel = level;
        }
        if (entries.Count < 2) throw new TourException("no level introduces two kinds");
        GameBoard.Show();
        foreach (var f in ShowIntroductions(entries)) yield return f;
        foreach (var f in Until(() => GameBoard.Ins is { State: not null, IsInputLocked: false }, "the level after its introductions")) yield return f;
        client.Game.CurrentLevel = played;
        GameExitDialog.Show(new LevelOutcome(played, 0, 0));
        foreach (var f in Seconds(0.8)) yield return f;
        foreach (var f in TapAndWait(GameExitDialog.EXIT_BUTTON, 1.0)) yield return f;
        foreach (var f in SettleOnMainBoard(null)) yield return f;

        var rest = CardIntroCatalog.All.Where(e => !client.CardIntro.IsSeen(e.Id)).ToList();
        CardIntroDialog.Show(rest);
        foreach (var f in ShowIntroductions(rest)) yield return f;
        foreach (var f in SettleOnMainBoard(null)) yield return f;
    }

    /// <summary>Pictures each panel of an open introduction and taps on to the next.</summary>
    private IEnumerable<object?> ShowIntroductions(IEnumerable<CardIntroEntry> entries)
    {
        foreach (var entry in entries)
        {
            foreach (var f in Until(() => Top()?.GetBehaviour<CardIntroDialog>()?.Showing == entry, $"the introduction of {entry.Id}")) yield return f;
            foreach (var f in Seconds(0.8)) yield return f;
            Shot("CardIntroDialog-" + entry.Id);
            Tap(CardIntroDialog.NODE_NAME);
        }
        foreach (var f in Seconds(0.8)) yield return f;
    }

    /// <summary>
    /// The daily deal: its dialog from the main board (offline, so the list says it needs an account), the
    /// deal on the play screen, and its result after a win. It comes last, so no earlier picture sees its gold.
    /// </summary>
    private IEnumerable<object?> DailyDealScreens()
    {
        foreach (var f in TapAndWait(MainBoard.DAILY_BUTTON, 1.2)) yield return f;
        Shot("DailyDeal");
        Tap(DailyDealDialog.PLAY_BUTTON);
        foreach (var f in Until(() => GameBoard.Ins is { DailyDeal: not null, State: not null, IsInputLocked: false }, "the daily deal")) yield return f;
        Shot("DailyDeal-Board");
        GameBoard.Ins!.Win();
        foreach (var f in Until(() => Top()?.GetBehaviour<DailyDealDialog>() is not null, "the daily deal's result")) yield return f;
        // The main board below pops its parts in again; the picture waits until they stand.
        foreach (var f in Seconds(2.5)) yield return f;
        Shot("DailyDeal-Won");
        foreach (var f in TapAndWait("btnClose", 0.8)) yield return f;
        foreach (var f in SettleOnMainBoard(null)) yield return f;
    }

    /// <summary>Waits on the main board, picturing and settling each dialog its queue opens; then pictures the board.</summary>
    private IEnumerable<object?> SettleOnMainBoard(string? shot)
    {
        foreach (var f in Until(() => MainBoard.Ins is not null, "the main board")) yield return f;
        var quiet = 0;
        var seen = new HashSet<string>();
        for (var frames = 0; quiet < 90; frames++)
        {
            if (frames > STEP_TIMEOUT_SECONDS * 60) throw new TourException("the main board never became idle");
            yield return null;
            if (HostSheetClose() is { } close)
            {
                foreach (var f in Seconds(0.5)) yield return f;
                Shot("Interstitial");
                TapNode(close);
                continue;
            }
            var top = Top();
            var board = MainBoard.Ins;
            if (board is { IsTop: true } && !board.ObjMask.ActiveSelf && board.BtnLevel.IsInteractable)
            {
                quiet++;
                continue;
            }
            quiet = 0;
            if (top is null || board is { IsTop: true }) continue;
            if (seen.Add(top.Name))
            {
                foreach (var f in Seconds(2.5)) yield return f;
                Shot(top.Name);
            }
            var button = LevelBot.SETTLE_BUTTONS.Select(n => top.FindActive(n)?.GetBehaviour<Button>()).FirstOrDefault(b => b is { IsInteractable: true });
            if (button is not null) TapNode(button.Node);
        }
        if (shot is not null) Shot(shot);
    }

    private IEnumerable<object?> OpenLuckyTurn()
    {
        var board = MainBoard.Ins ?? throw new TourException("no main board for the lucky turn");
        // After the free spin the main board opens the next wheel by itself; the tour takes that one.
        foreach (var f in Seconds(0.6)) yield return f;
        if (Top()?.GetBehaviour<LuckyTurnDialog>() is not null) yield break;
        if (board.Turntable.ActiveInHierarchy) Tap(MainBoard.TURN_BUTTON);
        else board.OnBtnTurnClick();
        foreach (var f in Seconds(1.2)) yield return f;
    }

    private IEnumerable<object?> StartLevel()
    {
        Tap(MainBoard.PLAY_BUTTON);
        foreach (var f in Until(() => GameBoard.Ins is { State: not null, IsInputLocked: false, Node.ActiveInHierarchy: true }, "a level to open")) yield return f;
    }

    /// <summary>The hint button tapped; each frame waits for the hint's worker, so the picture is the same in every tour.</summary>
    private IEnumerable<object?> ShowHint()
    {
        var hints = GameBoard.Ins!.Node.GetBehaviour<HintPresenter>()!;
        Tap(BoardPage.BTN_HINT);
        for (var frames = 0; hints.Shown is null; frames++)
        {
            if (frames > STEP_TIMEOUT_SECONDS * 60) throw new TourException("waited in vain for the hint");
            hints.Pending?.Wait();
            yield return null;
        }
        foreach (var f in Seconds(0.5)) yield return f;
    }

    private IEnumerable<object?> TapAndWait(string name, double seconds)
    {
        Tap(name);
        foreach (var f in Seconds(seconds)) yield return f;
    }

    private IEnumerable<object?> Seconds(double seconds)
    {
        for (var i = 0; i < (int)Math.Ceiling(seconds * 60); i++) yield return null;
    }

    private IEnumerable<object?> Until(Func<bool> done, string what)
    {
        for (var frames = 0; !done(); frames++)
        {
            if (frames > STEP_TIMEOUT_SECONDS * 60) throw new TourException($"waited in vain for {what}");
            yield return null;
        }
    }

    /// <summary>The close button of an advertisement sheet the host shows above the game, once it may be pressed.</summary>
    private Node? HostSheetClose() =>
        _runtime.Roots.Where(r => r.Name != ModMenu.NODE_NAME && r.Name != ModTip.NODE_NAME).Select(r => r.FindActive(HOST_CLOSE)).FirstOrDefault(n => n is not null);

    /// <summary>The screen object of the topmost group.</summary>
    private static Node? Top() => ModMenu.InsOrNull?.CurrentPage?.Top?.Items[0].Instance;

    /// <summary>Taps a node of the topmost screen by name (anywhere when that screen has none).</summary>
    private void Tap(string name)
    {
        var node = Top()?.FindActive(name) ?? _runtime.Roots.Select(r => r.FindActive(name)).FirstOrDefault(n => n is not null)
            ?? throw new TourException($"nothing named '{name}' to tap");
        TapNode(node);
    }

    private void TapNode(Node node)
    {
        _runtime.Input.QueueTap(node.DesignCentre);
    }

    private void Shot(string name)
    {
        // A screen met again (a dialog the main board's queue opens once more) keeps both pictures.
        var first = name;
        for (var n = 2; _written.Contains(name); n++) name = $"{first}-{n}";
        _onScreen?.Invoke(name);
        _written.Add(name);
        foreach (var problem in TourTextCheck.Check(_runtime)) _textProblems.Add($"{name}: {problem}");
        if (_folder is null) return;
        var path = Path.Combine(_folder, name + ".png");
        if (!_runtime.Backend.SaveScreenshot(path)) throw new TourException($"the picture {path} could not be written");
    }

    private sealed class TourException(string message) : Exception(message);
}
