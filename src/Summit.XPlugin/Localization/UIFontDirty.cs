using Summit.Engine;
using Summit.Engine.Rendering;
using Summit.Engine.UI;

namespace XPlugin.Localization;

/// <summary>
/// Repairs texts whose font texture was rebuilt: each rebuilt font is flagged, and once per frame,
/// after every update, the texts using a flagged font that still exists are laid out again. One
/// instance per runtime; a second one removes itself.
/// </summary>
public sealed class UIFontDirty : Behaviour
{
    private static readonly RuntimeLocal<Holder> _holder = new();

    private readonly List<DirtyFont> _fonts = [];
    private readonly List<Text> _repaired = [];

    public static UIFontDirty? Ins => _holder.GetOrCreate(static () => new Holder()).Instance;

    /// <summary>The texts the last repair pass laid out again.</summary>
    internal IReadOnlyList<Text> LastRepaired => _repaired;

    protected override void Awake()
    {
        var holder = _holder.GetOrCreate(static () => new Holder());
        if (holder.Instance is not null && holder.Instance != this)
        {
            Destroy();
            return;
        }
        holder.Instance = this;
        FontTextureEvents.TextureRebuilt += OnTextureRebuilt;
    }

    protected override void OnDestroy()
    {
        var holder = _holder.GetOrCreate(static () => new Holder());
        if (holder.Instance != this) return;
        FontTextureEvents.TextureRebuilt -= OnTextureRebuilt;
        holder.Instance = null;
    }

    protected override void LateUpdate()
    {
        _repaired.Clear();
        foreach (var entry in _fonts)
        {
            if (!entry.NeedsUpdate) continue;
            entry.NeedsUpdate = false;
            if (Runtime.Fonts.Find(entry.Font.Name) != entry.Font) continue;
            foreach (var root in Runtime.Roots) Relayout(root, entry.Font);
        }
    }

    private void OnTextureRebuilt(Font font)
    {
        var entry = _fonts.Find(f => f.Font == font);
        if (entry is null) _fonts.Add(entry = new DirtyFont(font));
        entry.NeedsUpdate = true;
    }

    private void Relayout(Node node, Font font)
    {
        if (node.IsDestroying) return;
        foreach (var text in node.GetBehaviours<Text>())
        {
            if ((text.Font ?? Runtime.Fonts.Default) != font) continue;
            // Layout is keyed on text and font, so reading the lines rebuilds whatever went stale.
            _ = text.Lines;
            _repaired.Add(text);
        }
        foreach (var child in node.Children) Relayout(child, font);
    }

    private sealed class DirtyFont(Font font)
    {
        public Font Font { get; } = font;
        public bool NeedsUpdate { get; set; }
    }

    private sealed class Holder
    {
        public UIFontDirty? Instance;
    }
}
