namespace Summit.Game.Game.Art;

/// <summary>
/// Draws one card on its node: shadow, face or back, rank and suit texts, the special kind's marks,
/// and the playable, highlighted and dimmed states. It only shows what it is told; the node is sized
/// to the card, and only the face and back catch the pointer.
/// </summary>
public class CardView : Behaviour
{
    /// <summary>The glow's opacity on a playable card that is not the highlighted one.</summary>
    public const float PLAYABLE_RING_ALPHA = 0.9f;

    /// <summary>Outline added to the rank and suit glyphs, in design units.</summary>
    public const float RANK_WEIGHT = 1.2f;

    private CardLook _look = new(1, CardSuit.Spades);
    private bool _faceUp = true;
    private bool _playable;
    private bool _highlighted;
    private bool _dimmed;
    private bool _shadowShown = true;
    private IceStage _ice;
    private bool _built;

    private Image _shadow = null!;
    private Image _back = null!;
    private Node _face = null!;
    private Image _colourMark = null!;
    private Image _split = null!;
    private Text _rankTop = null!;
    private Text _suitTop = null!;
    private Text _rankBottom = null!;
    private Text _suitBottom = null!;
    private Text _centreSuit = null!;
    private Text _centreSuit2 = null!;
    private Image _court = null!;
    private Image _icon = null!;
    private Image _badge = null!;
    private Image _chain = null!;
    private Image _iceCover = null!;
    private Image _dim = null!;
    private Image _highlight = null!;

    public CardFaceLayout Layout { get; set; } = CardFaceLayout.Standard;

    public CardLook Look { get => _look; set => Set(ref _look, value); }
    public bool FaceUp { get => _faceUp; set => Set(ref _faceUp, value); }

    /// <summary>Shows a soft, steady glow: the card can be played now.</summary>
    public bool Playable { get => _playable; set => Set(ref _playable, value); }

    /// <summary>Shows the full ring: the keyboard highlight is on this card.</summary>
    public bool Highlighted { get => _highlighted; set => Set(ref _highlighted, value); }

    /// <summary>Darkens the card, for cards that are covered or out of play.</summary>
    public bool Dimmed { get => _dimmed; set => Set(ref _dimmed, value); }

    public bool ShadowShown { get => _shadowShown; set => Set(ref _shadowShown, value); }

    public IceStage Ice { get => _ice; set => Set(ref _ice, value); }

    /// <summary>The face's child holding everything but the back (hidden while face down).</summary>
    public Node Face
    {
        get
        {
            EnsureBuilt();
            return _face;
        }
    }

    /// <summary>The chain drawn over a chained card; its animations play on this node.</summary>
    public Image ChainCover => Built(() => _chain);

    /// <summary>The ice drawn over an iced card.</summary>
    public Image IceCover => Built(() => _iceCover);

    /// <summary>The corner badge: the arrows of a number-changing card.</summary>
    public Image Badge => Built(() => _badge);

    protected override void Awake() => EnsureBuilt();

    private T Built<T>(Func<T> part)
    {
        EnsureBuilt();
        return part();
    }

    /// <summary>Applies the inputs to the child nodes; setters call it themselves.</summary>
    public void Refresh()
    {
        EnsureBuilt();
        var look = _look;
        var kindLook = CardKindLooks.Of(look.Special);
        var icon = look.IsIconCard;
        var isDouble = look.Special == CardSpecial.DoubleNum;
        _shadow.Node.SetActive(_shadowShown);
        _back.Node.SetActive(!_faceUp);
        _face.SetActive(_faceUp);

        _colourMark.Node.SetActive(kindLook.Mark is not null);
        if (kindLook.Mark is not null) SetSprite(_colourMark, kindLook.Mark);

        var rankInk = CardFaceLayout.InkOf(look.Suit);
        var secondInk = CardFaceLayout.InkOf(isDouble ? look.Suit2 : look.Suit);
        SetText(_rankTop, !icon, CardFaceLayout.RankText(look.Rank), rankInk);
        SetText(_suitTop, !icon, CardFaceLayout.SuitSymbol(look.Suit), rankInk);
        SetText(_rankBottom, !icon, CardFaceLayout.RankText(isDouble ? look.Rank2 : look.Rank), secondInk);
        SetText(_suitBottom, isDouble, CardFaceLayout.SuitSymbol(look.Suit2), secondInk);
        var court = !icon && !isDouble && CardArt.IsCourt(look.Rank);
        SetText(_centreSuit, !icon && !court, CardFaceLayout.SuitSymbol(look.Suit), rankInk);
        _court.Node.SetActive(court);
        if (court) SetSprite(_court, CardArt.CourtSprite(look.Rank, look.Suit));
        SetText(_centreSuit2, isDouble, CardFaceLayout.SuitSymbol(look.Suit2), secondInk);
        Place(_centreSuit, isDouble ? Layout.DoubleSuitFirst : Layout.CentreSuit);
        _split.Node.SetActive(isDouble);

        var iconSprite = kindLook.Icon;
        _icon.Node.SetActive(iconSprite is not null);
        if (iconSprite is not null) SetSprite(_icon, iconSprite);

        var badgeSprite = kindLook.Badge;
        _badge.Node.SetActive(badgeSprite is not null);
        if (badgeSprite is not null) SetSprite(_badge, badgeSprite);

        _chain.Node.SetActive(_faceUp && kindLook.Overlay is not null);
        if (kindLook.Overlay is not null) SetSprite(_chain, kindLook.Overlay);
        _iceCover.Node.SetActive(_faceUp && _ice != IceStage.None);
        if (_ice != IceStage.None) SetSprite(_iceCover, _ice == IceStage.Cracked ? CardArt.ICE_CRACKED : CardArt.ICE);
        _dim.Node.SetActive(_dimmed);
        _highlight.Node.SetActive(_highlighted || _playable);
        SetSprite(_highlight, _highlighted ? CardArt.HIGHLIGHT : CardArt.GLOW);
        _highlight.Alpha = _highlighted ? 1f : PLAYABLE_RING_ALPHA;
    }

