using XPlugin.Data;
using XPlugin.Json;
using XPlugin.Resources;

namespace Summit.Game.Client;

/// <summary>Loads the packaged word list when the client is ready; nothing reads it yet.</summary>
public sealed class WordFilterModule : BaseModule
{
    public const string ASSET_NAME = "WordFilter";

    public IReadOnlyList<string> Words { get; private set; } = [];

    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready()
    {
        var text = UResources.Load<string>(ASSET_NAME);
        if (text is null)
        {
            Runtime.Current?.Log.Error($"[WordFilter] asset \"{ASSET_NAME}\" not found");
            return;
        }
        Words = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    /// <summary>True when the text contains a listed word, ignoring letter case.</summary>
    public bool Contains(string text) =>
        Words.Any(w => text.Contains(w, StringComparison.OrdinalIgnoreCase));
}
