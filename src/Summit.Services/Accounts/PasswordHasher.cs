/*
 * Makes and checks password hashes on a fixed set of threads fed by one queue. HashAsync and
 * VerifyAsync wrap their work in Run, which queues it and returns a task; the Work loops take jobs
 * until Dispose closes the queue. A stored hash is four fields joined by "$": scheme, iterations,
 * salt and hash, the last two in Base64.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Summit.Services.Accounts;

/// <summary>
/// Salted PBKDF2-SHA256 hashes, computed on dedicated threads so the hundreds of milliseconds each one
/// costs never hold the request thread pool.
/// </summary>
public sealed class PasswordHasher : IDisposable
{
    private const string SCHEME = "pbkdf2-sha256";
    private const int SALT_BYTES = 16;
    private const int HASH_BYTES = 32;

    private readonly int _iterations;
    private readonly BlockingCollection<Action> _work = [];
    /// <summary>
    /// Made once, on the first check without a stored hash, and shared afterwards. It uses the
    /// current iteration count, so its cost matches that of newly made hashes.
    /// </summary>
    private readonly Lazy<Task<string>> _dummyHash;

    public PasswordHasher(int iterations, int workers)
    {
        if (iterations < 1000) throw new ArgumentOutOfRangeException(nameof(iterations), "at least 1000 PBKDF2 iterations");
        _iterations = iterations;
        // Zero or less means half the processors but at least one: 8 gives 4, 1 gives 1.
        if (workers <= 0) workers = Math.Max(1, Environment.ProcessorCount / 2);
        for (var i = 0; i < workers; i++)
        {
            new Thread(Work) { IsBackground = true, Name = "password-hash-" + i }.Start();
        }
        _dummyHash = new Lazy<Task<string>>(() => HashAsync("not-a-password"));
    }

    public Task<string> HashAsync(string password) => Run(() =>
    {
        var salt = RandomNumberGenerator.GetBytes(SALT_BYTES);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, _iterations, HashAlgorithmName.SHA256, HASH_BYTES);
        return string.Join('$', SCHEME, _iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    });

    /// <summary>
    /// Checks <paramref name="password"/> against <paramref name="stored"/>; with no stored hash it still
    /// spends the same work, so a missing name answers no sooner than a wrong password.
    /// </summary>
    public async Task<bool> VerifyAsync(string password, string? stored)
    {
        // Noted before the dummy replaces the null, so even a password that matches the dummy is
        // refused.
        var known = stored is not null;
        stored ??= await _dummyHash.Value;
        var match = await Run(() => Matches(password, stored));
        return known && match;
    }

    /// <summary>
    /// Jobs already queued still run and then the threads end; a later Run throws
    /// InvalidOperationException from Add.
    /// </summary>
    public void Dispose() => _work.CompleteAdding();

    private static bool Matches(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != SCHEME) return false;
        // The count comes from the stored text, not from _iterations, so hashes made under another
        // setting still verify.
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations < 1) return false;
        var salt = Convert.FromBase64String(parts[2]);
        var expected = Convert.FromBase64String(parts[3]);
        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    private Task<T> Run<T>(Func<T> job)
    {
        // Without this option, code awaiting the task could continue on the hashing thread and
        // hold up the queue.
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try { done.SetResult(job()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task;
    }

    private void Work()
    {
        foreach (var job in _work.GetConsumingEnumerable()) job();
    }
}
