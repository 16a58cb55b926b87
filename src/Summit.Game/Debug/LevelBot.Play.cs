using Summit.Game.Game;
using Summit.Game.Game.Board;
using Summit.Game.Game.Board.Hints;
using Summit.Game.Game.Board.Items;
using Summit.Game.Progress;
using Summit.Game.Screens;
using Summit.Game.Screens.CardIntro;
using Summit.Game.Screens.Guide;
using Summit.Game.Screens.Main;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Debug;

public partial class LevelBot
{
    /// <summary>Taps on the three-card video offer in one try before the bot plays on without it.</summary>
    public const int MAX_OFFER_TAPS = 10;

    private int _idleTaps;
    private (int Table, int Deck, int Hand, int Level) _lastSeen;
    private GameState? _attempt;
    private int _attemptLevel;
    private int _tries;
    private bool _extraCardsBought;
    private int _offerTaps;
    private bool _leaving;

    /// <summary>A special kind met for the first time is introduced before the deal: a tap anywhere goes on.</summary>
    private bool AnswerCardIntro()
    {
        if (FindActive(CardIntroDialog.NODE_NAME) is not { } intro) return false;
        if (ScreenTapReady) TapScreenButton(intro.GetBehaviour<Button>());
        return true;
    }

    private void PlayOn(GameBoard board, int level)
    {
        var state = board.State!;
        if (!ReferenceEquals(state, _attempt)) BeginAttempt(state, level);
        if (GuideBoard.Current is { Data: { } hint })
        {
            AnswerHint(hint, level);
            return;
        }
        _hintTaps = 0;
        if (_leaving || board.IsInputLocked) return;
        if (state.Table.Concat(state.Deck).Concat(state.Hand).Any(c => board.ViewOf(c)?.IsAnimating == true)) return;

        var seen = (state.Table.Count, state.Deck.Count, state.Hand.Count, level);
        if (seen != _lastSeen) _idleTaps = 0;
        _lastSeen = seen;
        if (_idleTaps > MAX_IDLE_TAPS)
        {
            Finish(BotOutcome.GaveUp, $"level {Num(level)}: taps on the board change nothing (the last landed on \"{_lastTapHit}\"; table {Num(state.Table.Count)}, deck {Num(state.Deck.Count)}, can deal: {board.IsCanDeal})");
            return;
        }

        if (!ChooseMove(board, state, out var move)) return;
        // Cards can be tapped during another card's flight, but a deal and the boosters wait for every
        // animation of the board (an effect still resolving too): tapping them now would be refused.
        if ((move is null || move.Kind == MoveKind.Deal) && board.IsAnyCardPlayingAnim) return;
        if (move is null)
        {
            OutOfMoves(board, level);
            return;
        }
        // A deal taps the top deck card where it shows, as a player does: the deck's other cards refuse a tap.
        var target = move.Kind == MoveKind.Deal
            ? board.ViewOf(state.Deck[^1])?.Node ?? board.Node.FindDeep(BoardPage.DECK_NODE)
            : board.ViewOf(move.Card!)?.Node;
        if (target is null)
        {
            Finish(BotOutcome.GaveUp, $"level {Num(level)}: nothing on screen to tap for {move}");
            return;
        }
        // A card under something else (a banner, a sheet) waits; the stuck check names what covers it.
        // The deck's cards lie among the table's: a deal's tap reaches whichever deck card shows there.
        if (!TryTap(target, move.Kind == MoveKind.Deal ? board.Node.FindDeep(BoardPage.CARDS_NODE) : null)) return;
        _idleTaps++;
        MovesMade++;
    }

    /// <summary>
    /// The bot's own choice, or with <see cref="UsesHints"/> the hint's: asked through its button, then
    /// waited for (false while the answer is on its way).
    /// </summary>
    private bool ChooseMove(GameBoard board, GameState state, out Move? move)
    {
        move = null;
        // The tutorial level has no bottom area, so no hint button.
        if (!UsesHints || board.Node.GetBehaviour<HintPresenter>() is not { } hints
            || board.Node.FindDeep(BoardPage.BTN_HINT) is not { ActiveInHierarchy: true } button)
        {
            move = BotStrategy.Choose(state);
            return true;
        }
        if (hints.Pending is not null) return false;
        if (hints.Shown is not { } hint)
        {
            if (TryTap(button, null)) _idleTaps++;
            return false;
        }
        move = hint.Move is { Card: { } card } chosen ? chosen with { Card = state.FindTableCard(card.QueueID) } : hint.Move;
        return true;
    }

    /// <summary>A fresh level state is a new try: of the same level when the last one was lost.</summary>
    private void BeginAttempt(GameState state, int level)
    {
        _attempt = state;
        _extraCardsBought = false;
        _offerTaps = 0;
        _leaving = false;
        if (level == _attemptLevel)
        {
            _tries++;
            Replays++;
            Runtime.Log.Info($"[LevelBot] level {Num(level)}: try {Num(_tries)}");
            return;
        }
        _attemptLevel = level;
        _tries = 1;
    }

    /// <summary>
    /// No card can be cleared and the deck is empty: take the three-card video offer, then five more
    /// cards once (owned, or bought when the gold also covers a replay), then leave and play the level again.
    /// </summary>
    private void OutOfMoves(GameBoard board, int level)
    {
        if (!ScreenTapReady || board.Boosters is not { } boosters) return;
        // A video that is not ready yet answers nothing: a few more taps, then the bot goes on without it.
        if (_offerTaps < MAX_OFFER_TAPS && TapScreenButton(boosters.BtnExtra3Card.Button))
        {
            _offerTaps++;
            return;
        }
        var extra5 = boosters.ItemExtra5Card;
        if (!_extraCardsBought && extra5.Node.ActiveInHierarchy && CanAffordExtraCards(extra5)
            && TapScreenButton(extra5.Node.GetBehaviour<Button>()))
        {
            _extraCardsBought = true;
            return;
        }
        if (!boosters.BtnExit.ActiveInHierarchy) return;
        if (_tries >= MaxTries)
        {
            Finish(BotOutcome.GaveUp, $"level {Num(level)} lost {Num(_tries)} times");
            return;
        }
        if (TapScreenButton(boosters.BtnExit.GetBehaviourInChildren<Button>()))
        {
            _leaving = true;
            Runtime.Log.Info($"[LevelBot] level {Num(level)} lost: leaving to play it again");
        }
    }

    private bool CanAffordExtraCards(GameItem extra5)
    {
        if (GameClient.Ins?.Bag.AcquireItemInfo(ItemType.ExtraCard)?.Amount > 0) return true;
        var level = GameClient.Ins?.Game.CurrentLevel ?? 1;
        return Gold >= extra5.GetCost() + GameItem.GetCost(ItemType.FreeTicket, level, 0);
    }

    /// <summary>Taps the main board's play button; the price is paid there, or the shop opens when the gold is short.</summary>
    private void StartLevel()
    {
        if (!ScreenTapReady || FindActive(MainBoard.PLAY_BUTTON) is not { } play) return;
        if (TryTap(play)) NoteScreenTap(play);
    }

    private static int Gold => GameClient.Ins?.Bag.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0;
}
