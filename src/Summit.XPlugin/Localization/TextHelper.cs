using Summit.Engine;
using Summit.Engine.UI;

namespace XPlugin.Localization;

/// <summary>
/// Puts the localized text of <see cref="Key"/> into the text element on the same node when the
/// node is created. Set <see cref="Key"/> before adding the behaviour to an active node.
/// </summary>
public sealed class TextHelper : Behaviour
{
    public string Key { get; set; } = "";

    /// <summary>The text the element was designed with, kept for reference by tools.</summary>
    public string OriginStringValue { get; set; } = "";

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(Key)) return;
        if (Node.GetBehaviour<Text>() is { } text) text.Value = LocalizedUtil.ToLocalized(Key);
        else Runtime.Log.Error($"[TextHelper] '{Node.Path}' has no text element for key '{Key}'.");
    }
}
