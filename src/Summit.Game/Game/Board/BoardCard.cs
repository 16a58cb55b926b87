using Summit.Engine.Tweening;
using Summit.Game.Game.Art;

namespace Summit.Game.Game.Board;

/// <summary>
/// One card's node on the play screen: shows its state and plays the card's animations. Blocking
/// animations (deal, collect, flips, returns, entrances) report <see cref="IsPlayingAnim"/>; shakes,
/// wiggles and flights that never block do not.
/// </summary>
public class BoardCard : Behaviour
{
    public const string CLIP_CHAIN_SHAKE = "shake";
    public const string CLIP_CHAIN_BROKEN = "broken";
    public const string CLIP_ARROW = "animation";

    public const float COLLECT_RISE = 150f;
    public const float COLLECT_MAX_SHIFT = 100f;
    public const float CUT_RISE = 150f;
    public const float CUT_TILT = 80f;
    public const float SHAKE_STRENGTH = 10f;
    public const int SHAKE_VIBRATO = 8;
    public const float MISS_ANGLE = 30f;
    public const float MISS_STEP_SECONDS = 0.1f;
    public const float CHAIN_REMOVE_SECONDS = 0.5f;
    public const float ICE_FADE_START = 1.5f;
    public const float ICE_FADE_SECONDS = 0.5f;
    public const float REMOVE_SECONDS = 0.2f;
    public const float ARROW_SECONDS = 0.9f;
    public const float ARROW_BOB = 7f;

    private Tween? _move;
    private Sequence? _flip;
    private Sequence? _anim;
    private TweenBase? _loose;
    private bool _placed;
    private bool _faceUp;
    private int? _shownNum;
    private bool _iceCracked;
    private Node _home = null!;
    private Node _above = null!;
    private NamedAnimator? _chainAnimator;
    private NamedAnimator? _arrowAnimator;
    private AlphaGroup? _fade;

    public PlayCard Card { get; private set; } = null!;
    public CardView View { get; private set; } = null!;

    /// <summary>The chain is still drawn: it goes only once its breaking has played.</summary>
    public bool ChainShown { get; private set; }

    /// <summary>The ice is still drawn: it melts away at the end of its breaking.</summary>
    public bool IceShown { get; private set; }

    /// <summary>Raised on a tap; the board decides what it means.</summary>
    public event Action<BoardCard>? Tapped;

    /// <summary>Whose moves may keep this card busy beyond its own tweens.</summary>
    internal BoardPresenter? Presenter { get; set; }

    /// <summary>
    /// The card's animation blocks play: it cannot be collected or dealt meanwhile, and deals and the
    /// Revoke and Wild boosters wait for it. Also true while a move still has to show a change of the
    /// card (a flip not started yet, a chain or ice still breaking).
    /// </summary>
    public bool IsPlayingAnim => IsTweening || Presenter?.IsHeld(Card) == true;

    /// <summary>Anything of a move still acts on the card: <see cref="IsPlayingAnim"/>, or it is flying into the deck.</summary>
    public bool IsAnimating => IsPlayingAnim || Presenter?.IsLanding(Card) == true;

    private bool IsTweening => _move is { IsPlaying: true } || _flip is { IsPlaying: true } || _anim is { IsPlaying: true };

    /// <summary>A card node in <paramref name="parent"/>; flights lift it into <paramref name="above"/>.</summary>
    public static BoardCard Create(Node parent, Node above, string name, PlayCard card)
    {
        var node = new Node(name, parent);
        var view = node.AddBehaviour<CardView>();
        var self = node.AddBehaviour<BoardCard>();
        self.Card = card;
        self.View = view;
        self._home = parent;
        self._above = above;
        self.ChainShown = card.Kind.Role == CardRole.Chained && card.IsChain;
        self.IceShown = card.Kind.Role == CardRole.Iced && card.IsCoverIce;
        node.AddBehaviour<Button>().Clicked += () => self.Tapped?.Invoke(self);
        self.BuildAnimators();
        self.RefreshLook();
        return self;
    }

