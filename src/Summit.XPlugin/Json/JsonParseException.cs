namespace XPlugin.Json;

/// <summary>
/// Bad JSON text. The message is the parser's fixed text; where the fault lies is in
/// <see cref="Offset"/>, <see cref="Line"/> and <see cref="Column"/> (both 1-based).
/// </summary>
public sealed class JsonParseException : JsonException
{
    public JsonParseException(string message, int offset, int line, int column) : base(message)
    {
        Offset = offset;
        Line = line;
        Column = column;
    }

    public int Offset { get; }
    public int Line { get; }
    public int Column { get; }

    /// <summary>The message with its position, for logs.</summary>
    public string Describe() => $"{Message} (line {Line}, column {Column})";

    public override string ToString() => $"{GetType().FullName}: {Describe()}{Environment.NewLine}{StackTrace}";
}
