using Summit.Engine.Tweening;
using Summit.Game.Game.Art;

namespace Summit.Game.Game.Board;

/// <summary>The play screen's one-shot effects, each on a node of its own that removes itself when done.</summary>
public static class BoardEffects
{
    public const string COIN_FALL = "FxCoins";
    public const string CARD_DISAPPEAR = "FxCardDisappear";
    public const string ICE_BROKEN = "FxIceBroken";
    public const string HAMMER_ANIM = "AnimHammer";
    public const string HAMMER = "TransHammer";
    public const string CLIP_SWING = "animation";
    public const string GOLD_AMOUNT = "FxGoldAmount";

    /// <summary>How long a "+N" of gold floats up before it is gone.</summary>
    public const float GOLD_AMOUNT_SECONDS = 0.8f;
    private const float GOLD_AMOUNT_RISE = 110f;
    private static readonly Vector2 GoldAmountSize = new(300f, 80f);

    /// <summary>How long a burst node lives: its longest particle.</summary>
    private const float BURST_SECONDS = 1.4f;

    /// <summary>When the swing lands on the ice, in seconds after the hammer shows.</summary>
    public const float HAMMER_STRIKE_SECONDS = 0.92f;
    public const float HAMMER_MOVE_DELAY = 0.42f;
    public const float HAMMER_MOVE_SECONDS = 0.5f;
    public const float HAMMER_SECONDS = 1.5f;

    /// <summary>Where the hammer head rests on the card while striking, in card units.</summary>
    public static readonly Vector3 HammerStrikeOffset = new(54, 58, 0);

    /// <summary>Coins burst up from a point and fall, one coin per unit of <paramref name="count"/>.</summary>
    public static ParticleBurst Coins(Node layer, Vector3 at, int count) => Burst(layer, COIN_FALL, at, count, new ParticleSettings
    {
        Sprite = CardArt.Get(layer.Runtime, CardArt.COIN),
        Direction = 90,
        Spread = 120,
        SpeedMin = 380,
        SpeedMax = 720,
        Gravity = new Vector2(0, -1900),
        LifetimeMin = 0.8f,
        LifetimeMax = 1.2f,
        StartSize = 44,
        EndSize = 34,
        StartColor = Color.White,
        EndColor = Color.White.WithAlpha(0.2f),
        SpinMin = -360,
        SpinMax = 360,
        RandomStartRotation = true,
        EmitRadius = 20,
    });

    /// <summary>The gold just earned, "+N", rising from where it was earned and fading; it takes no taps.</summary>
    public static Text GoldAmount(Node layer, Vector3 at, int amount)
    {
        var start = at + new Vector3(0, 40f, 0);
        var text = ScreenKit.Label(GOLD_AMOUNT, layer, GoldAmountSize, start, TextStyles.Amount.Sized(58),
            "+" + amount.ToString("N0", CultureInfo.CurrentCulture));
        var node = text.Node;
        node.LocalScale = new Vector3(0.7f);
        node.Sequence()
            .Insert(0, node.DoScale(1f, 0.15f).SetEase(Ease.OutBack))
            .Insert(0, node.DoLocalMove(start + new Vector3(0, GOLD_AMOUNT_RISE, 0), GOLD_AMOUNT_SECONDS))
            .Insert(GOLD_AMOUNT_SECONDS / 2, text.DoFade(0, GOLD_AMOUNT_SECONDS / 2))
            .InsertCallback(GOLD_AMOUNT_SECONDS, node.Destroy);
        return text;
    }

    /// <summary>Golden glints where a card vanishes at the end of a level.</summary>
    public static ParticleBurst CardDisappear(Node layer, Vector3 at) => Burst(layer, CARD_DISAPPEAR, at, 14, new ParticleSettings
    {
        Sprite = CardArt.Get(layer.Runtime, CardArt.SPARKLE),
        SpeedMin = 90,
        SpeedMax = 260,
        Drag = 2.5f,
        LifetimeMin = 0.35f,
        LifetimeMax = 0.7f,
        StartSize = 46,
        EndSize = 6,
        EmitRadius = 60,
        SpinMin = -180,
        SpinMax = 180,
    });

    /// <summary>Splinters thrown off an iced card when the hammer lands.</summary>
    public static ParticleBurst IceBroken(Node layer, Vector3 at) => Burst(layer, ICE_BROKEN, at, 22, new ParticleSettings
    {
        Sprite = CardArt.Get(layer.Runtime, CardArt.ICE_SHARD),
        SpeedMin = 260,
        SpeedMax = 620,
        Gravity = new Vector2(0, -1500),
        LifetimeMin = 0.5f,
        LifetimeMax = 0.9f,
        StartSize = 30,
        EndSize = 14,
        EmitRadius = 55,
        SpinMin = -540,
        SpinMax = 540,
        RandomStartRotation = true,
    });

    /// <summary>
    /// The hammer appears where the hammer card was, glides onto the iced card while winding up, strikes
    /// (<paramref name="struck"/>), strikes again and fades.
    /// </summary>
    public static Node HammerSwing(Node layer, Vector3 from, Vector3 card, Action struck)
    {
        var anim = new Node(HAMMER_ANIM, layer) { Position = from };
        var hammer = new Node(HAMMER, anim);
        var image = hammer.AddBehaviour<Image>();
        image.Sprite = CardArt.Get(layer.Runtime, CardArt.HAMMER_TOOL);
        image.SetNativeSize();
        image.RaycastTarget = false;
        hammer.Pivot = new Vector2(0.28f, 0.28f);
        var swing = new AnimationClip(CLIP_SWING, HAMMER_SECONDS).LocalRotation(hammer,
            new Keyframe<Vector3>(0, Vector3.Zero),
            new Keyframe<Vector3>(0.7f, new Vector3(0, 0, 55), OutQuad),
            new Keyframe<Vector3>(HAMMER_STRIKE_SECONDS, new Vector3(0, 0, -25), InCubic),
            new Keyframe<Vector3>(1.1f, new Vector3(0, 0, 30), OutQuad),
            new Keyframe<Vector3>(1.26f, new Vector3(0, 0, -25), InCubic),
            new Keyframe<Vector3>(HAMMER_SECONDS, new Vector3(0, 0, -10)));
        var group = anim.AddBehaviour<AlphaGroup>();
        swing.FloatTrack(a => group.Alpha = a, new Keyframe<float>(0, 1), new Keyframe<float>(1.3f, 1), new Keyframe<float>(HAMMER_SECONDS, 0));
        anim.AddBehaviour<NamedAnimator>().Add(swing).Play(CLIP_SWING, onEnd: anim.Destroy);
        anim.Sequence()
            .Insert(HAMMER_MOVE_DELAY, anim.DoMove(card, HAMMER_MOVE_SECONDS))
            .Insert(HAMMER_MOVE_DELAY, hammer.DoLocalMove(HammerStrikeOffset, HAMMER_MOVE_SECONDS))
            .InsertCallback(HAMMER_STRIKE_SECONDS, struck);
        return anim;
    }

    private static float OutQuad(float t) => Easing.Evaluate(Ease.OutQuad, t);

    private static float InCubic(float t) => Easing.Evaluate(Ease.InCubic, t);

    private static ParticleBurst Burst(Node layer, string name, Vector3 at, int count, ParticleSettings settings)
    {
        var node = new Node(name, layer) { Position = at };
        var burst = node.AddBehaviour<ParticleBurst>();
        burst.Settings = settings;
        burst.Emit(Math.Max(0, count));
        node.DelayedCall(BURST_SECONDS, node.Destroy);
        return burst;
    }
}
