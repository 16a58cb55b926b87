/*
 * Starts the real game on the desktop host, acts through its login and statistics modules, and
 * reads the outcome from the runtime's recent log messages. Both tests look for one exact message
 * and then search the recent lines for secret values, so a secret that slips into a neighbouring
 * line fails them as well.
 */
using Summit.Game.Platform;
using Summit.Game.Platform.Account;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Host.Desktop.Tests;

/// <summary>The host's user centre and analytics log, reached through the game's own modules.</summary>
public sealed class UserCentreAndAnalyticsTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "summit-centre-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080", "[Host] opening http://127.0.0.1:5080/user/my.html (query not logged)")]
    [InlineData(null, "[Host] user centre: no account page address is configured")]
    public void TheHostsUserCentreOpensOurServicesPageWithoutLoggingTheSignIn(string? services, string logged)
    {
        using var rt = DesktopGame.Start(_data, services);
        // The sign-in is set after the start and before the page opens. The token's text is
        // unusual enough that finding it in a log line can only mean a leak.
        KLPassLogin.OpenID = "open-1";
        KLPassLogin.Token = "secret-token";

        GameClient.Ins!.Login.OpenUserCenter();

        var lines = rt.Runtime.Log.Recent.Select(e => e.Message).ToArray();
        Assert.Contains(logged, lines);
        Assert.DoesNotContain(lines, l => l.Contains("secret-token", StringComparison.Ordinal));
    }

    /// <summary>
    /// The array alternates names and values. Masking goes by name: "Password" is masked despite
    /// its capital and "cardId" is masked, while "cards" keeps its 7. An empty array leaves the
    /// bare event name with no trailing space.
    /// </summary>
    [Theory]
    [InlineData(new object[] { "level", 3, "mode", "hard" }, "[Host] event /Level_Start level=3, mode=hard")]
    [InlineData(new object[] { "token", "abc", "gold", 2.5, "won", true }, "[Host] event /Level_Start token=***, gold=2.5, won=True")]
    [InlineData(new object[] { "Password", "p4ss", "cardId", "110101", "cards", 7 }, "[Host] event /Level_Start Password=***, cardId=***, cards=7")]
    [InlineData(new object[0], "[Host] event /Level_Start")]
    public void AnalyticsEventsAreLoggedWithTheirParametersAndSecretsMasked(object[] pairs, string logged)
    {
        using var rt = DesktopGame.Start(_data);

        StatEvent.Level_Start.Trigger(pairs);

        var lines = rt.Runtime.Log.Recent.Select(e => e.Message).ToArray();
        Assert.Contains(logged, lines);
        Assert.DoesNotContain(lines, l => l.Contains("p4ss", StringComparison.Ordinal) || l.Contains("abc", StringComparison.Ordinal));
    }
}