    /// <summary>Draws the card as it is now shown: the number last stepped to, chain and ice while they last.</summary>
    public void RefreshLook()
    {
        var kind = Card.SpecialType;
        if (CardKinds.Of(kind).Role == CardRole.Chained && !ChainShown) kind = CardType.Normal;
        View.Look = CardLook.FromLevel((int)kind, _shownNum ?? Card.Num, (int)Card.Data.ColorType);
        View.Ice = IceShown ? _iceCracked ? IceStage.Cracked : IceStage.Frozen : IceStage.None;
        if (_arrowAnimator is null) return;
        var arrows = CardKinds.Of(kind).IsNumberChanging;
        if (arrows && !_arrowAnimator.IsPlaying) _arrowAnimator.Play(CLIP_ARROW, loop: true);
        else if (!arrows && _arrowAnimator.IsPlaying) _arrowAnimator.Stop();
    }

    /// <summary>Shows a number the card stepped to before the move's later steps are shown.</summary>
    public void ShowNumber(int num)
    {
        _shownNum = num;
        RefreshLook();
    }

    /// <summary>Puts the card at the start of its entrance or flight, face down unless told otherwise.</summary>
    public void PlaceForEntrance(Vector3 start, bool faceUp = false)
    {
        RefreshLook();
        _placed = true;
        Node.LocalPosition = start;
        SetFace(faceUp);
    }

    /// <summary>A table card's entrance: onto its place and turned to its angle.</summary>
    public void EnterTable(Vector3 target, float rotation)
    {
        _move = Node.DoLocalMove(target, BoardLayout.TABLE_ENTER_SECONDS).SetEase(Ease.OutQuad);
        Node.DoLocalRotate(new Vector3(0, 0, rotation), BoardLayout.TABLE_ENTER_SECONDS);
    }

    /// <summary>
    /// A deck card's entrance: it swells on the way to a point just up and left of its place, settles
    /// onto it and shrinks back.
    /// </summary>
    public void EnterDeck(Vector3 target)
    {
        KillMotion();
        Node.SetActive(true);
        SetFace(false);
        var approach = target + new Vector3(-BoardLayout.DECK_ENTER_OFFSET_X, BoardLayout.DECK_ENTER_RISE, 0);
        _anim = this.Sequence()
            .Insert(0, Node.DoScale(BoardLayout.DECK_ENTER_GROWTH, 0.4f))
            .Insert(0, Node.DoLocalMove(approach, 0.4f).SetEase(Ease.OutQuad))
            .Insert(0.4f, Node.DoLocalMove(target, 0.4f).SetEase(Ease.InOutQuad))
            .Insert(0.6f, Node.DoScale(1f, 0.2f));
    }

