namespace Summit.Game.Screens;

/// <summary>
/// The treasure chest of every screen (the welcome gift, the star chest, the win board, the main board's
/// star box): one painted body and lid with a glow, and its named animations. Not playing, it stands
/// closed; "standby" bobs, "shake" rattles, "open" lifts the lid and lights the glow, and "animation"
/// shakes and then opens.
/// </summary>
public static class TreasureChest
{
    public const string STANDBY = "standby";
    public const string SHAKE = "shake";
    public const string OPEN = "open";
    public const string ANIMATION = "animation";
    public const string LID_NODE = "Lid";
    public const string GLOW_NODE = "Glow";

    /// <summary>
    /// The lid's resting place, used both for the built node and for the closed keys of the clips,
    /// so the still chest and the first frame agree.
    /// </summary>
    private static readonly Vector3 LID_CLOSED = new(0, 62, 0);
    private static readonly Vector3 LID_OPEN = new(-30, 150, 0);

    /// <summary>How long "animation" runs: the shake, then the lid flying open.</summary>
    public const float ANIMATION_SECONDS = 1.4f;

    /// <summary>Builds the chest under <paramref name="parent"/>; <paramref name="scale"/> 1 is 240 units wide.</summary>
    public static NamedAnimator Build(string name, Node parent, Vector3 position, float scale = 1f)
    {
        var runtime = parent.Runtime;
        var root = new Node(name, parent) { Size = new Vector2(240, 240) * scale, LocalPosition = position };
        // The size sits on its own node so the clips may scale the art around 1.
        var sized = new Node("Scale", root) { LocalScale = new Vector3(scale) };
        var art = new Node("Art", sized);
        var glowNode = new Node(GLOW_NODE, art) { Size = new Vector2(460, 460), LocalPosition = new Vector3(0, 60, 0) };
        var glow = glowNode.AddBehaviour<Image>();
        glow.Sprite = ScreenArt.Get(runtime, ScreenArt.GLOW);
        glow.RaycastTarget = false;
        glow.Color = new Color(1, 1, 1, 0);
        var body = new Node("Body", art) { Size = new Vector2(240, 170), LocalPosition = new Vector3(0, -35, 0) };
        var bodyImage = body.AddBehaviour<Image>();
        bodyImage.Sprite = ScreenArt.Get(runtime, ScreenArt.CHEST_BODY);
        bodyImage.RaycastTarget = false;
        var lid = new Node(LID_NODE, art) { Size = new Vector2(240, 110), LocalPosition = LID_CLOSED };
        var lidImage = lid.AddBehaviour<Image>();
        lidImage.Sprite = ScreenArt.Get(runtime, ScreenArt.CHEST_LID);
        lidImage.RaycastTarget = false;

        var animator = root.AddBehaviour<NamedAnimator>();
        animator.Add(new AnimationClip(STANDBY, 2f)
            .LocalPosition(art, new(0, Vector3.Zero), new(1f, new Vector3(0, 10, 0)), new(2f, Vector3.Zero))
            .Alpha(glow, new(0, 0f), new(2f, 0f)));
        animator.Add(Shake(new AnimationClip(SHAKE, 0.6f), art, lid, 0f));
        animator.Add(Open(new AnimationClip(OPEN, 0.8f), art, lid, glow, glowNode, 0f));
        var full = new AnimationClip(ANIMATION, ANIMATION_SECONDS);
        animator.Add(Open(Shake(full, art, lid, 0f), art, lid, glow, glowNode, 0.6f));
        return animator;
    }

    /// <summary>
    /// Swings the art to both sides with shrinking turns (6, -6, 5, -5, 2, 0) and lifts the lid by
    /// 8 halfway; it needs 0.6 s of clip after the start time.
    /// </summary>
    private static AnimationClip Shake(AnimationClip clip, Node art, Node lid, float at)
    {
        Keyframe<Vector3>[] rotation = [new(at, Vector3.Zero), new(at + 0.1f, new Vector3(0, 0, 6)), new(at + 0.2f, new Vector3(0, 0, -6)),
            new(at + 0.3f, new Vector3(0, 0, 5)), new(at + 0.4f, new Vector3(0, 0, -5)), new(at + 0.5f, new Vector3(0, 0, 2)), new(at + 0.6f, Vector3.Zero)];
        return clip.LocalRotation(art, rotation)
            .LocalPosition(lid, new(at, LID_CLOSED), new(at + 0.3f, LID_CLOSED + new Vector3(0, 8, 0)), new(at + 0.6f, LID_CLOSED));
    }

    private static AnimationClip Open(AnimationClip clip, Node art, Node lid, Image glow, Node glowNode, float at)
    {
        // A later start needs one more key to hold the glow dark until then: with 0.6 it stays at
        // 0 up to 0.6 s, reaches 1 at 1.0 s and settles at 0.9 at 1.4 s.
        if (at > 0) clip.Alpha(glow, new(0, 0f), new(at, 0f), new(at + 0.4f, 1f), new(at + 0.8f, 0.9f));
        else clip.Alpha(glow, new(0, 0f), new(0.4f, 1f), new(0.8f, 0.9f));
        // The first two keys of each track hold the resting value until the start time; with a
        // start of 0 they coincide and carry the same value. The glow grows longest, so the clip
        // must reach 0.8 s past the start.
        return clip
            .LocalPosition(lid, new(0, LID_CLOSED), new(at, LID_CLOSED), new(at + 0.3f, LID_OPEN))
            .LocalRotation(lid, new(0, Vector3.Zero), new(at, Vector3.Zero), new(at + 0.3f, new Vector3(0, 0, 18)))
            .LocalScale(glowNode, new(0, new Vector3(0.6f)), new(at, new Vector3(0.6f)), new(at + 0.8f, Vector3.One))
            .LocalScale(art, new(0, Vector3.One), new(at, Vector3.One), new(at + 0.15f, new Vector3(1.08f)), new(at + 0.35f, Vector3.One));
    }
}
