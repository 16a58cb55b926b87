/*
 * Covers the encrypted layer over the preferences store: names are stored as MD5 hashes, values as
 * AES text under the key resource. Tests write through PlayerPrefsAES and look beneath it through
 * Store, or plant raw values there to act as damaged entries. Typed values travel as text, which
 * is why culture, empty text and unreadable text all need cases of their own.
 */
using System.Globalization;
using Summit.XPlugin.Tests.Localization;
using XPlugin.Security;

namespace Summit.XPlugin.Tests.Security;

public sealed class PlayerPrefsAESTests : IDisposable
{
    private readonly TempAssets _assets = new TempAssets().WithTestKeys();

    /// <summary>
    /// The result is discarded; the property is read for its effect, so that the runtime is there
    /// before a test touches the preferences.
    /// </summary>
    public PlayerPrefsAESTests() => _ = _assets.Runtime;

    /// <summary>
    /// The plain store beneath the encryption, where entries appear under hashed names with
    /// encrypted values.
    /// </summary>
    private Summit.Engine.Storage.Preferences Store => _assets.Runtime.Runtime.Preferences;

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void EntriesAreStoredUnderTheKeyHashAndEncrypted()
    {
        PlayerPrefsAES.SetString("lang", "hello");

        Assert.False(Store.HasKey("lang"));
        Assert.Equal("7572559ca86e781ba8fe8073a0b725c6", PlayerPrefsAES.StoreKey("lang"));
        Assert.Equal("QCY+yEvjl+5/ySfApvIzVw==", Store.GetString("7572559ca86e781ba8fe8073a0b725c6"));
        Assert.Equal("hello", PlayerPrefsAES.GetString("lang", "x"));
    }

    [Fact]
    public void AnIntReadsBackAndIsNotABool()
    {
        PlayerPrefsAES.SetInt("k", 5);
        Assert.Equal(5, PlayerPrefsAES.GetInt("k", 0));
        // The stored text "5" is not a bool's text, so GetBool gives back whichever default it was
        // passed. Trying both defaults shows that 5 is read neither as true nor as false.
        Assert.True(PlayerPrefsAES.GetBool("k", true));
        Assert.False(PlayerPrefsAES.GetBool("k", false));
    }

