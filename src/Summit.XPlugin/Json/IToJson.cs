namespace XPlugin.Json;

/// <summary>A record that renders itself as a JSON object.</summary>
public interface IToJson
{
    JObject ToJson();
}
