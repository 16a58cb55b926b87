/*
 * Shows a brief message over the game, reusing one node per runtime. Show takes the tip held in
 * _ins or, when there is none or its node is going away, makes sure a prefab is registered and
 * spawns it through ModTip; Present then sets layer and text and restarts the fade. The end of the
 * fade hides the node without destroying it, so the next call can use it again. The fallback
 * prefab is built in code, including its panel picture, which is kept as an atlas for later
 * lookups.
 */
using System.Numerics;
using Summit.Engine;
using Summit.Engine.Graphics;
using Summit.Engine.Rendering;
using Summit.Engine.Tweening;
using Summit.Engine.UI;

namespace XUI;

/// <summary>
/// The short tip for the player: fades in over 0.2 s, stays 1.2 s, fades out over 0.6 s. One tip
/// object exists, spawned from "UI/CommonTip" through <see cref="ModTip"/>; a new tip restarts it.
/// </summary>
public sealed class CommonTip : Behaviour
{
    public const string RESOURCE = "UI/CommonTip";
    public const int SORTING_LAYER = 1000;
    private const string ATLAS = "XUI/CommonTip";
    private const int PANEL_PIXELS = 48;
    private const int PANEL_RADIUS = 20;

    private static readonly RuntimeLocal<CommonTip> _ins = new();

    private AlphaGroup? _group;
    private Sequence? _sequence;

    public Text? Label { get; private set; }

    public static void Show(string text) => Show(text, SORTING_LAYER);

    /// <summary>A tip drawn at another layer this time: above an overlay that covers the tips' own layer (the debug console).</summary>
    public static void Show(string text, int sortingLayer)
    {
        var tip = _ins.Value;
        if (tip is null || tip.Node.IsDestroyed || tip.Node.IsDestroying)
        {
            RegisterDefaultPrefab(Runtime.Current!);
            var node = ModTip.Ins.Spawn(RESOURCE);
            // A prefab registered elsewhere may lack this behaviour, so it is added then; Present
            // needs the group that Awake sets.
            tip = node.GetBehaviour<CommonTip>() ?? node.AddBehaviour<CommonTip>();
            _ins.Set(node.Runtime, tip);
        }
        tip.Present(text, sortingLayer);
    }

    /// <summary>Registers the built-in tip (a rounded dark panel with white wrapped text) unless one exists.</summary>
    public static void RegisterDefaultPrefab(Runtime runtime)
    {
        if (runtime.Resources.FindPrefab(RESOURCE) is null) runtime.Resources.RegisterPrefab(RESOURCE, BuildDefault);
    }

    protected override void Awake()
    {
        _group = Node.GetBehaviour<AlphaGroup>() ?? Node.AddBehaviour<AlphaGroup>();
        Label = Node.GetBehaviourInChildren<Text>();
    }

    protected override void OnDestroy() => _ins.ClearIf(Runtime, this);

    private void Present(string text, int sortingLayer)
    {
        Node.SetActive(true);
        // Set on each call, so a raised layer from one tip does not carry over to the next; a
        // prefab without a DrawLayer ignores it.
        if (Node.GetBehaviour<DrawLayer>() is { } layer) layer.SortingLayer = sortingLayer;
        if (Label is not null) Label.Value = text;
        _group!.Alpha = 0f;
        // Left running, the old sequence would hide the node at its own 2.0 s mark, cutting the
        // new text short.
        _sequence?.Kill();
        _sequence = this.Sequence()
            .Append(_group.DoFade(1f, 0.2f))
            .AppendInterval(1.2f)
            .Append(_group.DoFade(0f, 0.6f))
            .OnComplete(() => Node.SetActive(false));
    }

    private static Node BuildDefault(Node? parent)
    {
        var runtime = parent?.Runtime ?? Runtime.Current!;
        var root = new Node("CommonTip", parent) { Size = new Vector2(840, 170), LocalPosition = new Vector3(0, -420, 0) };
        var layer = root.AddBehaviour<DrawLayer>();
        layer.SortingLayer = SORTING_LAYER;
        layer.ReceivesInput = false;
        root.AddBehaviour<AlphaGroup>().BlocksRaycasts = false;

        var panel = new Node("Panel", root) { StretchToParent = true };
        var image = panel.AddBehaviour<Image>();
        image.Sprite = PanelSprite(runtime);
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.08f, 0.08f, 0.1f, 0.88f);
        image.RaycastTarget = false;

        var label = new Node("Text", root) { Size = new Vector2(780, 150) };
        var text = label.AddBehaviour<Text>();
        text.Color = Color.White;
        text.FontSize = 44;
        text.Wrap = true;
        text.ShrinkToFit = true;

        // Added last because Awake searches the children for the Text: added before the label, it
        // would leave Label null and the message unset.
        root.AddBehaviour<CommonTip>();
        return root;
    }

    private static Sprite PanelSprite(Runtime runtime)
    {
        if (runtime.Resources.FindAtlas(ATLAS)?.Find("panel") is { } existing) return existing;
        var image = new ImageData(PANEL_PIXELS, PANEL_PIXELS);
        for (var y = 0; y < PANEL_PIXELS; y++)
            for (var x = 0; x < PANEL_PIXELS; x++)
            {
                var i = (y * PANEL_PIXELS + x) * 4;
                image.Pixels[i] = image.Pixels[i + 1] = image.Pixels[i + 2] = 255;
                // Colour stays white and the shape lives in alpha alone, so the Image's colour
                // decides the tint.
                image.Pixels[i + 3] = (byte)(255 * Coverage(x, y));
            }
        var atlas = new SpriteAtlas(ATLAS, runtime.Backend.CreateTexture(image));
        runtime.Resources.RegisterAtlas(atlas);
        // The 20-pixel borders keep the corners unstretched; only the middle 8 of 48 pixels grow
        // with the panel.
        return atlas.Add("panel", 0, 0, PANEL_PIXELS, PANEL_PIXELS, new Vector4(PANEL_RADIUS));
    }

    /// <summary>How much of a pixel lies inside the rounded square (soft one-pixel edge).</summary>
    private static float Coverage(int x, int y)
    {
        const float max = PANEL_PIXELS - 1 - PANEL_RADIUS;
        // Clamping to 20..28 gives the nearest corner-circle centre, so straight edges measure
        // straight across: pixel (0, 24) is 19.5 away and gets 1, (5, 6) is about 19.81 away and
        // gets 0.69, and (0, 0) is about 27.6 away and gets 0.
        var cx = Math.Clamp(x + 0.5f, PANEL_RADIUS, max + 1);
        var cy = Math.Clamp(y + 0.5f, PANEL_RADIUS, max + 1);
        var distance = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
        return Math.Clamp(PANEL_RADIUS - distance + 0.5f, 0f, 1f);
    }
}
