using Summit.Engine.Input;
using Summit.Game.Screens.Guide;

namespace Summit.Game.Game.Board;

/// <summary>
/// Keyboard play: a highlight always waits on a card the player can play (the leftmost, until Left and
/// Right move it), Enter plays it (or deals when nothing can be played), Space deals, Z (or Ctrl+Z)
/// presses the undo booster, Escape opens the exit dialog. Every key presses the same button a tap
/// would, so the rules, prices and tutorial uses stay one.
/// </summary>
public class BoardKeyboard : Behaviour
{
    private static readonly Key[] HANDLED = [Key.Space, Key.Enter, Key.Left, Key.Right, Key.Z, Key.H, Key.Escape];

    private GameBoard _board = null!;
    private KeyboardHighlight? _highlight;
    private bool _consoleWasOpen;

    /// <summary>The card the highlight is on, or null.</summary>
    public PlayCard? Highlighted { get; private set; }

    /// <summary>The debug console is drawn over the game: its keys are its own.</summary>
    public static bool IsConsoleOpen => Debug.ClientGUI.Ins is { ShowGUI: true, modDic.Count: > 0 };

    protected override void Awake() => _board = Node.GetBehaviour<GameBoard>()!;

    protected override void Start() => _highlight = KeyboardHighlight.Create(Node);

    protected override void Update()
    {
        var input = Runtime.Input;
        // The console may have closed on this very Escape earlier in the frame.
        var console = _consoleWasOpen || IsConsoleOpen;
        if (!console && AnyHandledKeyDown(input) && _board.State is not null && IsBoardOnTop()) OnKey(input);
        KeepHighlight();
    }

    protected override void LateUpdate() => _consoleWasOpen = IsConsoleOpen;

    private void OnKey(InputSystem input)
    {
        if (GuideBoard.Current is { Data: { } hint })
        {
            OnHintKey(input, hint);
            return;
        }
        if (_board.IsInputLocked) return;

        if (input.GetKeyDown(Key.Left)) MoveHighlight(-1);
        else if (input.GetKeyDown(Key.Right)) MoveHighlight(1);
        else if (input.GetKeyDown(Key.Enter) && Highlighted is { } card) Press(_board.ViewOf(card)?.Node);
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Deal();
        else if (input.GetKeyDown(Key.Z)) Undo();
        else if (input.GetKeyDown(Key.H)) Press(Node.FindDeep(BoardPage.BTN_HINT));
        else if (input.GetKeyDown(Key.Escape)) Exit();
    }

    /// <summary>
    /// The highlight stays on its card while that can be played and otherwise moves to the leftmost
    /// card that can: after a move, a tap, or a card freed by a flip. It hides while nothing can be
    /// played, while a hint or dialog is in front, and under the mask.
    /// </summary>
    private void KeepHighlight()
    {
        if (_board.State is null || _board.IsInputLocked || GuideBoard.IsOpen || !IsBoardOnTop())
        {
            ClearHighlight();
            return;
        }
        if (Highlighted is { } card && IsPlayable(card)) return;
        var playable = PlayableInScreenOrder();
        if (playable.Count == 0) ClearHighlight();
        else HighlightCard(playable[0]);
    }

    private static bool AnyHandledKeyDown(InputSystem input)
    {
        foreach (var key in HANDLED)
            if (input.GetKeyDown(key)) return true;
        return false;
    }

    /// <summary>While a hint is open only its own action counts: the target's key, or closing a hint that a tap closes.</summary>
    private void OnHintKey(InputSystem input, GuideData hint)
    {
        if (hint.isClickClose)
        {
            if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Escape)) GuideBoard.Close();
            return;
        }
        if (hint.target is not { } target) return;
        // Z is the undo booster's own key; Enter plays a card or uses any other booster.
        var key = target.Name == BoardPage.ITEM_REVOKE ? Key.Z : Key.Enter;
        if (input.GetKeyDown(key)) Press(target);
    }

    private void MoveHighlight(int step)
    {
        var playable = PlayableInScreenOrder();
        if (playable.Count == 0)
        {
            ClearHighlight();
            return;
        }
        var at = Highlighted is null ? -1 : playable.IndexOf(Highlighted);
        var next = at < 0 ? (step > 0 ? 0 : playable.Count - 1) : (at + step + playable.Count) % playable.Count;
        HighlightCard(playable[next]);
    }

    private void HighlightCard(PlayCard card)
    {
        if (_board.ViewOf(card)?.Node is not { } node) return;
        if (Highlighted is { } old && !ReferenceEquals(old, card) && _board.ViewOf(old) is { } oldView) oldView.View.Highlighted = false;
        Highlighted = card;
        _board.ViewOf(card)!.View.Highlighted = true;
        if (!ReferenceEquals(_highlight?.Target, node)) _highlight?.Frame(node);
    }

    private void ClearHighlight()
    {
        if (Highlighted is null) return;
        if (_board.ViewOf(Highlighted) is { } view) view.View.Highlighted = false;
        Highlighted = null;
        _highlight?.Hide();
    }

    private void Deal() => Press(Node.FindDeep(BoardPage.DECK_NODE));

    private void Undo()
    {
        // Through the booster's button, so its prices, tutorial use and visibility apply.
        Press(Node.FindDeep(BoardPage.ITEM_REVOKE));
    }

    private void Exit()
    {
        // The exit button shows only once the deck is out; the key leaves at any time, as the settings' quit does.
        _board.OnClickExit();
    }

    /// <summary>The playable cards left to right, then top to bottom, as the player sees them.</summary>
    private List<PlayCard> PlayableInScreenOrder() => _board.State!.Table
        .Where(IsPlayable)
        .OrderBy(c => MathF.Round(c.Data.Pos.X))
        .ThenByDescending(c => c.Data.Pos.Y)
        .ToList();

    private bool IsPlayable(PlayCard card)
    {
        if (_board.State is not { } state) return false;
        if (_board.IsCanCollect(card)) return true;
        return card.Kind.Role == CardRole.Hammer && card.IsCanClick && state.IceCards.Count > 0 && state.Table.Contains(card)
            && _board.ViewOf(card) is not { IsAnimating: true };
    }

    private bool IsBoardOnTop() =>
        ModMenu.Ins?.CurrentPage?.Top is not { } top || top.Items.Any(i => i.Instance == Node) || GuideBoard.Current is { } g && top.Items.Any(i => i.Instance == g.Node);

    /// <summary>Presses a button as a tap would: press, click, release, with its own interactable test.</summary>
    private static void Press(Node? node)
    {
        if (node is not { ActiveInHierarchy: true }) return;
        // A widget may keep its button on a child (an icon over a frame).
        if ((node.GetBehaviour<Button>() ?? node.GetBehaviourInChildren<Button>()) is not { IsInteractable: true } button) return;
        var e = new PointerEvent(node.DesignCentre, node);
        IPointerHandler handler = button;
        handler.OnPointerDown(e);
        handler.OnPointerClick(e);
        handler.OnPointerUp(e);
    }
}
