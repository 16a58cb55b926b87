using XPlugin.Json;

namespace XPlugin.Update;

/// <summary>
/// One file of a patch: the patch version it came with, its size as the server gives it (only summed
/// and shown) and the hexadecimal MD5 of its bytes. An empty MD5 means the file is to be deleted.
/// </summary>
public sealed record Patch(int Version, float Size, string MD5)
{
    public bool NeedDelete => MD5.Length == 0;

    /// <summary>Reads {"Version", "Size", "MD5"}; a value that is not an object reads as a deletion.</summary>
    public static Patch FromJson(JToken json)
    {
        var obj = json.OptObject();
        return new(obj["Version"].OptInt(0), obj["Size"].OptFloat(0), obj["MD5"].OptString("") ?? "");
    }

    public JObject ToJson() => new() { { "Version", Version }, { "Size", Size }, { "MD5", MD5 } };
}
