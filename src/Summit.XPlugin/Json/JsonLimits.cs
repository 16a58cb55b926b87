namespace XPlugin.Json;

public static class JsonLimits
{
    /// <summary>Deepest nesting of objects and arrays the parser accepts and the writer emits.</summary>
    public const int MAX_DEPTH = 512;
}