    private void EnsureBuilt()
    {
        if (_built) return;
        _built = true;
        var root = Node;
        root.Size = new Vector2(CardArt.CARD_WIDTH, CardArt.CARD_HEIGHT);
        _shadow = AddImage(root, "Shadow", CardArt.SHADOW);
        _back = AddImage(root, "Back", CardArt.BACK, catchesPointer: true);
        _face = new Node("Face", root) { Size = root.Size };
        AddImage(_face, "Paper", CardArt.FACE, catchesPointer: true);
        _colourMark = AddImage(_face, "Colour", CardArt.COLOR_RED);
        _split = AddImage(_face, "Split", CardArt.DOUBLE_SPLIT);
        _rankTop = AddText(_face, "RankTop", Layout.RankTop);
        _suitTop = AddText(_face, "SuitTop", Layout.SuitTop);
        _rankBottom = AddText(_face, "RankBottom", Layout.RankBottom);
        _suitBottom = AddText(_face, "SuitBottom", Layout.SuitBottom);
        _centreSuit = AddText(_face, "CentreSuit", Layout.CentreSuit);
        _centreSuit2 = AddText(_face, "CentreSuit2", Layout.DoubleSuitSecond);
        _court = AddImage(_face, "Court", CardArt.CourtSprite(13, CardSuit.Spades), Layout.CourtPosition);
        _icon = AddImage(_face, "Icon", CardArt.WILD, Layout.IconPosition);
        _badge = AddImage(_face, "Badge", CardArt.ARROW_UP, Layout.BadgePosition);
        _chain = AddImage(_face, "Chain", CardArt.CHAIN);
        _iceCover = AddImage(_face, "Ice", CardArt.ICE);
        _dim = AddImage(root, "Dim", CardArt.DIM);
        _highlight = AddImage(root, "Highlight", CardArt.HIGHLIGHT);
        Refresh();
    }

    private Image AddImage(Node parent, string name, string sprite, Vector2 position = default, bool catchesPointer = false)
    {
        var node = new Node(name, parent) { LocalPosition = new Vector3(position, 0) };
        var image = node.AddBehaviour<Image>();
        image.RaycastTarget = catchesPointer;
        SetSprite(image, sprite);
        return image;
    }

    private void SetSprite(Image image, string sprite)
    {
        image.Sprite = CardArt.Get(Runtime, sprite);
        // Sprites are painted one texel per design unit.
        image.SetNativeSize();
    }

    private static Text AddText(Node parent, string name, CardTextSlot slot)
    {
        var text = new Node(name, parent).AddBehaviour<Text>();
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.OutlineWidth = RANK_WEIGHT;
        Place(text, slot);
        return text;
    }

    private static void Place(Text text, CardTextSlot slot)
    {
        text.Node.LocalPosition = new Vector3(slot.Position, 0);
        text.Node.LocalEulerAngles = new Vector3(0, 0, slot.RotationDegrees);
        text.Node.Size = slot.Size;
        text.FontSize = slot.FontSize;
    }

    private static void SetText(Text text, bool shown, string value, Color ink)
    {
        text.Node.SetActive(shown);
        text.Value = value;
        text.Color = ink;
        // The packaged face has no bold; a thin outline in the ink gives the indices weight.
        text.OutlineColor = ink;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (_built) Refresh();
    }
}
