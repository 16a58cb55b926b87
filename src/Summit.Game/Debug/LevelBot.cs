using Summit.Game.Game;
using Summit.Game.Platform.Bridge;
using Summit.Game.Screens.Guide;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Debug;

/// <summary>
/// Plays levels through the real screens: it taps the nodes a player would tap, through the engine's
/// pointer routing, until the current level reaches <see cref="TargetLevel"/>. On the way it answers
/// every dialog, shop and host sheet as a player would, plays a lost level again, and gives up with a
/// reason when a level stays lost or the game stops asking for taps.
/// </summary>
public partial class LevelBot : Behaviour
{
    public const string NODE_NAME = "LevelBot";

    /// <summary>Taps that change nothing in a row before the bot stops trying.</summary>
    public const int MAX_IDLE_TAPS = 20;

    /// <summary>How long the bot reads a hint before answering it, so a watcher of the window sees it too.</summary>
    public const double HINT_READ_SECONDS = 1.5;

    /// <summary>Seconds of game time without a tap after which the bot names the screen it is stuck on.</summary>
    public const double STUCK_SECONDS = 60;

    /// <summary>Tries of one level (the first play and the replays after losing it) before the bot gives up.</summary>
    public const int DEFAULT_MAX_TRIES = 10;

    private int _hintTaps;
    private GuideData? _hintSeen;
    private double _hintSeenAt;
    private double _lastMoveAt;

    public int TargetLevel { get; set; }

    /// <summary>How many times the bot starts one level before it gives up on it.</summary>
    public int MaxTries { get; set; } = DEFAULT_MAX_TRIES;

    /// <summary>Asks the play screen's hint before every move and plays what it marks, as a player leaning on it would.</summary>
    public bool UsesHints { get; set; }

    /// <summary>How the bot answers the host's own sheets (ads, store, sign-in) drawn above the game.</summary>
    public IReadOnlyList<BotSheetAnswer> SheetAnswers { get; set; } = [];

    public BotOutcome Outcome { get; private set; }

    /// <summary>Why the bot gave up; null while playing or after reaching the target.</summary>
    public string? Reason { get; private set; }

    public int MovesMade { get; private set; }

    /// <summary>Levels lost and played again, over the whole run.</summary>
    public int Replays { get; private set; }

    /// <summary>Starts a bot on a root node of its own that outlives scene loads.</summary>
    public static LevelBot Launch(Runtime runtime, int targetLevel, IReadOnlyList<BotSheetAnswer>? sheetAnswers = null)
    {
        var node = new Node(NODE_NAME) { SurvivesSceneLoad = true };
        var bot = node.AddBehaviour<LevelBot>();
        bot.TargetLevel = targetLevel;
        bot.SheetAnswers = sheetAnswers ?? [];
        bot._lastMoveAt = runtime.Clock.RealTime;
        runtime.Log.Info($"[LevelBot] playing until level {Num(targetLevel)}");
        return bot;
    }

    protected override void Update()
    {
        if (Outcome != BotOutcome.Playing || Runtime.Input.HasQueuedPointer) return;
        // Unscaled: a paused game (time scale 0) must not hide a hang.
        if (Runtime.Clock.RealTime - _lastMoveAt > STUCK_SECONDS)
        {
            Finish(BotOutcome.Stuck, $"no move for {Num((int)STUCK_SECONDS)} s of game time on {CurrentScreen()}");
            return;
        }
        if (GameClient.Ins is not { } client || !GameClient.IsInited) return;
        if (client.Game.CurrentLevel >= TargetLevel)
        {
            Finish(BotOutcome.Reached, null);
            return;
        }
        if (AnswerHostSheet() || AnswerCardIntro()) return;
        var board = GameBoard.Ins is { Node.ActiveInHierarchy: true, Node.IsDestroying: false, State: not null } b ? b : null;
        if (board is not null && (GuideBoard.IsOpen || IsTopScreen(board.Node)))
        {
            PlayOn(board, LevelOf(board, client));
            return;
        }
        if (SettleScreens()) return;
        if (StartDailyDeal()) return;
        StartLevel();
    }

    /// <summary>An open hint waits for its target (a card or a booster) or, when a tap closes it, for a tap on the darkness.</summary>
    private void AnswerHint(GuideData hint, int level)
    {
        if (!ReferenceEquals(hint, _hintSeen))
        {
            _hintSeen = hint;
            _hintSeenAt = Runtime.Clock.Time;
        }
        if (Runtime.Clock.Time - _hintSeenAt < HINT_READ_SECONDS) return;
        if (++_hintTaps > MAX_IDLE_TAPS)
        {
            Finish(BotOutcome.GaveUp, $"level {Num(level)}: the hint \"{hint.textTips}\" does not close");
            return;
        }
        // The hint's mask decides what a tap reaches, so these taps go out unchecked.
        if (!hint.isClickClose && hint.target is { } target)
        {
            Tap(target.DesignCentre);
            return;
        }
        // The side edges at mid height: away from the table's cards and from banner strips at the top or bottom.
        var x = Runtime.DesignSize.X / 2 - 40;
        Vector2[] edges = [new(-x, 0), new(x, 0), new(-x, 200), new(x, -200)];
        Tap(edges.FirstOrDefault(p => hint.target?.ContainsPoint(p) != true, edges[0]));
    }

    /// <summary>
    /// Taps the centre of <paramref name="node"/> when a tap there would reach it (or something inside
    /// <paramref name="within"/>), as a player's finger would; false, and no tap, when something else
    /// lies on top of it or it shows nothing to hit.
    /// </summary>
    // What the last accepted tap landed on: the reason a stuck board names.
    private string _lastTapHit = "";

    private bool TryTap(Node node, Node? within = null)
    {
        var centre = node.DesignCentre;
        if (Runtime.HitTest(centre) is not { } hit) return false;
        if (hit != node && !hit.IsDescendantOf(node) && (within is null || !hit.IsDescendantOf(within))) return false;
        _lastTapHit = hit.Name;
        Tap(centre);
        return true;
    }

    /// <summary>Taps a button when it takes taps now and nothing covers it.</summary>
    private bool TryTap(Button? button) => button is { IsInteractable: true } && TryTap(button.Node);

    private void Tap(Vector2 design)
    {
        _lastMoveAt = Runtime.Clock.RealTime;
        Runtime.Input.QueueTap(design);
    }


    private Node? FindActive(string name)
    {
        foreach (var root in Runtime.Roots)
            if (root.FindActive(name) is { } hit) return hit;
        return null;
    }

    private void Finish(BotOutcome outcome, string? reason)
    {
        Outcome = outcome;
        Reason = reason;
        if (reason is null) Runtime.Log.Info($"[LevelBot] reached level {Num(TargetLevel)} after {Num(MovesMade)} moves and {Num(Replays)} replays");
        else Runtime.Log.Error($"[LevelBot] gave up: {reason}");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
