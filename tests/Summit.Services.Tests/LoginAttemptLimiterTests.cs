/*
 * Exercises a login limiter on a fake clock that moves only when a test advances it, so spacing of
 * many seconds is checked without real waiting. An attempt goes through three calls in order:
 * TryAcquire counts it, WaitTurnAsync holds it until its turn, and Record stores the outcome that
 * decides later spacing. AttemptAsync runs that sequence and steps the clock itself; the tests use
 * it to build up a history and then call the limiter directly to look at the next attempt.
 */
using Microsoft.Extensions.Time.Testing;
using Summit.Services.Accounts;

namespace Summit.Services.Tests;

/// <summary>Password guessing stays bounded, and a stranger's guesses never keep the player out.</summary>
public sealed class LoginAttemptLimiterTests : IDisposable
{
    private const string NAME = "player_one";
    private readonly FakeTimeProvider _time = new();
    private readonly LoginAttemptLimiter _limiter;

    public LoginAttemptLimiterTests()
    {
        // With these settings the fifth failure brings a 1 second delay, which doubles with each
        // further failure up to 10 seconds; the expected times in the tests follow from these
        // three numbers.
        _limiter = new LoginAttemptLimiter(new ServiceSettings
        {
            LoginAttemptsPerNamePerMinute = 10, LoginFailuresBeforeDelay = 5, LoginDelayMaxSeconds = 10,
        }, _time);
    }

    public void Dispose() => _limiter.Dispose();

    [Fact]
    public async Task GuessesFromOneAddressAreCutOffButThePlayerElsewhereStillGetsIn()
    {
        // The waits before attempts six to ten are 1, 2, 4, 8 and 10 seconds, 25 in all, so the
        // ten attempts still fall within one minute and use up its allowance.
        for (var i = 0; i < 10; i++) Assert.True(await AttemptAsync("10.0.0.1", succeeds: false));

        Assert.False(_limiter.TryAcquire(NAME, "10.0.0.1"));
        // The same address still gets through under another name, so the count belongs to the name
        // and address together.
        Assert.True(_limiter.TryAcquire("someone_else", "10.0.0.1"));
        Assert.True(await AttemptAsync("10.0.0.2", succeeds: true));
    }

    /// <summary>
    /// Spacing is 1000 ms at five failures and doubles from there: six give 2000, eight give 8000.
    /// Twelve would give 128000 and are held to the 10 second maximum.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1000)]
    [InlineData(6, 2000)]
    [InlineData(8, 8000)]
    [InlineData(12, 10000)]   // the ceiling
    public async Task WrongPasswordsFromAnywhereSpaceOutTheNamesNextAttempt(int failures, int spacingMs)
    {
        for (var i = 0; i < failures; i++) Assert.True(await AttemptAsync($"10.0.1.{i}", succeeds: false));

        var next = _limiter.WaitTurnAsync(NAME, "10.0.2.1");
        if (spacingMs > 0)
        {
            // Stopping one millisecond short and then adding it pins the exact moment of release;
            // a delay that is too short fails here, one too long fails at the wait below.
            _time.Advance(TimeSpan.FromMilliseconds(spacingMs - 1));
            Assert.False(next.IsCompleted);
            _time.Advance(TimeSpan.FromMilliseconds(1));
        }

        Assert.True((await next.WaitAsync(TimeSpan.FromSeconds(5))).Granted);
    }

    [Fact]
    public async Task AttemptsArrivingFasterThanTheCeilingAreToldWhenToComeBack()
    {
        for (var i = 0; i < 9; i++) Assert.True(await AttemptAsync($"10.0.1.{i}", succeeds: false));

        // Nine failures mean 10 second spacing. The first caller takes the turn 10 seconds away,
        // so the second would wait 20, which is over the maximum: it is refused at once with that
        // time.
        var first = _limiter.WaitTurnAsync(NAME, "10.0.3.1");
        var second = await _limiter.WaitTurnAsync(NAME, "10.0.3.2");

        Assert.False(first.IsCompleted);
        Assert.False(second.Granted);
        Assert.Equal(TimeSpan.FromSeconds(20), second.RetryAfter);
    }

    [Fact]
    public async Task AnAddressThatSignedTheNameInSkipsTheSpacing()
    {
        Assert.True(await AttemptAsync("10.0.0.9", succeeds: true));
        for (var i = 0; i < 12; i++) Assert.True(await AttemptAsync($"10.0.1.{i}", succeeds: false));

        // The clock is not advanced after this call, so the turn can complete only if no delay
        // applies, although twelve failures stand against the name.
        var turn = _limiter.WaitTurnAsync(NAME, "10.0.0.9");

        Assert.True(turn.IsCompleted);
        Assert.True((await turn).Granted);
    }

    [Fact]
    public async Task OldFailuresAreForgotten()
    {
        for (var i = 0; i < 8; i++) Assert.True(await AttemptAsync($"10.0.1.{i}", succeeds: false));
        _time.Advance(LoginAttemptLimiter.FAILURE_MEMORY + TimeSpan.FromSeconds(1));

        // The address is one that never signed in, so the immediate turn comes from the expired
        // failures and not from the exemption for known addresses.
        Assert.True(_limiter.WaitTurnAsync(NAME, "10.0.2.1").IsCompleted);
    }

    /// <summary>One checked password: waits its turn on the stepped clock, then records the outcome.</summary>
    private async Task<bool> AttemptAsync(string address, bool succeeds)
    {
        if (!_limiter.TryAcquire(NAME, address)) return false;
        var turn = _limiter.WaitTurnAsync(NAME, address);
        // A hundred half-second steps cover 50 fake seconds, well over the 10 second maximum. Each
        // spacing is a multiple of the step, so the clock stops exactly when the turn comes.
        for (var step = 0; step < 100 && !turn.IsCompleted; step++) _time.Advance(TimeSpan.FromMilliseconds(500));
        // This timeout runs on real time and turns a turn that never completes into a failure, not
        // a hang.
        if (!(await turn.WaitAsync(TimeSpan.FromSeconds(5))).Granted) return false;
        _limiter.Record(NAME, address, succeeds);
        return true;
    }
}
