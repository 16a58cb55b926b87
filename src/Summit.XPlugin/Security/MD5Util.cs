/*
 * Turns text, byte arrays and files into the same hex digest form, so that EqualIgnoreCase can
 * check any of them against an expected MD5.
 */
using System.Security.Cryptography;
using System.Text;

namespace XPlugin.Security;

/// <summary>MD5 digests as 32 lower-case hexadecimal characters, for key hashing and file checks.</summary>
public static class MD5Util
{
    public static string GetMD5(string text) => GetMD5(Encoding.UTF8.GetBytes(text));

    public static string GetMD5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    public static string GetMD5ForFile(string path)
    {
        using var stream = File.OpenRead(path);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>
    /// Null equals only null, so the null digest PatchIndex gets for an unreadable file marks that
    /// patch as wrong.
    /// </summary>
    public static bool EqualIgnoreCase(string? a, string? b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
