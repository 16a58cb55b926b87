/*
 * Serves as the common base, so one catch covers parse, type and index errors.
 */
namespace XPlugin.Json;

public class JsonException : Exception
{
    public JsonException(string message) : base(message)
    {
    }
}