    [Fact]
    public void FalseIsStoredAsItsText()
    {
        PlayerPrefsAES.SetBool("k", false);
        Assert.Equal("False", AESUtil.Decrypt(Store.GetString(PlayerPrefsAES.StoreKey("k")), TempAssets.TEST_AES_KEY, TempAssets.TEST_AES_IV));
        // The default is true, so a false result can only come from the stored entry.
        Assert.False(PlayerPrefsAES.GetBool("k", true));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void EmptyOrMissingEntriesGiveTheDefault(string? stored)
    {
        // Null stands for no entry at all. An entry holding the empty text must behave the same,
        // so storing "" cannot override a default.
        if (stored is not null) PlayerPrefsAES.SetString("k", stored);
        Assert.Equal("opt", PlayerPrefsAES.GetString("k", "opt"));
        Assert.Null(PlayerPrefsAES.GetString("k"));
        Assert.Equal(7, PlayerPrefsAES.GetInt("k", 7));
    }

    // The language sets the thread's culture at start-up and in the settings: a value written under one
    // must read back the same under another.
    [Theory]
    [InlineData("en-US", "en-US")]
    [InlineData("de-DE", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "de-DE")]
    [InlineData("ar-EG", "fr-FR")]
    public void TypedValuesReadBackTheSameAfterTheCultureChanges(string writtenIn, string readIn)
    {
        // The culture belongs to the thread, which later tests may share, so it is put back even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(writtenIn);
            PlayerPrefsAES.SetInt("i", -42);
            PlayerPrefsAES.SetLong("l", 1_700_000_000_123);
            PlayerPrefsAES.SetFloat("f", 1.5f);
            PlayerPrefsAES.SetDouble("d", -0.1);

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(readIn);
            Assert.Equal(-42, PlayerPrefsAES.GetInt("i", 0));
            Assert.Equal(1_700_000_000_123, PlayerPrefsAES.GetLong("l", 0));
            Assert.Equal(1.5f, PlayerPrefsAES.GetFloat("f", 0));
            Assert.Equal(-0.1, PlayerPrefsAES.GetDouble("d", 0));
            // The stored text uses a point whatever the writing culture was, so under de-DE it is
            // "1.5" and not "1,5". That is what lets another culture read it.
            Assert.Equal("1.5", PlayerPrefsAES.GetString("f"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    // Numbers an older build stored in its culture's text still read in that culture, and a comma
    // is never taken for a thousands separator.
    [Theory]
    [InlineData("1,5", "de-DE", 1.5)]
    [InlineData("-0,25", "fr-FR", -0.25)]
    [InlineData("1,5", "en-US", 0.0)]
    [InlineData("2.5", "de-DE", 2.5)]
    public void ANumberStoredInACultureTextReadsInThatCultureOrNotAtAll(string stored, string culture, double expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // Stored as a string because the number setters would write the culture-independent
            // form. "1,5" gives 1.5 under de-DE, but under en-US it gives the default 0 and not
            // 15. "2.5" under de-DE stays 2.5 and does not become 25.
            PlayerPrefsAES.SetString("d", stored);
            Assert.Equal(expected, PlayerPrefsAES.GetDouble("d", 0));
            Assert.Equal((float)expected, PlayerPrefsAES.GetFloat("d", 0));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    [InlineData("4bctPONjz6MZPPaR8YxD4A==")] // decrypts to 0xFF bytes, not text
    [InlineData("zeros:1")]
    [InlineData("zeros:16")]
    [InlineData("zeros:32")]
    public void ADamagedValueReadsAsAbsentAndIsLoggedOnce(string damaged)
    {
        // "zeros:N" is shorthand for the cipher text of N NUL characters, built here with the test
        // key. N of 1 and 16 both give one block and 32 gives two. All decrypt to nothing but zero
        // bytes, which must count as damage although the decryption itself succeeds.
        if (damaged.StartsWith("zeros:", StringComparison.Ordinal))
            damaged = AESUtil.Encrypt(new string('\0', int.Parse(damaged[6..], CultureInfo.InvariantCulture)), TempAssets.TEST_AES_KEY, TempAssets.TEST_AES_IV);
        PlayerPrefsAES.SetString("UDID", "device-1");
        // Written straight to the store, since SetString would encrypt the damaged text into a
        // valid entry.
        Store.SetString(PlayerPrefsAES.StoreKey("UDID"), damaged);

        Assert.Equal("none", PlayerPrefsAES.GetString("UDID", "none"));
        Assert.Equal(3, PlayerPrefsAES.GetInt("UDID", 3));
        // Two reads of different types hit the same bad entry, yet one error is logged, and it
        // names the readable key and not the hash.
        Assert.Single(_assets.Errors, e => e.Contains("[PlayerPrefsAES]") && e.Contains("'UDID'"));

        // A bad entry does not block its key: writing again replaces it and reads return the new
        // value.
        PlayerPrefsAES.SetString("UDID", "device-2");
        Assert.Equal("device-2", PlayerPrefsAES.GetString("UDID", "none"));
    }

    [Fact]
    public void ValuesSurviveARestart()
    {
        PlayerPrefsAES.SetString("IsNewPlayer", "True");
        // Saving comes before the second runtime opens the same data folder, which plays the part
        // of the restart.
        PlayerPrefsAES.Save();
        var dataPath = _assets.Runtime.Runtime.Storage.PersistentDataPath;

        using var next = new Summit.Engine.Headless.HeadlessRuntime(dataPath, _assets.Root);
        // "True" was stored as a string and reads as a bool because bools are kept as their text.
        Assert.True(PlayerPrefsAES.GetBool("IsNewPlayer", false));
        Assert.True(PlayerPrefsAES.HasKey("IsNewPlayer"));
        PlayerPrefsAES.DeleteKey("IsNewPlayer");
        Assert.False(PlayerPrefsAES.HasKey("IsNewPlayer"));
    }
}
