/*
 * Throws a short particle celebration over a parent node. Play creates one root node, has Emit add
 * a burst under it for each corner and colour and one for the stars, and schedules the root's
 * destruction, which takes the bursts with it. Callers need not clean up.
 */
using Summit.Engine.Tweening;

namespace Summit.Game.Screens.Win;

/// <summary>
/// The celebration as a won level's board opens: confetti thrown up from both lower corners in the
/// game's bright colours, and a ring of stars from the title, all gone after about a second.
/// </summary>
public static class WinBurst
{
    public const string NODE_NAME = "WinBurst";

    /// <summary>How long the burst's node lives: its longest particle.</summary>
    public const float SECONDS = 1.2f;

    /// <summary>
    /// Thrown per colour and per corner: 9 * 5 colours * 2 corners = 90 pieces.
    /// </summary>
    private const int CONFETTI_PER_COLOUR = 9;
    private const int STARS = 14;

    private static readonly Color[] Colours = [Palette.BrightRed, Palette.Sunflower, Palette.Azure, Palette.Lime, Palette.Violet];

    public static Node Play(Node parent, Vector3 titleAt)
    {
        var runtime = parent.Runtime;
        var root = new Node(NODE_NAME, parent) { StretchToParent = true };
        var confetti = ScreenArt.Get(runtime, ScreenArt.CONFETTI);
        foreach (var side in new[] { -1, 1 })
        {
            foreach (var colour in Colours)
            {
                // The two directions mirror each other, 68 + 112 = 180, so each corner throws up
                // and inward. Changing one calls for changing the other.
                Emit(root, new Vector3(side * 500f, -620f, 0), CONFETTI_PER_COLOUR, new ParticleSettings
                {
                    Sprite = confetti,
                    Direction = side < 0 ? 68 : 112,
                    Spread = 34,
                    SpeedMin = 2100,
                    SpeedMax = 3000,
                    Gravity = new Vector2(0, -1700),
                    Drag = 1.4f,
                    LifetimeMin = 0.85f,
                    LifetimeMax = SECONDS,
                    StartSize = 34,
                    EndSize = 26,
                    StartColor = colour,
                    EndColor = colour.WithAlpha(0),
                    SpinMin = -540,
                    SpinMax = 540,
                    RandomStartRotation = true,
                    EmitRadius = 30,
                });
            }
        }
        // No direction is set here, unlike for the confetti. The longest life of 1 s stays below
        // SECONDS.
        Emit(root, titleAt, STARS, new ParticleSettings
        {
            Sprite = ScreenArt.Get(runtime, ScreenArt.STAR),
            SpeedMin = 500,
            SpeedMax = 900,
            Drag = 2.4f,
            LifetimeMin = 0.6f,
            LifetimeMax = 1f,
            StartSize = 56,
            EndSize = 10,
            EndColor = Color.White.WithAlpha(0.2f),
            SpinMin = -200,
            SpinMax = 200,
            EmitRadius = 40,
        });
        // A particle that lived longer than SECONDS would be cut off here, so lifetimes above must
        // not exceed it.
        root.DelayedCall(SECONDS, root.Destroy);
        return root;
    }

    private static void Emit(Node root, Vector3 at, int count, ParticleSettings settings)
    {
        var node = new Node("Burst", root) { LocalPosition = at };
        var burst = node.AddBehaviour<ParticleBurst>();
        // Settings go in before Emit, so that the particles are thrown with them.
        burst.Settings = settings;
        burst.Emit(count);
    }
}
