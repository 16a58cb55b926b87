/*
 * Reports a token or CLR value of the wrong kind, either for an operation a token cannot answer or
 * for a value that has no token form.
 */
namespace XPlugin.Json;

public class JInvalidTypeException : JsonException
{
    public JInvalidTypeException(string operation, JToken token)
        : base($"Try to do {operation}() on {token.Type} token! (name=\"{token.Name ?? ""}\")")
    {
    }

    public JInvalidTypeException(object? value, Type tokenType)
        : base($"Can not cast from {(value is null ? "null" : value.GetType().Name)} to {tokenType.Name}!")
    {
    }
}
