using Summit.Engine.Tweening;

namespace Summit.Game.Game.Board.Items;

/// <summary>
/// The three-card video offer's button: pops up at its start marker and hops to its place when the
/// deck runs low; once the video paid it flies to the table, bursts and fades away.
/// </summary>
public sealed class Extra3Button : Behaviour
{
    public const string SKELETON = "SkeletonBtnExtra3Card";
    public const string PARTICLE = "Particle";

    public const float POP_SCALE = 1.1f;
    public const float POP_SECONDS = 0.1f;
    public const float DISPLAY_PAUSE_SECONDS = 0.3f;
    public const float FLY_START_SECONDS = 0.5f;
    public const float FLY_SECONDS = 0.5f;
    public const float HOP_HEIGHT = 320f;
    public const float HOP_SECONDS = 0.2f;
    public const float USE_SECONDS = 0.5f;
    public const float USE_SCALE = 1.5f;
    public const float USE_FADE_SECONDS = 0.2f;
    public const float USE_END_SECONDS = 0.8f;
    public const int USE_SORTING_OFFSET = 5;
    public const int USE_PARTICLES = 36;

    private static readonly Vector3 _particleAt = new(0, 60, 0);

    private Node _skeleton = null!;
    private Button _button = null!;
    private AlphaGroup _group = null!;
    private ParticleBurst _particle = null!;
    private DrawLayer? _layer;
    private Sequence? _anim;

    /// <summary>Where the button rests, in its parent's space.</summary>
    public Vector3 RestPosition { get; set; }

    /// <summary>Where the display animation starts, in its parent's space.</summary>
    public Vector3 StartPosition { get; set; }

    /// <summary>True while the display or use animation runs.</summary>
    public bool IsAnimating => _anim is { IsActive: true, IsComplete: false };

    public Button Button => _button;

    protected override void Awake()
    {
        _skeleton = Node.Find(SKELETON)!;
        _button = _skeleton.GetBehaviour<Button>()!;
        _group = _skeleton.GetBehaviour<AlphaGroup>()!;
        var particleNode = new Node(PARTICLE, Node) { LocalPosition = _particleAt };
        _particle = particleNode.AddBehaviour<ParticleBurst>();
        _particle.Settings = new ParticleSettings
        {
            SpeedMin = 220,
            SpeedMax = 560,
            LifetimeMin = 0.4f,
            LifetimeMax = 0.8f,
            Drag = 2.5f,
            StartSize = 34,
            EndSize = 4,
            StartColor = Palette.TableGoldLight,
            EndColor = Palette.TableGold.WithAlpha(0),
        };
    }

    /// <summary>Hidden, at rest and whole again, for a new level.</summary>
    public void ResetForLevel()
    {
        _anim?.Kill();
        _anim = null;
        Node.SetActive(false);
        Node.LocalScale = Vector3.One;
        Node.LocalPosition = RestPosition;
        _skeleton.LocalPosition = Vector3.Zero;
        _skeleton.SetActive(true);
        _group.Enabled = false;
        _group.Alpha = 1;
        _group.BlocksRaycasts = true;
        _button.Interactable = true;
        _particle.Clear();
        if (_layer is not null) _layer.Enabled = false;
    }

    /// <summary>Shows the button: it pops up at the start marker, waits, then hops over to its place.</summary>
    public void PlayDisplay()
    {
        ResetForLevel();
        Node.SetActive(true);
        SetTappable(false);
        Node.LocalScale = Vector3.Zero;
        Node.LocalPosition = StartPosition;
        _anim = this.Sequence()
            .Append(Node.DoScale(POP_SCALE, POP_SECONDS))
            .Append(Node.DoScale(1f, POP_SECONDS))
            .AppendInterval(DISPLAY_PAUSE_SECONDS)
            .Insert(FLY_START_SECONDS, Node.DoLocalMove(RestPosition, FLY_SECONDS).SetEase(Ease.Linear))
            .Insert(FLY_START_SECONDS, _skeleton.DoLocalMoveY(HOP_HEIGHT, HOP_SECONDS).SetEase(Ease.OutQuad))
            .Insert(FLY_START_SECONDS + HOP_SECONDS, _skeleton.DoLocalMoveY(0, HOP_SECONDS).SetEase(Ease.InQuad))
            .AppendCallback(() => SetTappable(true));
    }

    /// <summary>The paid offer: flies to <paramref name="target"/> above everything, bursts, fades and hides.</summary>
    public void PlayUse(Vector3 target, Action? hidden = null)
    {
        _anim?.Kill();
        SetTappable(false);
        var page = Node.Parent?.GetBehaviourInParents<DrawLayer>();
        _layer ??= Node.AddBehaviour<DrawLayer>();
        _layer.Enabled = true;
        _layer.SortingLayer = page?.SortingLayer ?? 0;
        _layer.SortingOrder = (page?.SortingOrder ?? 0) + USE_SORTING_OFFSET;
        _group.Enabled = true;
        _anim = this.Sequence()
            .Insert(0, Node.DoMove(target, USE_SECONDS))
            .Insert(0, Node.DoScale(USE_SCALE, USE_SECONDS))
            .InsertCallback(USE_SECONDS, () => _particle.Emit(USE_PARTICLES))
            .Insert(USE_SECONDS, _group.DoFade(0, USE_FADE_SECONDS))
            .InsertCallback(USE_END_SECONDS, () =>
            {
                if (_layer is not null) _layer.Enabled = false;
                Node.SetActive(false);
                hidden?.Invoke();
            });
    }

    /// <summary>Not tappable while it moves: it neither answers nor catches taps meant for the cards beneath.</summary>
    private void SetTappable(bool tappable)
    {
        _button.Interactable = tappable;
        _group.Enabled = !tappable || _group.Alpha < 1;
        _group.BlocksRaycasts = tappable;
    }
}
