namespace XPlugin.Security;

/// <summary>The DES key and IV texts, read from a packaged key resource.</summary>
public static class DESKey
{
    public const string DEFAULT_NAME = "DESKey";

    public static string DefaultKey => Key(DEFAULT_NAME);

    public static string DefaultIV => IV(DEFAULT_NAME);

    public static string Key(string name) => KeyResource.Field(name, "key");

    public static string IV(string name) => KeyResource.Field(name, "iv");
}
