namespace XPlugin.Security;

/// <summary>The AES key and IV texts, read from a packaged key resource.</summary>
public static class AESKey
{
    public const string DEFAULT_NAME = "AESKey";

    public static string DefaultKey => Key(DEFAULT_NAME);

    public static string DefaultIV => IV(DEFAULT_NAME);

    public static string Key(string name) => KeyResource.Field(name, "key");

    public static string IV(string name) => KeyResource.Field(name, "iv");
}
