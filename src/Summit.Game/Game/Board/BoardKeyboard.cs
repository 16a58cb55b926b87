using System.Numerics;
using Summit.Engine;
using Summit.Engine.Input;
using Summit.Engine.UI;
using Summit.Game.Screens.Guide;
using XUI;

namespace Summit.Game.Game.Board;

/// <summary>
/// Keyboard play: Space or Enter deals, Left and Right move a highlight over the playable table cards,
/// Enter plays the highlighted card, Z (or Ctrl+Z) presses the undo booster, Escape opens the exit dialog.
/// Every key presses the same button a tap would, so the rules, prices and tutorial uses stay one.
/// </summary>
public class BoardKeyboard : Behaviour
{
    private static readonly Key[] HANDLED = [Key.Space, Key.Enter, Key.Left, Key.Right, Key.Z, Key.Escape];

    private GameBoard _board = null!;
    private KeyboardHighlight? _highlight;

    /// <summary>The card the highlight is on, or null.</summary>
    public PlayCard? Highlighted { get; private set; }

    protected override void Awake() => _board = Node.GetBehaviour<GameBoard>()!;

    protected override void Start() => _highlight = KeyboardHighlight.Create(Node);

    protected override void Update()
    {
        if (Highlighted is not null && !IsPlayable(Highlighted)) ClearHighlight();
        var input = Runtime.Input;
        if (!AnyHandledKeyDown(input)) return;
        if (_board.State is null || !IsBoardOnTop()) return;
        if (GuideBoard.Current is { Data: { } hint })
        {
            OnHintKey(input, hint);
            return;
        }
        if (_board.IsInputLocked || Node.FindDeep(BoardPage.MASK_NODE) is { ActiveInHierarchy: true }) return;

        if (input.GetKeyDown(Key.Left)) MoveHighlight(-1);
        else if (input.GetKeyDown(Key.Right)) MoveHighlight(1);
        else if (input.GetKeyDown(Key.Enter) && Highlighted is { } card) Press(_board.ViewOf(card)?.Node);
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space)) Deal();
        else if (input.GetKeyDown(Key.Z)) Undo();
        else if (input.GetKeyDown(Key.Escape)) Exit();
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
        Highlighted = playable[next];
        if (_board.ViewOf(Highlighted)?.Node is { } node) _highlight?.Frame(node);
    }

    private void ClearHighlight()
    {
        Highlighted = null;
        _highlight?.Hide();
    }

    private void Deal()
    {
        ClearHighlight();
        Press(Node.FindDeep(BoardPage.DECK_NODE));
    }

    private void Undo()
    {
        ClearHighlight();
        // Through the booster's button, so its prices, tutorial use and visibility apply.
        Press(Node.FindDeep(BoardPage.ITEM_REVOKE));
    }

    private void Exit()
    {
        ClearHighlight();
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
        if (state.CanCollect(card)) return true;
        return card.SpecialType == CardType.Hammer && card.IsCanClick && state.IceCards.Count > 0 && state.Table.Contains(card);
    }

    private bool IsBoardOnTop() =>
        ModMenu.Ins?.CurrentPage?.Top is not { } top || top.Items.Any(i => i.Instance == Node) || GuideBoard.Current is { } g && top.Items.Any(i => i.Instance == g.Node);

    /// <summary>Presses a button as a tap would: press, click, release, with its own interactable test.</summary>
    private static void Press(Node? node)
    {
        if (node is not { ActiveInHierarchy: true }) return;
        // A widget may keep its button on a child (an icon over a frame).
        if ((node.GetBehaviour<Button>() ?? node.GetBehaviourInChildren<Button>()) is not { IsInteractable: true } button) return;
        var r = node.LocalRect;
        var centre = node.TransformPoint(new Vector3(r.X + r.Z / 2, r.Y + r.W / 2, 0));
        var e = new PointerEvent(new Vector2(centre.X, centre.Y), node);
        IPointerHandler handler = button;
        handler.OnPointerDown(e);
        handler.OnPointerClick(e);
        handler.OnPointerUp(e);
    }
}
