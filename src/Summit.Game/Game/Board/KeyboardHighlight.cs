using Summit.Engine.Tweening;
using Summit.Game.Game.Art;
using Summit.Game.Screens.Guide;

namespace Summit.Game.Game.Board;

/// <summary>The cyan frame and chevron of the keyboard's chosen card; drawn above the cards and following its card.</summary>
public class KeyboardHighlight : Behaviour
{
    public const string NODE_NAME = "KeyboardHighlight";
    public const string ARROW_NAME = "Arrow";
    public const float GAP = 4;
    public const float PULSE_ALPHA = 0.65f;
    public const float PULSE_SECONDS = 0.6f;

    private Image _image = null!;
    private Tween? _pulse;

    /// <summary>The card framed now, or null.</summary>
    public Node? Target { get; private set; }

    /// <param name="tint">Another colour over the frame, for a second marker (the hint's) beside the keyboard's.</param>
    public static KeyboardHighlight Create(Node parent, string name = NODE_NAME, Color? tint = null)
    {
        var margin = 2 * (GuideArt.FRAME_GLOW + GAP);
        var node = new Node(name, parent) { Size = new Vector2(CardArt.CARD_WIDTH + margin, CardArt.CARD_HEIGHT + margin) };
        var image = node.AddBehaviour<Image>();
        image.Sprite = GuideArt.Get(parent.Runtime, GuideArt.FOCUS_FRAME);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        if (tint is { } frameTint) image.Color = frameTint;
        // A chevron over the card: the frame alone could pass for a glow at a glance.
        var arrow = new Node(ARROW_NAME, node)
        {
            Size = new Vector2(GuideArt.ARROW_SIZE, GuideArt.ARROW_SIZE),
            LocalPosition = new Vector3(0, node.Size.Y / 2 + GuideArt.ARROW_SIZE / 2 - 6, 0),
        };
        var arrowImage = arrow.AddBehaviour<Image>();
        arrowImage.Sprite = GuideArt.Get(parent.Runtime, GuideArt.FOCUS_ARROW);
        arrowImage.RaycastTarget = false;
        if (tint is { } arrowTint) arrowImage.Color = arrowTint;
        var self = node.AddBehaviour<KeyboardHighlight>();
        self._image = image;
        node.SetActive(false);
        return self;
    }

    public void Frame(Node card)
    {
        Target = card;
        Node.SetAsLastSibling();
        Node.SetActive(true);
        Follow();
        // Moving from card to card keeps the running pulse, so its rhythm does not restart; a new
        // pulse starts from full alpha.
        if (_pulse is { IsActive: true }) return;
        _image.Alpha = 1;
        _pulse = _image.DoFade(PULSE_ALPHA, PULSE_SECONDS).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    public void Hide()
    {
        Target = null;
        _pulse?.Kill();
        _pulse = null;
        Node.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (Target is null) return;
        // Tested before Follow, so the frame does not stay behind over a card that is gone or
        // hidden.
        if (Target.IsDestroying || !Target.ActiveInHierarchy) Hide();
        else Follow();
    }

    private void Follow()
    {
        var card = Target!;
        Node.Position = card.Position;
        Node.LocalEulerAngles = card.LocalEulerAngles;
        // The card and the frame can sit in groups drawn at different sizes (a wide window grows the table).
        Node.LocalScale = card.LocalScale * (BoardArrangement.ScaleOf(card.Parent) / BoardArrangement.ScaleOf(Node.Parent));
    }
}
