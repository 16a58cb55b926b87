/*
 * Shows the combo as a row of pips and the offered reward as a framed icon. Build lays out the
 * nodes and Awake looks them up again by name, then makes the first pips. From there OnLevelOpened
 * resets the display from the game state, and OnEventShown turns each shown event into pip or icon
 * changes. Slots and pips share their indexes, and EnsurePips is the one place that adds to either
 * list.
 */
using Summit.Engine.Tweening;
using Summit.Game.Game.Art;
using Summit.Game.Game.Board.Items;
using Summit.Game.Presentation;
using Summit.Game.Presentation.Audio;
using Summit.Game.Progress;

namespace Summit.Game.Game.Board.TopArea;

/// <summary>
/// The combo reward: a pip per collect since the last deal, red or blue like the card, towards the
/// offered reward's goal. It draws what the rules report; the combo itself is counted by the rules.
/// </summary>
public sealed class CollectComboReward : BoardWidget
{
    public const string SLOTS = "Slots";
    public const string SLOT_NAME = "Slot{0}";
    public const string PIP = "ImgCollectCombo";
    public const string REWARD_GOLD = "TransRewardGold";
    public const string REWARD_EXTRA_ONE = "TransRewardExtraOne";
    public const string REWARD_WILD = "TransRewardWild";
    public const string GOLD_PARTICLE = "GoldParticle";
    public const float PIP_STEP = 68f;
    public const float BOUNCE_SCALE = 1.1f;
    public const float BOUNCE_SECONDS = 0.1f;

    /// <summary>Enough pips for every goal of the packaged table; more are added when a level's table asks.</summary>
    public const int DEFAULT_PIP_COUNT = 8;

    private static readonly Vector3 _iconAt = new(550f, 25f, 0);

    /// <summary>
    /// Parallel lists: pip i is the child of slot i, so hiding a slot also hides its pip on screen,
    /// while the pip keeps its own active flag.
    /// </summary>
    private readonly List<Node> _slots = [];
    private readonly List<Image> _imgCollectCombo = [];
    private Node _slotsNode = null!;
    private Node _curTransReward = null!;
    private Node _transRewardGold = null!;
    private Node _transRewardExtraOne = null!;
    private Node _transRewardWild = null!;
    private ParticleBurst _goldParticle = null!;
    private Sprite _spComboRed = null!;
    private Sprite _spComboBlue = null!;
    /// <summary>
    /// Kept so that a level opening or another payment can stop a bounce still running.
    /// </summary>
    private Sequence? _bounce;

    /// <summary>Pips shown now, in order.</summary>
    public IReadOnlyList<ColorType?> ShownPips => _imgCollectCombo.Select(i => i.Node.ActiveSelf ? i.Sprite == _spComboRed ? ColorType.Red : ColorType.Blue : (ColorType?)null).ToList();

    /// <summary>Pip slots visible: the current reward's goal.</summary>
    public int VisibleSlots => _slots.Count(s => s.ActiveSelf);

    /// <summary>The reward icon shown now (one of the three, inside the "CurTransReward" slot).</summary>
    public Node? CurrentIcon => new[] { _transRewardGold, _transRewardExtraOne, _transRewardWild }.FirstOrDefault(n => n.ActiveSelf);

    public Node CurTransReward => _curTransReward;