    /// <summary>Shows the card's state; the first call places it, later ones move it there.</summary>
    public void Show(Vector3 target, float rotation, bool faceUp, bool playable, bool dimmed, bool flyInArc)
    {
        _shownNum = null;
        RefreshLook();
        View.Playable = playable;
        View.Dimmed = dimmed;
        if (!_placed)
        {
            _placed = true;
            Node.LocalPosition = target;
            Node.LocalEulerAngles = new Vector3(0, 0, rotation);
            SetFace(faceUp);
            return;
        }
        if (IsTweening) return;
        if (faceUp != _faceUp) Flip(faceUp);
        if (Vector3.DistanceSquared(Node.LocalPosition, target) < 1e-4f) return;
        _move?.Kill();
        Node.DoLocalRotate(new Vector3(0, 0, rotation), BoardLayout.FLIGHT_SECONDS);
        if (flyInArc)
        {
            var start = Node.LocalPosition;
            var control = (start + target) / 2 + new Vector3(0, BoardLayout.FLIGHT_ARC_HEIGHT, 0);
            var path = BezierUtils.GetBeizerList(start, control, target, BoardLayout.FLIGHT_PATH_POINTS);
            _move = Node.DoLocalPath(path, BoardLayout.FLIGHT_SECONDS).SetEase(Ease.OutQuad);
        }
        else
        {
            _move = Node.DoLocalMove(target, BoardLayout.RETURN_SECONDS).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>Moves the card to a resting place unless an animation owns it.</summary>
    public void Slide(Vector3 target, float seconds)
    {
        if (IsTweening || _loose is { IsPlaying: true } || Vector3.DistanceSquared(Node.LocalPosition, target) < 1e-4f) return;
        _move?.Kill();
        _move = Node.DoLocalMove(target, seconds).SetEase(Ease.OutQuad);
    }

    /// <summary>Turns the card: its width shrinks to nothing, the other side shows, the width grows back.</summary>
    public void Flip(bool faceUp)
    {
        if (faceUp == _faceUp && _flip is not { IsPlaying: true }) return;
        _faceUp = faceUp;
        _flip?.Kill();
        var half = BoardLayout.FLIP_SECONDS / 2;
        var scale = Node.LocalScale;
        _flip = this.Sequence()
            .Append(Node.DoScale(scale with { X = 0 }, half))
            .AppendCallback(() => View.FaceUp = faceUp)
            .Append(Node.DoScale(scale with { X = scale.Y }, half));
    }

    /// <summary>Shows a side at once.</summary>
    public void SetFace(bool faceUp)
    {
        _faceUp = faceUp;
        View.FaceUp = faceUp;
    }

    /// <summary>
    /// A deal: to the half-way point at the deal-middle height while the card narrows, then it turns
    /// face up (<paramref name="halfway"/>) and lands on the pile while it widens. A wild deck card does not turn.
    /// </summary>
    public void PlayDeal(Vector3 hand, float midY, bool wild, Action halfway)
    {
        var start = Node.LocalPosition;
        var mid = new Vector3((start.X + hand.X) / 2, midY, 0);
        var up = wild ? BoardTimeline.WILD_DEAL_UP_SECONDS : BoardTimeline.DEAL_SECONDS / 2;
        var down = wild ? BoardTimeline.WILD_DEAL_DOWN_SECONDS : BoardTimeline.DEAL_SECONDS / 2;
        Lift();
        var seq = this.Sequence().Append(Node.DoLocalMove(mid, up));
        if (!wild) seq.Join(Node.DoScale(new Vector3(0, 1, 1), up));
        seq.Join(Node.DoLocalRotate(Vector3.Zero, up));
        seq.AppendCallback(() =>
        {
            SetFace(true);
            halfway();
        });
        seq.Append(Node.DoLocalMove(hand, down));
        if (!wild) seq.Join(Node.DoScale(Vector3.One, down));
        _anim = seq.OnComplete(Land);
    }

    /// <summary>A deal taken back: the mirror of <see cref="PlayDeal"/>, ending face down at <paramref name="deck"/>.</summary>
    public void PlayDealRevoke(Vector3 deck, float midY, bool wild, Action halfway, Action done)
    {
        var start = Node.LocalPosition;
        var mid = new Vector3((start.X + deck.X) / 2, midY, 0);
        var up = wild ? BoardTimeline.WILD_DEAL_DOWN_SECONDS : BoardTimeline.DEAL_REVOKE_SECONDS / 2;
        var down = wild ? BoardTimeline.WILD_DEAL_UP_SECONDS : BoardTimeline.DEAL_REVOKE_SECONDS / 2;
        Lift();
        var seq = this.Sequence().Append(Node.DoLocalMove(mid, up));
        if (!wild) seq.Join(Node.DoScale(new Vector3(0, 1, 1), up));
        seq.AppendCallback(() =>
        {
            SetFace(false);
            halfway();
        });
        seq.Append(Node.DoLocalMove(deck, down));
        if (!wild) seq.Join(Node.DoScale(Vector3.One, down));
        _anim = seq.OnComplete(() =>
        {
            Land();
            done();
        });
    }

    /// <summary>
    /// A collect: the card rises and leans towards the pile, spins level, then flies onto the pile,
    /// where it lands at the end (<paramref name="landed"/>).
    /// </summary>
    public void PlayCollect(Vector3 hand, float rotateDegree, Action landed)
    {
        var start = Node.LocalPosition;
        var shift = Math.Clamp(hand.X - start.X, -COLLECT_MAX_SHIFT, COLLECT_MAX_SHIFT);
        var toRight = hand.X > start.X;
        var spin = toRight ? (rotateDegree < 0 ? 0f : -360f) : (rotateDegree < 0 ? 720f : 360f);
        Lift();
        _anim = this.Sequence()
            .Insert(0, Node.DoLocalMove(start + new Vector3(shift, COLLECT_RISE, 0), 0.2f).SetEase(Ease.OutQuad))
            .Insert(0, Node.DoScale(1f, BoardTimeline.COLLECT_SECONDS))
            .Insert(0, Node.DoLocalRotate(new Vector3(0, 0, spin), 0.5f))
            .Insert(0.2f, Node.DoLocalMove(hand, 0.4f).SetEase(Ease.InOutQuad))
            .OnComplete(() =>
            {
                Node.LocalEulerAngles = Vector3.Zero;
                Land();
                landed();
            });
    }

    /// <summary>A collect taken back: straight back to its place, size and angle.</summary>
    public void PlayRevoke(Vector3 table, float rotation, Action done)
    {
        Lift();
        _anim = this.Sequence()
            .Insert(0, Node.DoLocalMove(table, BoardTimeline.REVOKE_SECONDS))
            .Insert(0, Node.DoScale(1f, BoardTimeline.REVOKE_SECONDS))
            .Insert(0, Node.DoLocalRotate(new Vector3(0, 0, rotation), BoardTimeline.REVOKE_SECONDS))
            .OnComplete(() =>
            {
                Land();
                done();
            });
    }

    /// <summary>A card that cannot go: a fading shake, then exactly back on its place.</summary>
    public void PlayShake(Vector3 home)
    {
        _loose?.Kill();
        _loose = this.Sequence()
            .Append(Node.DoShakePosition(BoardTimeline.SHAKE_SECONDS, SHAKE_STRENGTH, SHAKE_VIBRATO, 90, fadeOut: true))
            .Append(Node.DoLocalMove(home, 0.01f));
    }

    /// <summary>The hint that a card could have been played: it wiggles about its angle.</summary>
    public void PlayMiss(float rotation)
    {
        if (IsTweening) return;
        _loose?.Kill();
        Vector3 At(float d) => new(0, 0, rotation + d);
        _loose = this.Sequence()
            .Append(Node.DoLocalRotate(At(MISS_ANGLE), MISS_STEP_SECONDS))
            .Append(Node.DoLocalRotate(At(-MISS_ANGLE), MISS_STEP_SECONDS))
            .Append(Node.DoLocalRotate(At(MISS_ANGLE), MISS_STEP_SECONDS))
            .Append(Node.DoLocalRotate(At(0), MISS_STEP_SECONDS));
    }

    /// <summary>
    /// The goal card cuts a chain: it rises and tips over, spins while flying at the chained card,
    /// strikes through it left and right, and is gone at the end.
    /// </summary>
    public void PlayCutOff(Vector3 chained)
    {
        KillMotion();
        Lift();
        var start = Node.LocalPosition;
        var z = Node.LocalEulerAngles.Z;
        _loose = this.Sequence()
            .Insert(0, Node.DoLocalMove(start + new Vector3(0, CUT_RISE, 0), 0.25f).SetEase(Ease.OutQuad))
            .Insert(0, Node.DoLocalRotate(new Vector3(CUT_TILT, 0, z), 0.25f))
            .Insert(0.3f, Node.DoLocalRotate(new Vector3(CUT_TILT, 0, -1080), 2f))
            .Insert(0.3f, Node.DoLocalMove(chained, 0.7f).SetEase(Ease.InOutQuad))
            .Insert(1.0f, Node.DoLocalMove(chained + new Vector3(105, 0, 0), 0.16f))
            .Insert(1.24f, Node.DoLocalMove(chained + new Vector3(105 - 1080, 0, 0), 0.36f).SetEase(Ease.InQuad))
            .OnComplete(Node.Destroy);
    }

    /// <summary>A card won during play: it pops up, then spins once while flying into its deck slot.</summary>
    public void PlayRewardArrival(Vector3 slot, Action landed)
    {
        KillMotion();
        Lift();
        SetFace(false);
        Node.LocalScale = Vector3.Zero;
        _loose = this.Sequence()
            .Append(Node.DoScale(1.2f, 0.2f))
            .Append(Node.DoScale(1f, 0.1f))
            .Insert(0.4f, Node.DoLocalRotate(new Vector3(0, 0, -360), 0.5f))
            .Insert(0.4f, Node.DoLocalMove(slot, 1f).SetEase(Ease.OutQuart))
            .OnComplete(() =>
            {
                Node.LocalEulerAngles = Vector3.Zero;
                Land();
                landed();
            });
    }

    /// <summary>A gold, extra-two or hammer card's effect: it swells, then fades away (<paramref name="done"/>).</summary>
    public void PlayEffect(Action done)
    {
        KillMotion();
        Lift();
        var fade = FadeGroup();
        _anim = this.Sequence()
            .Append(Node.DoScale(1.2f, BoardTimeline.EFFECT_SECONDS / 2).SetEase(Ease.OutBack))
            .Append(fade.DoFade(0, BoardTimeline.EFFECT_SECONDS / 2))
            .OnComplete(done);
    }

    /// <summary>A wild card placed from the booster: from the icon onto the pile, growing to full size.</summary>
    public void PlayWildPlace(Vector3 hand, Action landed)
    {
        Lift();
        _anim = this.Sequence()
            .Insert(0, Node.DoLocalMove(hand, BoardTimeline.WILD_PLACE_SECONDS).SetEase(Ease.OutQuad))
            .Insert(0, Node.DoScale(1f, BoardTimeline.WILD_PLACE_SECONDS))
            .OnComplete(() =>
            {
                Land();
                landed();
            });
    }

    /// <summary>A placed wild card taken back: back to the icon at its size, then gone.</summary>
    public void PlayWildReturn(Vector3 icon, float iconScale)
    {
        Lift();
        _anim = this.Sequence()
            .Insert(0, Node.DoLocalMove(icon, BoardTimeline.REVOKE_SECONDS).SetEase(Ease.OutQuad))
            .Insert(0, Node.DoScale(iconScale, BoardTimeline.REVOKE_SECONDS))
            .OnComplete(Node.Destroy);
    }

    /// <summary>The end of a won level: the card fades out while sliding to the deal-middle height.</summary>
    public void PlayRemove(float midY)
    {
        KillMotion();
        _loose?.Kill();
        var fade = FadeGroup();
        _anim = this.Sequence()
            .Insert(0, fade.DoFade(0, REMOVE_SECONDS))
            .Insert(0, Node.DoLocalMoveY(midY, REMOVE_SECONDS))
            .OnComplete(() => Node.SetActive(false));
    }

    /// <summary>A tapped chained card: the chain rattles.</summary>
    public void ShakeChain() => _chainAnimator?.Play(CLIP_CHAIN_SHAKE);

    /// <summary>The chain bursts open and is taken away half a second later.</summary>
    public void BreakChain()
    {
        if (_chainAnimator is null || !ChainShown) return;
        _chainAnimator.Play(CLIP_CHAIN_BROKEN);
        this.DelayedCall(CHAIN_REMOVE_SECONDS, () =>
        {
            ChainShown = false;
            RefreshLook();
        });
    }

    /// <summary>
    /// The ice breaks under a hammer swung from <paramref name="hammerFrom"/>: it cracks at the strike,
    /// splinters fly, and it melts away to end after <see cref="BoardTimeline.ICE_BREAK_SECONDS"/>.
    /// </summary>
    public void BreakIce(Vector3 hammerFrom, Node effects)
    {
        if (!IceShown) return;
        BoardEffects.HammerSwing(effects, hammerFrom, Node.Position, () =>
        {
            _iceCracked = true;
            RefreshLook();
            BoardEffects.IceBroken(effects, Node.Position);
        });
        var ice = View.IceCover;
        this.Sequence()
            .Insert(ICE_FADE_START, ice.DoFade(0, ICE_FADE_SECONDS))
            .OnComplete(() =>
            {
                IceShown = false;
                ice.Alpha = 1;
                RefreshLook();
            });
    }

    private void BuildAnimators()
    {
        if (ChainShown)
        {
            var chain = View.ChainCover;
            var node = chain.Node;
            _chainAnimator = node.AddBehaviour<NamedAnimator>();
            _chainAnimator.Add(new AnimationClip(CLIP_CHAIN_SHAKE, BoardTimeline.CHAIN_SHAKE_SECONDS).LocalRotation(node,
                new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(0.08f, new Vector3(0, 0, 7)),
                new Keyframe<Vector3>(0.18f, new Vector3(0, 0, -6)), new Keyframe<Vector3>(0.28f, new Vector3(0, 0, 3)),
                new Keyframe<Vector3>(BoardTimeline.CHAIN_SHAKE_SECONDS, Vector3.Zero)));
            _chainAnimator.Add(new AnimationClip(CLIP_CHAIN_BROKEN, CHAIN_REMOVE_SECONDS)
                .LocalScale(node, new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(0.12f, new Vector3(1.18f)), new Keyframe<Vector3>(CHAIN_REMOVE_SECONDS, new Vector3(1.45f, 0.7f, 1)))
                .LocalRotation(node, new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(CHAIN_REMOVE_SECONDS, new Vector3(0, 0, -12)))
                .Alpha(chain, new Keyframe<float>(0, 1), new Keyframe<float>(0.15f, 1), new Keyframe<float>(CHAIN_REMOVE_SECONDS, 0)));
        }
        if (Card.Kind.IsNumberChanging)
        {
            var badge = View.Badge.Node;
            var rest = badge.LocalPosition;
            var dir = Card.Kind.Role == CardRole.NumberUp ? 1 : -1;
            _arrowAnimator = badge.AddBehaviour<NamedAnimator>();
            _arrowAnimator.Add(new AnimationClip(CLIP_ARROW, ARROW_SECONDS).LocalPosition(badge,
                new Keyframe<Vector3>(0, rest), new Keyframe<Vector3>(ARROW_SECONDS / 2, rest + new Vector3(0, dir * ARROW_BOB, 0)),
                new Keyframe<Vector3>(ARROW_SECONDS, rest)));
        }
    }

    private AlphaGroup FadeGroup() => _fade ??= Node.AddBehaviour<AlphaGroup>();


    private void KillMotion()
    {
        _move?.Kill();
        _anim?.Kill();
        _flip?.Kill();
    }

    /// <summary>Flying cards are drawn above the table and the deck.</summary>
    private void Lift()
    {
        _anim?.Kill();
        if (Node.Parent != _above) Node.SetParent(_above, keepWorldPosition: true);
    }

    private void Land()
    {
        if (Node.Parent != _home) Node.SetParent(_home, keepWorldPosition: true);
    }
}
