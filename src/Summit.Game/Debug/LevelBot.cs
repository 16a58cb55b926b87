using System.Globalization;
using System.Numerics;
using Summit.Engine;
using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Screens;
using Summit.Game.Screens.Guide;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Debug;

/// <summary>
/// Plays levels through the real screens: it taps the nodes a player would tap, through the engine's
/// pointer routing, until the current level reaches <see cref="TargetLevel"/> or a level cannot be won.
/// </summary>
public partial class LevelBot : Behaviour
{
    public const string NODE_NAME = "LevelBot";
    public const string PLAY_BUTTON = MainBoard.PLAY_BUTTON;

    /// <summary>Taps that change nothing in a row before the bot stops trying.</summary>
    public const int MAX_IDLE_TAPS = 20;

    /// <summary>How long the bot reads a hint before answering it, so a watcher of the window sees it too.</summary>
    public const double HINT_READ_SECONDS = 1.5;

    private int _idleTaps;
    private int _hintTaps;
    private GuideData? _hintSeen;
    private double _hintSeenAt;
    private (int Table, int Deck, int Hand, int Level) _lastSeen;

    public int TargetLevel { get; set; }
    public BotOutcome Outcome { get; private set; }

    /// <summary>Why the bot gave up; null while playing or after reaching the target.</summary>
    public string? Reason { get; private set; }

    public int MovesMade { get; private set; }

    /// <summary>Starts a bot on a root node of its own that outlives scene loads.</summary>
    public static LevelBot Launch(Runtime runtime, int targetLevel)
    {
        var node = new Node(NODE_NAME) { SurvivesSceneLoad = true };
        var bot = node.AddBehaviour<LevelBot>();
        bot.TargetLevel = targetLevel;
        runtime.Log.Info($"[LevelBot] playing until level {targetLevel.ToString(CultureInfo.InvariantCulture)}");
        return bot;
    }

    protected override void Update()
    {
        if (Outcome != BotOutcome.Playing || Runtime.Input.HasQueuedPointer) return;
        if (GameClient.Ins is not { } client || !GameClient.IsInited) return;
        if (client.Game.CurrentLevel >= TargetLevel)
        {
            Finish(BotOutcome.Reached, null);
            return;
        }
        if (GameBoard.Ins is { } board && board.Node.ActiveInHierarchy && !board.Node.IsDestroying)
        {
            if (board.State is not null) PlayOn(board, client.Game.CurrentLevel);
            return;
        }
        if (SettleScreens()) return;
        if (FindActive(PLAY_BUTTON) is { } play) TapCentre(play);
    }

    private void PlayOn(GameBoard board, int level)
    {
        if (GuideBoard.Current is { Data: { } hint })
        {
            AnswerHint(hint, level);
            return;
        }
        _hintTaps = 0;
        if (board.IsInputLocked) return;
        var state = board.State;
        if (state.Table.Concat(state.Deck).Concat(state.Hand).Any(c => board.ViewOf(c)?.IsAnimating == true)) return;

        var seen = (state.Table.Count, state.Deck.Count, state.Hand.Count, level);
        _idleTaps = seen == _lastSeen ? _idleTaps + 1 : 0;
        _lastSeen = seen;
        if (_idleTaps > MAX_IDLE_TAPS)
        {
            Finish(BotOutcome.GaveUp, $"level {Num(level)}: taps on the board change nothing");
            return;
        }

        var move = BotStrategy.Choose(state);
        if (move is null)
        {
            Finish(BotOutcome.GaveUp, $"level {Num(level)} cannot be won: the deck is empty and no card can be cleared");
            return;
        }
        var target = move.Kind == MoveKind.Deal ? board.Node.Find(BoardPage.DECK_NODE) : board.ViewOf(move.Card!)?.Node;
        if (target is null)
        {
            Finish(BotOutcome.GaveUp, $"level {Num(level)}: nothing on screen to tap for {move}");
            return;
        }
        MovesMade++;
        TapCentre(target);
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
        if (!hint.isClickClose && hint.target is { } target)
        {
            TapCentre(target);
            return;
        }
        // The side edges at mid height: away from the table's cards and from banner strips at the top or bottom.
        var x = Runtime.DesignSize.X / 2 - 40;
        Vector2[] edges = [new(-x, 0), new(x, 0), new(-x, 200), new(x, -200)];
        Runtime.Input.QueueTap(edges.FirstOrDefault(p => hint.target?.ContainsPoint(p) != true, edges[0]));
    }

    private void TapCentre(Node node)
    {
        var r = node.LocalRect;
        var centre = node.TransformPoint(new Vector3(r.X + r.Z / 2, r.Y + r.W / 2, 0));
        Runtime.Input.QueueTap(new Vector2(centre.X, centre.Y));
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
        if (reason is null) Runtime.Log.Info($"[LevelBot] reached level {Num(TargetLevel)} after {Num(MovesMade)} moves");
        else Runtime.Log.Error($"[LevelBot] gave up: {reason}");
    }

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
