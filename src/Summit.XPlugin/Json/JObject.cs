/*
 * Stores an object's members in two parallel arrays, where the first _count slots are live and a
 * key and its value share a position. Additions and replacements all go through Set, which also
 * writes the key into the token's Name. Lookups go through IndexOfKey, which scans small objects
 * and uses a dictionary of positions for larger ones. Whatever moves members must therefore drop
 * or rebuild that dictionary, as Remove and Clear do.
 */
using System.Globalization;

namespace XPlugin.Json;

/// <summary>
/// A JSON object: unique keys in insertion order; replacing a key keeps its position.
/// </summary>
public sealed class JObject : JCollection, IToJson
{
    // Small objects are searched linearly; a hash index is built once they grow past this.
    private const int INDEX_THRESHOLD = 16;

    private string[] _keys;
    private JToken[] _values;
    private int _count;
    /// <summary>
    /// Maps each key to its array position; null means that lookups scan _keys instead.
    /// </summary>
    private Dictionary<string, int>? _index;

    public JObject() : base(JType.Object)
    {
        _keys = [];
        _values = [];
    }

    public override int Count => _count;

    /// <summary>A snapshot of the keys in enumeration order.</summary>
    public IReadOnlyList<string> Keys => _keys.AsSpan(0, _count).ToArray();

    public override JToken this[string key]
    {
        get
        {
            var i = IndexOfKey(key);
            // A missing key yields a JNone named after it, so a failed lookup can be chained or
            // read with a default; nothing is added to the object.
            return i >= 0 ? _values[i] : new JNone(key);
        }
        set => Set(key, value);
    }

    public override JToken this[int index]
    {
        // The number is used as a key, not a position: index 3 reads the member named "3".
        get => this[index.ToString(CultureInfo.InvariantCulture)];
        set => this[index.ToString(CultureInfo.InvariantCulture)] = value;
    }

    public void Add(string key, JToken? value) => Set(key, value);

    public bool ContainsKey(string key) => IndexOfKey(key) >= 0;

    public bool Remove(string key)
    {
        var i = IndexOfKey(key);
        if (i < 0) return false;
        _count--;
        // Closes the gap by shifting later members one slot left, which preserves their order; the
        // freed last slot is then cleared so it keeps no reference alive.
        Array.Copy(_keys, i + 1, _keys, i, _count - i);
        Array.Copy(_values, i + 1, _values, i, _count - i);
        _keys[_count] = null!;
        _values[_count] = null!;
        // The shift made the stored positions stale. Going from 18 members to 17 rebuilds the
        // index, while going from 17 to 16 returns to scanning.
        _index = null;
        if (_count > INDEX_THRESHOLD) BuildIndex();
        return true;
    }

    public void Clear()
    {
        Array.Clear(_keys, 0, _count);
        Array.Clear(_values, 0, _count);
        _count = 0;
        _index = null;
    }

    public override JObject AsObject() => this;
    public override JObject? GetObject() => this;
    public override JObject? OptObject(JObject? def) => this;

    public JObject ToJson() => this;

    public override JToken Copy()
    {
        var copy = new JObject();
        copy.EnsureCapacity(_count);
        // Children are copied too, because Set renames the token it stores and would otherwise
        // touch the one held here.
        for (var i = 0; i < _count; i++) copy.Set(_keys[i], _values[i].Copy());
        return copy;
    }

    public JObject Merge(JObject other)
    {
        if (ReferenceEquals(other, this)) return this;
        for (var i = 0; i < other._count; i++)
        {
            var key = other._keys[i];
            var incoming = other._values[i];
            var at = IndexOfKey(key);
            // An absent key, or a pair that TryMergeInto declines, takes a copy of the incoming
            // value, so the two objects do not share that token.
            if (at < 0 || !TryMergeInto(_values[at], incoming)) Set(key, incoming.Copy());
        }
        return this;
    }

    public override void Write(JsonWriter writer)
    {
        writer.WriteObjectStart();
        for (var i = 0; i < _count; i++)
        {
            writer.WritePropertyName(_keys[i]);
            _values[i].Write(writer);
        }
        writer.WriteObjectEnd();
    }

    public Enumerator GetEnumerator() => new(this);

    protected override IEnumerator<JToken> EnumerateChildren()
    {
        for (var i = 0; i < _count; i++) yield return _values[i];
    }

    public static new JObject? Parse(string text) => JToken.Parse(text) as JObject;

    public static JObject OptParse(string? text) => OptParse(text, null) ?? new JObject();

    /// <summary>
    /// Passing null inward makes bad text, blank text and a non-object root all end as null, which
    /// def then replaces.
    /// </summary>
    public static JObject? OptParse(string? text, JObject? def) => JToken.OptParse(text, null) as JObject ?? def;

    public static explicit operator JObject?(string text) => Parse(text);

    internal static JObject FromMembers(ReadOnlySpan<string> keys, ReadOnlySpan<JToken> values)
    {
        var obj = new JObject();
        obj.EnsureCapacity(keys.Length);
        // Going through Set settles duplicates: members a=1, b=2, a=3 become a=3, b=2, with the
        // last value in the first position.
        for (var i = 0; i < keys.Length; i++) obj.Set(keys[i], values[i]);
        return obj;
    }

    internal void Set(string key, JToken? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A C# null is stored as a JNull token, so live slots hold no null and Write and Copy can
        // call straight into them.
        value ??= new JNull();
        var i = IndexOfKey(key);
        if (i >= 0)
        {
            _keys[i] = key;
            _values[i] = value;
        }
        else
        {
            // Capacity grows 0, 4, 8, 16, 32 as members are added one by one.
            if (_count == _keys.Length) EnsureCapacity(Math.Max(4, _count * 2));
            _keys[_count] = key;
            _values[_count] = value;
            if (_index is not null) _index[key] = _count;
            _count++;
            // Adding the 17th member builds the index; later additions keep it current through the
            // line that records _count before it is incremented.
            if (_index is null && _count > INDEX_THRESHOLD) BuildIndex();
        }
        value.Name = key;
    }

    private void EnsureCapacity(int needed)
    {
        if (_keys.Length >= needed) return;
        Array.Resize(ref _keys, needed);
        Array.Resize(ref _values, needed);
    }

    private int IndexOfKey(string key)
    {
        if (_index is not null) return _index.TryGetValue(key, out var at) ? at : -1;
        for (var i = 0; i < _count; i++)
            if (string.Equals(_keys[i], key, StringComparison.Ordinal)) return i;
        return -1;
    }

    private void BuildIndex()
    {
        // Ordinal comparison must match the linear scan, or a key could be found at one size and
        // missed at another.
        _index = new Dictionary<string, int>(_count * 2, StringComparer.Ordinal);
        for (var i = 0; i < _count; i++) _index[_keys[i]] = i;
    }

    public struct Enumerator(JObject owner) : IEnumerator<JToken>
    {
        private int _at = -1;

        /// <summary>
        /// Reads the owner's live array, so it is meaningful only after MoveNext has returned true.
        /// </summary>
        public readonly JToken Current => owner._values[_at];

        readonly object System.Collections.IEnumerator.Current => Current;

        public bool MoveNext() => ++_at < owner._count;

        public void Reset() => _at = -1;

        public readonly void Dispose()
        {
        }
    }
}
