/*
 * Builds the tutorial overlay: a mask with a hole, a tip panel with its text, and the pointing
 * hand. Position, text and hole are left open here; OnUIShow fills them in from the hint, and
 * LateUpdate keeps hole and hand on the target.
 */
namespace Summit.Game.Screens.Guide;

partial class GuideBoard
{
    internal static Node Build(Node? parent)
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node(ROOT_NODE, parent) { FillsView = true };

        var mask = new Node(MASK_NODE, root) { StretchToParent = true };
        mask.AddBehaviour<HoleMask>();
        mask.AddBehaviour<GuideMaskTap>();

        var tips = new Node(TIPS_NODE, root) { Size = TipsSize };
        var panel = tips.AddBehaviour<Image>();
        panel.Sprite = GuideArt.Get(runtime, GuideArt.TIP_PANEL);
        panel.Type = ImageType.Sliced;
        panel.RaycastTarget = false;
        var label = new Node(TIPS_TEXT_NODE, tips) { Size = TipsSize - new Vector2(96, 60) };
        var text = label.AddBehaviour<Text>();
        text.FontSize = 46;
        text.Color = Palette.GuideInk;
        text.ShrinkToFit = true;
        text.LineSpacing = 1.1f;

        // With the pivot at the fingertip, LocalPosition places the tip itself, and the tilt and
        // the pulse turn and scale around it.
        var hand = new Node(HAND_NODE, root)
        {
            Size = new Vector2(GuideArt.HAND_WIDTH, GuideArt.HAND_HEIGHT),
            Pivot = GuideArt.FingertipPivot,
            LocalEulerAngles = new Vector3(0, 0, HAND_TILT_DEGREES),
        };
        // The hand points from above the lifted target, so it rides on the same raised layer.
        var handLayer = hand.AddBehaviour<DrawLayer>();
        handLayer.SortingLayer = OVER_FX_SORTING_LAYER;
        // LiftTarget gives the target order 0 on this layer, so 1 keeps the hand in front.
        handLayer.SortingOrder = 1;
        handLayer.ReceivesInput = false;
        var handImage = hand.AddBehaviour<Image>();
        handImage.Sprite = GuideArt.Get(runtime, GuideArt.HAND);
        handImage.RaycastTarget = false;

        // Added after the children, because Awake finds them by name and uses them without a null
        // check.
        root.AddBehaviour<GuideBoard>();
        return root;
    }
}
