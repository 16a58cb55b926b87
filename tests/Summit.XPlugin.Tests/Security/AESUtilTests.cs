/*
 * Checks AES-CBC with zero padding against openssl vectors, then by round trips and damaged input.
 * The text form gives base64, and the byte form gives the UTF-8 bytes of that same base64. Most
 * cases pass key and IV explicitly; the default forms take both from a resource, which TempAssets
 * supplies.
 */
using System.Security.Cryptography;
using System.Text;
using Summit.XPlugin.Tests.Localization;
using XPlugin.Security;

namespace Summit.XPlugin.Tests.Security;

public sealed class AESUtilTests
{
    private const string KEY = TempAssets.TEST_AES_KEY;
    private const string IV = TempAssets.TEST_AES_IV;

    // Vectors from openssl: (printf TEXT; zero bytes to 16) | openssl enc -aes-256-cbc -nopad -K hex(KEY) -iv hex(IV) | base64
    // (the 16-byte text with -aes-128-cbc and the key "TestKeyForAES128").
    [Theory]
    [InlineData(KEY, "hello", "QCY+yEvjl+5/ySfApvIzVw==")]
    [InlineData(KEY, "5", "f/OcvZ2gJcFKNXpcicKEGg==")]
    [InlineData("TestKeyForAES128", "Sixteen bytes!!!", "ldKa741Kr4I3+mtrYHgb3A==")]
    public void EncryptsCbcWithZeroPadding(string key, string plain, string expected)
    {
        // "hello" is filled with 11 zero bytes to one block of 16, while the 16-byte text gets no
        // padding and stays one block. The key's length selects the variant: 16 characters give
        // AES-128.
        Assert.Equal(expected, AESUtil.Encrypt(plain, key, IV));
        Assert.Equal(plain, AESUtil.Decrypt(expected, key, IV));
    }

    /// <summary>
    /// The lengths sit around the block border: 16 bytes fill one block exactly, and 17 need a
    /// second. The Chinese and emoji texts have more bytes than characters, so padding has to count
    /// bytes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a")]
    [InlineData("exactly16bytes!!")]
    [InlineData("seventeen bytes!!")]
    [InlineData("中文与English混合的一段较长文本，超过一个块")]
    [InlineData("emoji 🂡")]
    public void TextAndByteFormsRoundTrip(string plain)
    {
        var cipher = AESUtil.Encrypt(plain, KEY, IV);
        Assert.Equal(plain, AESUtil.Decrypt(cipher, KEY, IV));

        var bytes = Encoding.UTF8.GetBytes(plain);
        var cipherBytes = AESUtil.Encrypt(bytes, KEY, IV);
        Assert.Equal(cipher, Encoding.UTF8.GetString(cipherBytes));
        Assert.Equal(bytes, AESUtil.Decrypt(cipherBytes, KEY, IV));
    }

    [Fact]
    public void EmptyTextStaysEmptyBothWays()
    {
        // Empty text is zero bytes long and gets no padding block, unlike PKCS#7, so the cipher
        // text is empty too.
        Assert.Equal("", AESUtil.Encrypt("", KEY, IV));
        Assert.Equal("", AESUtil.Decrypt("", KEY, IV));
    }

    [Fact]
    public void TrailingNulCharactersDoNotSurvive()
    {
        // Decrypting strips trailing zero bytes and cannot tell padding from content, so text
        // ending in NUL comes back shorter.
        Assert.Equal("ab", AESUtil.Decrypt(AESUtil.Encrypt("ab\0\0", KEY, IV), KEY, IV));
        // A block of nothing but zero bytes (openssl vector) reads as the empty text.
        Assert.Equal("", AESUtil.Decrypt("CnwhEK3ucQrhSw8M274pZA==", KEY, IV));
    }

    /// <summary>
    /// The exception type tells the stage that failed: base64 decoding gives FormatException, while
    /// a partial block or bytes that are not valid UTF-8 give CryptographicException.
    /// </summary>
    [Theory]
    [InlineData("not base64!", typeof(FormatException))]
    [InlineData("AAAA", typeof(CryptographicException))]                  // 3 bytes: no whole block
    [InlineData("4bctPONjz6MZPPaR8YxD4A==", typeof(CryptographicException))] // a block of 0xFF bytes: not text
    public void DamagedValuesRaise(string cipher, Type expected) =>
        Assert.Throws(expected, () => AESUtil.Decrypt(cipher, KEY, IV));

    [Fact]
    public void DefaultFormsUseTheKeyResource()
    {
        using var assets = new TempAssets().WithTestKeys();
        _ = assets.Runtime;
        // The same vector as with the explicit key shows that the resource's key and IV are the
        // ones used.
        Assert.Equal("QCY+yEvjl+5/ySfApvIzVw==", AESUtil.DefaultEncrypt("hello"));
        Assert.Equal("hello", AESUtil.DefaultDecrypt("QCY+yEvjl+5/ySfApvIzVw=="));
    }

    [Fact]
    public void DefaultFormsFailWithoutAKeyResource()
    {
        using var assets = new TempAssets();
        _ = assets.Runtime;
        var e = Assert.Throws<InvalidOperationException>(() => AESUtil.DefaultEncrypt("hello"));
        Assert.Contains("AESKey", e.Message);
    }
}
