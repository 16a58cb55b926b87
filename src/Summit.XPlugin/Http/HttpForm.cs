namespace XPlugin.Http;

/// <summary>The fields of a form post, sent in the order they were added.</summary>
public sealed class HttpForm
{
    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public HttpForm Add(string name, string value)
    {
        _fields.Add(new(name, value));
        return this;
    }

    /// <summary>The body as application/x-www-form-urlencoded content.</summary>
    internal HttpContent ToContent() => new FormUrlEncodedContent(_fields);
}
