using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using Summit.Engine;
using Summit.Engine.Storage;

namespace XPlugin.Security;

/// <summary>
/// Preferences kept out of the clear: each entry is stored under the MD5 hex of its key, its text
/// AES-encrypted with the "AESKey" resource. Typed values are stored as invariant text, so a value
/// reads back the same after the language (and with it the thread's culture) changes; a number an older
/// build wrote in its culture still reads in that culture. A stored value that no longer decrypts reads as
/// absent and is logged once per key.
/// </summary>
public static class PlayerPrefsAES
{
    // Keys already reported as undecryptable, per preference store (one store per runtime).
    private static readonly ConditionalWeakTable<Preferences, HashSet<string>> _reported = new();

    private static Preferences Store => (Runtime.Current ?? throw new InvalidOperationException("Secure preferences need a running engine runtime.")).Preferences;

    /// <summary>The name the entry of <paramref name="key"/> has in the plain store.</summary>
    public static string StoreKey(string key) => MD5Util.GetMD5(key);

    public static void SetString(string key, string? value)
    {
        var store = Store;
        store.SetString(StoreKey(key), AESUtil.DefaultEncrypt(value ?? ""));
        if (_reported.TryGetValue(store, out var reported)) reported.Remove(key);
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetLong(string key, long value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetDouble(string key, double value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetBool(string key, bool value) => SetString(key, value.ToString());

    /// <summary>The stored text, or <paramref name="opt"/> when there is none, it is empty or it does not decrypt to text.</summary>
    [return: NotNullIfNotNull(nameof(opt))]
    public static string? GetString(string key, string? opt = null)
    {
        var store = Store;
        var stored = store.GetString(StoreKey(key), "");
        if (stored.Length == 0) return opt;
        try
        {
            var text = AESUtil.DefaultDecrypt(stored);
            // Every stored value is at least one block; nothing left after the padding is a damaged value, not "".
            return text.Length > 0 ? text : Unreadable(store, key, "it decrypts to zero bytes only", opt);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return Unreadable(store, key, e.Message, opt);
        }
    }

    private static string? Unreadable(Preferences store, string key, string why, string? opt)
    {
        if (_reported.GetOrCreateValue(store).Add(key))
            Runtime.Current!.Log.Error($"[PlayerPrefsAES] The stored value of '{key}' cannot be decrypted ({why}); it reads as absent.");
        return opt;
    }

    // Invariant first; the current culture only for a text that is not invariant (an older build's "1,5").
    // Without thousands separators, so "1,5" is never read invariantly as 15.
    public static int GetInt(string key, int opt = 0) =>
        GetString(key) is { } text && (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out v)) ? v : opt;

    public static long GetLong(string key, long opt = 0) =>
        GetString(key) is { } text && (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || long.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out v)) ? v : opt;

    public static float GetFloat(string key, float opt = 0) =>
        GetString(key) is { } text && (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out v)) ? v : opt;

    public static double GetDouble(string key, double opt = 0) =>
        GetString(key) is { } text && (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out v)) ? v : opt;

    public static bool GetBool(string key, bool opt = false) => bool.TryParse(GetString(key), out var v) ? v : opt;

    public static bool HasKey(string key) => Store.HasKey(StoreKey(key));

    public static void DeleteKey(string key) => Store.DeleteKey(StoreKey(key));

    /// <summary>Writes pending changes now (the store also writes at the end of every frame).</summary>
    public static void Save() => Store.Save();
}
