/*
 * Pins MD5 digests as lower-case hex for text, bytes and files, and the comparison that ignores
 * case. One expected value serves all three inputs, so the forms must agree on UTF-8.
 */
using XPlugin.Security;

namespace Summit.XPlugin.Tests.Security;

public sealed class MD5UtilTests
{
    // Expected digests from `printf '%s' TEXT | md5sum`.
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("lang", "7547bc8b6c29fb91a182a0351cb57ea4")]
    [InlineData("语言", "295bb704f5205801d57d672780b94117")]
    public void DigestIsLowerCaseHexOfTheUtf8Bytes(string text, string expected)
    {
        Assert.Equal(expected, MD5Util.GetMD5(text));
        Assert.Equal(expected, MD5Util.GetMD5(System.Text.Encoding.UTF8.GetBytes(text)));

        var file = Path.GetTempFileName();
        try
        {
            // The encoding is told to write no byte order mark, as three extra bytes at the start
            // would change the file's digest.
            File.WriteAllText(file, text, new System.Text.UTF8Encoding(false));
            Assert.Equal(expected, MD5Util.GetMD5ForFile(file));
        }
        finally { File.Delete(file); }
    }

    /// <summary>
    /// A null second digest compares as unequal instead of raising.
    /// </summary>
    [Theory]
    [InlineData("7572559CA86E781BA8FE8073A0B725C6", "7547bc8b6c29fb91a182a0351cb57ea4", true)]
    [InlineData("7547bc8b6c29fb91a182a0351cb57ea4", "753fc6bae25a68085cc2848580cb136e", false)]
    [InlineData("abc", null, false)]
    public void DigestsCompareIgnoringCase(string a, string? b, bool equal) =>
        Assert.Equal(equal, MD5Util.EqualIgnoreCase(a, b));
}
