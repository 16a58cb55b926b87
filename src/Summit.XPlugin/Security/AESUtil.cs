using System.Security.Cryptography;
using System.Text;

namespace XPlugin.Security;

/// <summary>
/// AES-CBC with zero padding, Base64 outside. Key and IV are the UTF-8 bytes of their texts
/// (16, 24 or 32 bytes of key, 16 of IV). Trailing zero bytes are dropped on decryption, so a text
/// ending in U+0000 comes back without them; the empty text stays empty both ways.
/// </summary>
public static class AESUtil
{
    private const int BLOCK = 16;

    // Strict decoding: garbage from a wrong key or a damaged value must fail, not read as text.
    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The UTF-8 bytes of the Base64 text of the ciphertext.</summary>
    public static byte[] Encrypt(byte[] bytes, string key, string iv) =>
        Encoding.UTF8.GetBytes(Convert.ToBase64String(EncryptRaw(bytes, key, iv)));

    /// <summary>The Base64 text of the encrypted UTF-8 bytes of <paramref name="text"/>.</summary>
    public static string Encrypt(string text, string key, string iv) =>
        Convert.ToBase64String(EncryptRaw(Encoding.UTF8.GetBytes(text), key, iv));

    /// <summary>Takes the UTF-8 form of a Base64 text; gives the decrypted bytes.</summary>
    /// <exception cref="FormatException">Not Base64.</exception>
    /// <exception cref="CryptographicException">Not a whole number of blocks.</exception>
    public static byte[] Decrypt(byte[] bytes, string key, string iv) =>
        DecryptRaw(Convert.FromBase64String(Encoding.UTF8.GetString(bytes)), key, iv);

    /// <exception cref="FormatException">Not Base64.</exception>
    /// <exception cref="CryptographicException">Not a whole number of blocks, or not text under this key.</exception>
    public static string Decrypt(string text, string key, string iv)
    {
        var plain = DecryptRaw(Convert.FromBase64String(text), key, iv);
        try { return _strictUtf8.GetString(plain); }
        catch (DecoderFallbackException e) { throw new CryptographicException("The value does not decrypt to text with this key.", e); }
    }

    public static string DefaultEncrypt(string text) => Encrypt(text, AESKey.DefaultKey, AESKey.DefaultIV);

    public static string DefaultDecrypt(string text) => Decrypt(text, AESKey.DefaultKey, AESKey.DefaultIV);

    private static byte[] EncryptRaw(byte[] plain, string key, string iv)
    {
        if (plain.Length == 0) return [];
        var padded = new byte[(plain.Length + BLOCK - 1) / BLOCK * BLOCK];
        plain.CopyTo(padded, 0);
        using var aes = Create(key);
        return aes.EncryptCbc(padded, Encoding.UTF8.GetBytes(iv), PaddingMode.None);
    }

    private static byte[] DecryptRaw(byte[] cipher, string key, string iv)
    {
        if (cipher.Length == 0) return [];
        if (cipher.Length % BLOCK != 0)
            throw new CryptographicException($"An AES value must be a whole number of {BLOCK}-byte blocks, not {cipher.Length} bytes.");
        using var aes = Create(key);
        var plain = aes.DecryptCbc(cipher, Encoding.UTF8.GetBytes(iv), PaddingMode.None);
        var end = plain.Length;
        while (end > 0 && plain[end - 1] == 0) end--;
        return plain[..end];
    }

    private static Aes Create(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
