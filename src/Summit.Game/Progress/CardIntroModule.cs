using Summit.Game.Client;
using XPlugin.Data;
using XPlugin.Json;

namespace Summit.Game.Progress;

/// <summary>
/// Remembers which special card kinds the player has been introduced to, in a save section of its own
/// ("ModCardIntro": {"Seen": [ids]}). A missing or malformed section reads as nothing seen; ids this
/// client does not know (written by a newer one) are kept and written back.
/// </summary>
public class CardIntroModule : BaseModule
{
    public const string SAVE_KEY = "ModCardIntro";
    public const string SEEN_KEY = "Seen";

    private readonly SortedSet<string> _seen = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Seen => _seen;

    public virtual void Init(JsonLiteDB db, JObject json, Action cb)
    {
        _seen.Clear();
        foreach (var id in json[SAVE_KEY].OptObject()[SEEN_KEY].OptArray())
            if (id.OptString(null) is { Length: > 0 } text) _seen.Add(text);
        cb();
    }

    public virtual void Ready() { }

    public virtual void Destroy() { }

    public virtual string? ToJsonKey() => SAVE_KEY;

    public virtual JObject? ToJsonValue() => new() { { SEEN_KEY, new JArray(_seen.ToArray()) } };

    public bool IsSeen(string id) => _seen.Contains(id);

    /// <summary>Records an introduction; the caller saves.</summary>
    public void MarkSeen(string id) => _seen.Add(id);
}
