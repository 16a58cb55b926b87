using Summit.Engine.Storage;

namespace XPlugin.Security;

/// <summary>Whole files encrypted with <see cref="DESUtil"/>: Base64 text files and raw byte files.</summary>
public static class DESFileUtil
{
    public static string ReadAllText(string path, string key, string iv) => DESUtil.Decrypt(File.ReadAllText(path), key, iv);

    public static void WriteAllText(string path, string text, string key, string iv) =>
        AtomicFile.WriteText(path, DESUtil.Encrypt(text, key, iv));

    public static byte[] ReadAllBytes(string path, string key, string iv) => DESUtil.Decrypt(File.ReadAllBytes(path), key, iv);

    public static void WriteAllBytes(string path, byte[] bytes, string key, string iv) =>
        AtomicFile.Write(path, DESUtil.Encrypt(bytes, key, iv));

    public static string DefaultRead(string path) => ReadAllText(path, DESKey.DefaultKey, DESKey.DefaultIV);

    public static void DefaultWrite(string path, string text) => WriteAllText(path, text, DESKey.DefaultKey, DESKey.DefaultIV);

    /// <summary>Writes the encrypted form of the plain file <paramref name="path"/> to <paramref name="target"/>.</summary>
    public static void DefaultEncrypt(string path, string target) => DefaultWrite(target, File.ReadAllText(path));

    /// <summary>Writes the plain form of the encrypted file <paramref name="path"/> to <paramref name="target"/>.</summary>
    public static void DefaultDecrypt(string path, string target) => AtomicFile.WriteText(target, DefaultRead(path));
}