    public static Node Build(Node area, Vector3 position)
    {
        var runtime = area.Runtime;
        var node = new Node(BoardPage.COMBO_REWARD, area) { Size = new Vector2(PIP_STEP * DEFAULT_PIP_COUNT, 130), LocalPosition = position };
        new Node(SLOTS, node) { StretchToParent = true };
        var reward = new Node(BoardPage.COMBO_REWARD_ICON, node) { Size = new Vector2(TopAreaArt.FRAME_SIZE, TopAreaArt.FRAME_SIZE), LocalPosition = _iconAt };
        var frame = reward.AddBehaviour<Image>();
        frame.Sprite = TopAreaArt.Get(runtime, TopAreaArt.REWARD_FRAME);
        // The three icons lie on top of each other and start hidden; RefreshUI turns on the one
        // that matches the offer.
        foreach (var (name, sprite) in new[] { (REWARD_GOLD, ItemIcons.Get(runtime, ItemType.Gold)), (REWARD_EXTRA_ONE, TopAreaArt.Get(runtime, TopAreaArt.REWARD_EXTRA_ONE)), (REWARD_WILD, ItemIcons.Get(runtime, ItemType.WildCard)) })
        {
            var icon = new Node(name, reward) { Size = new Vector2(TopAreaArt.REWARD_SIZE, TopAreaArt.REWARD_SIZE) };
            var image = icon.AddBehaviour<Image>();
            image.Sprite = sprite;
            image.RaycastTarget = false;
            icon.SetActive(false);
        }
        var coins = new Node(GOLD_PARTICLE, reward).AddBehaviour<ParticleBurst>();
        coins.Settings = new ParticleSettings
        {
            Sprite = CardArt.Get(runtime, CardArt.COIN),
            SpeedMin = 180,
            SpeedMax = 420,
            Direction = 90,
            Spread = 140,
            Gravity = new Vector2(0, -1100),
            LifetimeMin = 0.6f,
            LifetimeMax = 0.9f,
            StartSize = 40,
            EndSize = 30,
            StartColor = Color.White,
            EndColor = Color.White.WithAlpha(0),
            SpinMin = -240,
            SpinMax = 240,
            RandomStartRotation = true,
        };
        // Added last, so that the children Awake searches for by name already exist.
        node.AddBehaviour<CollectComboReward>();
        return node;
    }

    /// <summary>
    /// The names must match those given in Build, as no lookup here tolerates a missing node. The
    /// pip sprites are fetched before EnsurePips because it gives the blue one to each new pip.
    /// </summary>
    protected override void Awake()
    {
        _slotsNode = Node.Find(SLOTS)!;
        _curTransReward = Node.Find(BoardPage.COMBO_REWARD_ICON)!;
        _transRewardGold = _curTransReward.Find(REWARD_GOLD)!;
        _transRewardExtraOne = _curTransReward.Find(REWARD_EXTRA_ONE)!;
        _transRewardWild = _curTransReward.Find(REWARD_WILD)!;
        _goldParticle = _curTransReward.Find(GOLD_PARTICLE)!.GetBehaviour<ParticleBurst>()!;
        _spComboRed = TopAreaArt.Get(Runtime, TopAreaArt.PIP_RED);
        _spComboBlue = TopAreaArt.Get(Runtime, TopAreaArt.PIP_BLUE);
        EnsurePips(DEFAULT_PIP_COUNT);
    }

    protected override void OnLevelOpened(GameState state)
    {
        // A bounce stopped halfway would leave the icon enlarged, so its scale is put back to one
        // by hand.
        _bounce?.Kill();
        _curTransReward.LocalScale = Vector3.One;
        // Max throws on an empty list, hence the zero when the level offers no rewards.
        var largest = state.Options.ComboRewards.Count == 0 ? 0 : state.Options.ComboRewards.Max(r => r.Goal);
        // Comes before RefreshUI, which can only switch slots that exist. With a largest goal of
        // 10, two slots join the default eight; with 5, nothing is added.
        EnsurePips(largest);
        RefreshUI(state.ComboReward);
        ClearProgress();
    }

    protected override void OnEventShown(GameEvent e)
    {
        // Without a board state, or until the start tutorial is finished, events leave the pips
        // and the icon as they are.
        if (Board?.State is not { } state || !state.Options.StartTutorialFinished) return;
        switch (e.Kind)
        {
            case GameEventKind.ComboStep:
                // The step's amount counts from one and the pips from zero: the first collect,
                // amount 1, lights pip 0. A step without a card gets a blue pip.
                ShowPip(e.Amount - 1, e.Card?.GetColor() ?? ColorType.Blue);
                break;
            case GameEventKind.ComboRewardPaid:
                GetReward((ComboRewardType)e.Amount, state);
                break;
            case GameEventKind.ComboRestored:
                // The event only signals the change; the colours are read from the state as it is
                // when the event is shown.
                SetCombo(state.ComboColorList);
                break;
            case GameEventKind.Dealt:
                ClearProgress();
                break;
        }
    }

