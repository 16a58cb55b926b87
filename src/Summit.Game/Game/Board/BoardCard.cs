using System.Numerics;
using Summit.Engine;
using Summit.Engine.Tweening;
using Summit.Engine.UI;
using Summit.Game.Game.Art;
using XUI;

namespace Summit.Game.Game.Board;

/// <summary>One card's node on the play screen: shows its state and moves it to where the board puts it.</summary>
public class BoardCard : Behaviour
{
    private Tween? _move;
    private Sequence? _flip;
    private bool _placed;
    private bool _faceUp;

    public PlayCard Card { get; private set; } = null!;
    public CardView View { get; private set; } = null!;

    /// <summary>Raised on a tap; the board decides what it means.</summary>
    public event Action<BoardCard>? Tapped;

    public bool IsAnimating => _move is { IsPlaying: true } || _flip is { IsPlaying: true };

    public static BoardCard Create(Node parent, string name, PlayCard card)
    {
        var node = new Node(name, parent);
        var view = node.AddBehaviour<CardView>();
        var self = node.AddBehaviour<BoardCard>();
        self.Card = card;
        self.View = view;
        node.AddBehaviour<Button>().Clicked += () => self.Tapped?.Invoke(self);
        return self;
    }

    /// <summary>Puts the card at the start of its entrance, face down.</summary>
    public void PlaceForEntrance(Vector3 start)
    {
        View.Look = CardLook.FromLevel((int)Card.SpecialType, Card.Num, (int)Card.Data.ColorType);
        _placed = true;
        Node.Position = start;
        SetFace(false);
    }

    /// <summary>A table card's entrance: onto its place and turned to its angle.</summary>
    public void EnterTable(Vector3 target, float rotation)
    {
        _move = Node.DoMove(target, BoardLayout.TABLE_ENTER_SECONDS).SetEase(Ease.OutQuad);
        Node.DoLocalRotate(new Vector3(0, 0, rotation), BoardLayout.TABLE_ENTER_SECONDS);
    }

    /// <summary>A deck card's entrance: it swells on the way in and settles onto its place.</summary>
    public void EnterDeck(Vector3 target)
    {
        _move = Node.DoMove(target, BoardLayout.DECK_ENTER_SECONDS).SetEase(Ease.OutQuad);
        var half = BoardLayout.DECK_ENTER_SECONDS / 2;
        _flip = Runtime.Tweens.Sequence().SetTarget(this)
            .Append(Node.DoScale(BoardLayout.DECK_ENTER_GROWTH, half))
            .Append(Node.DoScale(1f, half));
    }

    /// <summary>Shows the card's state; the first call places it, later ones animate the change.</summary>
    public void Show(Vector3 target, float rotation, bool faceUp, bool playable, bool dimmed, bool flyInArc)
    {
        View.Look = CardLook.FromLevel((int)Card.SpecialType, Card.Num, (int)Card.Data.ColorType);
        View.Playable = playable;
        View.Dimmed = dimmed;
        if (!_placed)
        {
            _placed = true;
            Node.Position = target;
            Node.LocalEulerAngles = new Vector3(0, 0, rotation);
            SetFace(faceUp);
            return;
        }
        if (faceUp != _faceUp) Flip(faceUp);
        if (Vector3.DistanceSquared(Node.Position, target) < 1e-4f) return;
        _move?.Kill();
        Node.DoLocalRotate(new Vector3(0, 0, rotation), BoardLayout.FLIGHT_SECONDS);
        if (flyInArc)
        {
            var start = Node.Position;
            var control = (start + target) / 2 + new Vector3(0, BoardLayout.FLIGHT_ARC_HEIGHT, 0);
            var path = BezierUtils.GetBeizerList(start, control, target, BoardLayout.FLIGHT_PATH_POINTS);
            _move = Node.DoPath(path, BoardLayout.FLIGHT_SECONDS).SetEase(Ease.OutQuad);
        }
        else
        {
            _move = Node.DoMove(target, BoardLayout.RETURN_SECONDS).SetEase(Ease.OutQuad);
        }
    }

    private void Flip(bool faceUp)
    {
        _faceUp = faceUp;
        _flip?.Kill();
        var half = BoardLayout.FLIP_SECONDS / 2;
        _flip = Runtime.Tweens.Sequence().SetTarget(this)
            .Append(Node.DoScale(new Vector3(0, 1, 1), half))
            .AppendCallback(() => View.FaceUp = faceUp)
            .Append(Node.DoScale(Vector3.One, half))
            .OnComplete(() => Node.LocalScale = Vector3.One);
    }

    private void SetFace(bool faceUp)
    {
        _faceUp = faceUp;
        View.FaceUp = faceUp;
    }
}
