using System.Collections;

namespace XPlugin.Json;

/// <summary>An object or an array: a token with child tokens.</summary>
public abstract class JCollection : JToken, IEnumerable<JToken>
{
    protected JCollection(JType type) : base(type)
    {
    }

    public override JCollection AsCollection() => this;
    public override JCollection? GetCollection() => this;
    public override JCollection? OptCollection(JCollection? def) => this;

    /// <summary>
    /// Follows a "."-separated path; array steps read their part as an index. Stepping past a
    /// value gives a none token named after the part that could not be looked up.
    /// </summary>
    public override JToken Get(string path)
    {
        JToken current = this;
        var rest = path.AsSpan();
        while (true)
        {
            var dot = rest.IndexOf('.');
            var part = dot < 0 ? rest : rest[..dot];
            if (current is not JCollection) return new JNone(part.ToString());
            current = current[part.ToString()];
            if (dot < 0) return current;
            rest = rest[(dot + 1)..];
        }
    }

    protected abstract IEnumerator<JToken> EnumerateChildren();

    IEnumerator<JToken> IEnumerable<JToken>.GetEnumerator() => EnumerateChildren();

    IEnumerator IEnumerable.GetEnumerator() => EnumerateChildren();

    // Merge rule shared by objects and arrays: like collections merge, anything else is replaced by a copy.
    internal static bool TryMergeInto(JToken existing, JToken incoming)
    {
        if (existing is JObject eo && incoming is JObject io)
        {
            eo.Merge(io);
            return true;
        }
        if (existing is JArray ea && incoming is JArray ia)
        {
            ea.Merge(ia);
            return true;
        }
        return false;
    }
}
