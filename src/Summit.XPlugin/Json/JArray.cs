/*
 * Stores child tokens in a list and gives them list, path and JSON behaviour. Add, Insert and the
 * index setter replace null with a JNull, so readers need no null checks on elements. Copy and
 * Merge duplicate incoming tokens, whereas Add and Insert keep the very token they are given. The
 * indexers throw the library's own range exception, while Insert and RemoveAt leave range errors
 * to the list.
 */
using System.Collections;
using System.Globalization;

namespace XPlugin.Json;

/// <summary>A JSON array; also a read-write list of tokens. Null elements are stored as JSON null.</summary>
public sealed class JArray : JCollection, IList<JToken>
{
    private readonly List<JToken> _items;

    public JArray() : base(JType.Array)
    {
        _items = [];
    }

    public JArray(IEnumerable? items) : this()
    {
        AddRange(items);
    }

    internal JArray(int capacity) : base(JType.Array)
    {
        _items = new List<JToken>(capacity);
    }

    public override int Count => _items.Count;

    public bool IsReadOnly => false;

    public JToken? First => _items.Count > 0 ? _items[0] : null;

    public JToken? Last => _items.Count > 0 ? _items[^1] : null;

    public override JToken this[int index]
    {
        get
        {
            // The cast turns a negative index into a huge number, so one comparison rejects both
            // -1 and Count.
            if ((uint)index >= (uint)_items.Count) throw new JIndexOutOfRangeException(this, index);
            return _items[index];
        }
        set
        {
            if ((uint)index >= (uint)_items.Count) throw new JIndexOutOfRangeException(this, index);
            _items[index] = value ?? new JNull();
        }
    }

    /// <summary>
    /// Lets JCollection.Get step through arrays: "2" selects the third element. "-1" parses but
    /// then fails the range check, and text that is no integer throws.
    /// </summary>
    public override JToken this[string key]
    {
        get => this[ParseIndex(key, "Get[string]")];
        set => this[ParseIndex(key, "Set[string]")] = value;
    }

    public void Add(JToken? item) => _items.Add(item ?? new JNull());

    public void Insert(int index, JToken? item) => _items.Insert(index, item ?? new JNull());

    public void AddRange(IEnumerable? items)
    {
        if (items is null) return;
        // Items may be plain values; Create turns each into a token.
        foreach (var item in items) _items.Add(Create(item));
    }

    /// <summary>
    /// Removes the first element that Equals the item, so a different JBool instance with the same
    /// value matches.
    /// </summary>
    public bool Remove(JToken item) => _items.Remove(item);

    public void RemoveAt(int index) => _items.RemoveAt(index);

    public void Clear() => _items.Clear();

    public int IndexOf(JToken item) => _items.IndexOf(item);

    public bool Contains(JToken item) => _items.Contains(item);

    public void CopyTo(JToken[] array, int arrayIndex) => _items.CopyTo(array, arrayIndex);

    public override JArray AsArray() => this;
    public override JArray? GetArray() => this;
    public override JArray? OptArray(JArray? def) => this;

    public override JToken Copy()
    {
        var copy = new JArray(_items.Count);
        foreach (var item in _items) copy._items.Add(item.Copy());
        return copy;
    }

    /// <summary>
    /// Merges by position and changes this array. [1,2,3] merged with [9] gives [9,2,3]; [1] merged
    /// with [9,8] gives [9,8]. Two objects or two arrays at the same index are merged in depth
    /// instead of replaced.
    /// </summary>
    public JArray Merge(JArray other)
    {
        // Merging an array with itself would change nothing, so it ends here.
        if (ReferenceEquals(other, this)) return this;
        for (var i = 0; i < other._items.Count; i++)
        {
            var incoming = other._items[i];
            if (i >= _items.Count) _items.Add(incoming.Copy());
            else if (!TryMergeInto(_items[i], incoming)) _items[i] = incoming.Copy();
        }
        return this;
    }

    public override void Write(JsonWriter writer)
    {
        writer.WriteArrayStart();
        foreach (var item in _items) item.Write(writer);
        writer.WriteArrayEnd();
    }

    /// <summary>
    /// Returning the list's struct enumerator spares a foreach over a JArray the allocation that
    /// the interface route makes.
    /// </summary>
    public List<JToken>.Enumerator GetEnumerator() => _items.GetEnumerator();

    protected override IEnumerator<JToken> EnumerateChildren() => _items.GetEnumerator();

    /// <summary>
    /// Valid JSON of another kind gives null here, while the one-argument OptParse gives an empty
    /// array.
    /// </summary>
    public static new JArray? Parse(string text) => JToken.Parse(text) as JArray;

    public static JArray OptParse(string? text) => OptParse(text, null) ?? new JArray();

    public static JArray? OptParse(string? text, JArray? def) => JToken.OptParse(text, null) as JArray ?? def;

    public static explicit operator JArray?(string text) => Parse(text);

    /// <summary>
    /// Keeps the given tokens themselves, neither copied nor checked for null.
    /// </summary>
    internal static JArray FromElements(ReadOnlySpan<JToken> items)
    {
        var array = new JArray(items.Length);
        array._items.AddRange(items);
        return array;
    }

    /// <summary>
    /// Only a leading sign is allowed, so " 1" and "1.0" are refused.
    /// </summary>
    private int ParseIndex(string key, string operation) =>
        int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var index)
            ? index
            : throw Invalid(operation);
}