    /// <summary>Shows the slots the offered reward needs and its icon.</summary>
    public void RefreshUI(CollectComboData? reward)
    {
        // No reward means a goal of zero, which hides all the slots.
        var goal = reward?.Goal ?? 0;
        for (var i = 0; i < _slots.Count; i++) _slots[i].SetActive(i < goal);
        // Has to be settled before the icons are switched off below: the fallback, CurrentIcon,
        // looks for the icon that is still active and would find none afterwards.
        var icon = reward?.RewardType switch
        {
            ComboRewardType.WildCard => _transRewardWild,
            ComboRewardType.ExtraOneCard => _transRewardExtraOne,
            ComboRewardType.Gold => _transRewardGold,
            _ => CurrentIcon,
        };
        _transRewardGold.SetActive(false);
        _transRewardExtraOne.SetActive(false);
        _transRewardWild.SetActive(false);
        icon?.SetActive(reward is not null);
        _curTransReward.SetActive(reward is not null);
    }

    public void ClearProgress()
    {
        // Only the pips go dark; the slots stay, since they show the goal and not the progress.
        foreach (var pip in _imgCollectCombo) pip.Node.SetActive(false);
    }

    /// <summary>The pips of a combo brought back by an undo.</summary>
    public void SetCombo(IReadOnlyList<ColorType> colors)
    {
        // The restored combo may be shorter than what is lit: going from three pips to two, the
        // third would stay on without this.
        ClearProgress();
        for (var i = 0; i < colors.Count; i++) ShowPip(i, colors[i]);
    }

    private void ShowPip(int index, ColorType color)
    {
        // Indexes outside the row are ignored, for example -1 from a step of amount 0. The limit
        // is the number of pips built, not the current goal, so a pip past the goal is switched on
        // inside a hidden slot.
        if (index < 0 || index >= _imgCollectCombo.Count) return;
        var pip = _imgCollectCombo[index];
        pip.Sprite = color == ColorType.Red ? _spComboRed : _spComboBlue;
        pip.Node.SetActive(true);
    }

    /// <summary>The paid reward: its icon bounces, gold rains coins, and the next reward's icon shows.</summary>
    private void GetReward(ComboRewardType type, GameState state)
    {
        // Without an audio manager the reward is still shown, just silently.
        if (AudioManager.Ins is { } audio) audio.SfxPlayer.Play(audio.ClipGetCollectComboReward);
        // Two payments close together would otherwise have two sequences scaling one node, the
        // second starting from a size in between.
        _bounce?.Kill();
        _curTransReward.LocalScale = Vector3.One;
        // Grows to 1.1 and back, 0.1 seconds each way. It scales the frame that holds the icons,
        // so the bounce carries on while RefreshUI swaps the icon inside it.
        _bounce = this.Sequence()
            .Append(_curTransReward.DoScale(BOUNCE_SCALE, BOUNCE_SECONDS))
            .Append(_curTransReward.DoScale(1f, BOUNCE_SECONDS));
        // The paid type comes from the event, because the state's ComboReward is what RefreshUI
        // shows next.
        if (type == ComboRewardType.Gold) _goldParticle.Emit(GameState.REWARD_GOLD_COUNT);
        ClearProgress();
        RefreshUI(state.ComboReward);
    }

    /// <summary>
    /// Raises the number of slots to the given count and never removes any, so a later level with
    /// smaller goals reuses them and RefreshUI hides the surplus.
    /// </summary>
    private void EnsurePips(int count)
    {
        while (_slots.Count < count)
        {
            var index = _slots.Count;
            // The row is centred for the default eight: slot 0 sits at -68 * 7 / 2 = -238 and slot
            // 7 at 238. Further slots continue to the right, slot 8 at 306, without moving the
            // others.
            var slot = new Node(string.Format(CultureInfo.InvariantCulture, SLOT_NAME, index), _slotsNode)
            {
                Size = new Vector2(TopAreaArt.PIP_SIZE, TopAreaArt.PIP_SIZE),
                LocalPosition = new Vector3(-PIP_STEP * (DEFAULT_PIP_COUNT - 1) / 2f + PIP_STEP * index, 0, 0),
            };
            slot.AddBehaviour<Image>().Sprite = TopAreaArt.Get(Runtime, TopAreaArt.PIP_SLOT);
            var pip = new Node(PIP, slot) { Size = slot.Size }.AddBehaviour<Image>();
            pip.Sprite = _spComboBlue;
            pip.Node.SetActive(false);
            // Both lists grow in the same pass, which keeps their indexes matched.
            _slots.Add(slot);
            _imgCollectCombo.Add(pip);
        }
    }
}
