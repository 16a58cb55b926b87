/*
 * Checks DES-CBC with PKCS#7 padding against openssl vectors, by round trips, and through the file
 * helpers. The text form gives base64, while the byte form gives the raw cipher bytes. Only the
 * default file helpers need the key resource; all other calls pass key and IV.
 */
using System.Text;
using Summit.XPlugin.Tests.Localization;
using XPlugin.Security;

namespace Summit.XPlugin.Tests.Security;

public sealed class DESUtilTests
{
    private const string KEY = TempAssets.TEST_DES_KEY;
    private const string IV = TempAssets.TEST_DES_IV;

    // Vectors from openssl: printf TEXT | openssl enc -des-cbc -provider legacy -provider default -K hex(KEY) -iv hex(IV) | base64
    [Theory]
    [InlineData("hello", "F5lCLGO/0OA=")]
    [InlineData("", "H5PbPiBB48M=")]
    public void EncryptsCbcWithPkcs7Padding(string plain, string expected)
    {
        // PKCS#7 always adds padding: "hello" gets three bytes to fill 8, and the empty text
        // becomes a whole block of padding, so its cipher text is not empty.
        Assert.Equal(expected, DESUtil.Encrypt(plain, KEY, IV));
        Assert.Equal(plain, DESUtil.Decrypt(expected, KEY, IV));
        Assert.Equal(Convert.FromBase64String(expected), DESUtil.Encrypt(Encoding.UTF8.GetBytes(plain), KEY, IV));
    }

    /// <summary>
    /// "eight ch" is exactly one block, so a full padding block follows it and must be removed
    /// again.
    /// </summary>
    [Theory]
    [InlineData("{\"VersionCode\":3,\"Name\":\"配置\"}")]
    [InlineData("eight ch")]
    public void RoundTrips(string plain)
    {
        Assert.Equal(plain, DESUtil.Decrypt(DESUtil.Encrypt(plain, KEY, IV), KEY, IV));
        var bytes = Encoding.UTF8.GetBytes(plain);
        Assert.Equal(bytes, DESUtil.Decrypt(DESUtil.Encrypt(bytes, KEY, IV), KEY, IV));
    }

    [Fact]
    public void FilesRoundTripWithTheKeyResource()
    {
        using var assets = new TempAssets().WithTestKeys();
        _ = assets.Runtime;
        var plain = Path.Combine(assets.Root, "plain.json");
        var secret = Path.Combine(assets.Root, "secret.txt");
        var back = Path.Combine(assets.Root, "back.json");
        File.WriteAllText(plain, "hello");

        DESFileUtil.DefaultEncrypt(plain, secret);
        // The encrypted file holds the base64 text, equal to the vector for "hello", and not raw
        // bytes.
        Assert.Equal("F5lCLGO/0OA=", File.ReadAllText(secret));
        DESFileUtil.DefaultDecrypt(secret, back);
        Assert.Equal("hello", File.ReadAllText(back));

        var bin = Path.Combine(assets.Root, "data.bin");
        // These helpers take content from memory and the key as arguments, so they work without
        // the resource.
        DESFileUtil.WriteAllBytes(bin, [1, 2, 3], KEY, IV);
        Assert.Equal(new byte[] { 1, 2, 3 }, DESFileUtil.ReadAllBytes(bin, KEY, IV));
    }
}
