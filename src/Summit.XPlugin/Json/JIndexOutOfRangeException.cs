/*
 * Reports a bad array index with the array's count and name; a null name prints empty.
 */
namespace XPlugin.Json;

public class JIndexOutOfRangeException : JsonException
{
    public JIndexOutOfRangeException(JArray array, int index)
        : base($"Index {index} out of array range! (count={array.Count},name=\"{array.Name ?? ""}\")")
    {
    }
}
