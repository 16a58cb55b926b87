/*
 * Makes the closed chest and the opening chest of the welcome dialog from the same parts. Both
 * builders go through AddParts, so the two look alike at rest and one can replace the other
 * unnoticed. The animated one also gets a glow and an animator with a single clip: the body shakes
 * until 0.5 s, then squashes, and the lid flies up from 0.55 s while the glow rises.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;
using Summit.Game.Screens.LuckyTurn;
using Summit.Game.Screens.Shop;

namespace Summit.Game.Screens.Welcome;

/// <summary>The welcome chest: a body, a lid and a glow, posed by the named animation "open".</summary>
internal static class WelcomeChest
{
    public const string OPEN = "open";
    public const float OPEN_SECONDS = 1.2f;

    /// <summary>The chest as it stands closed, a plain picture.</summary>
    public static Node BuildClosed(Node parent, string name, Vector3 position)
    {
        var root = new Node(name, parent) { LocalPosition = position, Size = new Vector2(320, 320) };
        AddParts(root);
        return root;
    }

    /// <summary>The animated chest; its animator holds "open": a shake, the lid flying up and the glow.</summary>
    public static NamedAnimator BuildAnimated(Node parent, string name, Vector3 position)
    {
        var root = new Node(name, parent) { LocalPosition = position, Size = new Vector2(320, 320) };
        var glowNode = new Node("Glow", root) { Size = new Vector2(620, 620), LocalPosition = new Vector3(0, 40, 0) };
        var glow = glowNode.AddBehaviour<Image>();
        glow.Sprite = ShopArt.Get(root.Runtime, ShopArt.RAYS);
        glow.RaycastTarget = false;
        // Starts transparent; the clip's alpha track raises it between 0.55 and 0.9 s.
        glow.Color = new Color(1, 0.9f, 0.55f, 0);
        var (body, lid) = AddParts(root);
        var animator = root.AddBehaviour<NamedAnimator>();
        // Read from the built lid, so the keys follow if AddParts moves it. From (0, 100, 0) the
        // lid rises to (-40, 220, 0) at 0.8 s and sinks back to (-60, 200, 0) at the end.
        var closedLid = lid.LocalPosition;
        // The squash starts at 0.5 s, just as the shake returns to zero. The lid's tracks begin
        // shortly after, so it seems to be thrown off by the squash.
        animator.Add(new AnimationClip(OPEN, OPEN_SECONDS)
            .LocalRotation(body,
                new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(0.1f, new Vector3(0, 0, 6)),
                new Keyframe<Vector3>(0.2f, new Vector3(0, 0, -6)), new Keyframe<Vector3>(0.3f, new Vector3(0, 0, 5)),
                new Keyframe<Vector3>(0.4f, new Vector3(0, 0, -4)), new Keyframe<Vector3>(0.5f, Vector3.Zero))
            .LocalScale(body,
                new Keyframe<Vector3>(0.5f, Vector3.One), new Keyframe<Vector3>(0.62f, new Vector3(1.12f, 0.9f, 1)),
                new Keyframe<Vector3>(0.8f, Vector3.One))
            .LocalPosition(lid,
                new Keyframe<Vector3>(0.55f, closedLid), new Keyframe<Vector3>(0.8f, closedLid + new Vector3(-40, 120, 0), Ease),
                new Keyframe<Vector3>(OPEN_SECONDS, closedLid + new Vector3(-60, 100, 0)))
            .LocalRotation(lid,
                new Keyframe<Vector3>(0.55f, Vector3.Zero), new Keyframe<Vector3>(0.8f, new Vector3(0, 0, 28), Ease),
                new Keyframe<Vector3>(OPEN_SECONDS, new Vector3(0, 0, 22)))
            .Alpha(glow, new Keyframe<float>(0.55f, 0), new Keyframe<float>(0.9f, 1)));
        return animator;
    }

    /// <summary>
    /// Fast at first and slow at the end: 0.5 gives 0.75. It maps 0 to 0 and 1 to 1, so the key
    /// values themselves are still met.
    /// </summary>
    private static float Ease(float u) => 1 - (1 - u) * (1 - u);

    /// <summary>
    /// The body node has no picture of its own; it carries base and lid, so turning or squashing it
    /// moves both, and the lid's own tracks come on top of that.
    /// </summary>
    private static (Node Body, Node Lid) AddParts(Node root)
    {
        var body = new Node("Body", root) { Size = new Vector2(320, 320) };
        var chestBase = new Node("Base", body) { Size = new Vector2(320, 200), LocalPosition = new Vector3(0, -60, 0) };
        Picture(chestBase, RewardArt.CHEST_BASE);
        var lid = new Node("Lid", body) { Size = new Vector2(320, 140), LocalPosition = new Vector3(0, 100, 0) };
        Picture(lid, RewardArt.CHEST_LID);
        return (body, lid);
    }

    private static void Picture(Node node, string sprite)
    {
        var image = node.AddBehaviour<Image>();
        image.Sprite = RewardArt.Get(node.Runtime, sprite);
        image.RaycastTarget = false;
    }
}
