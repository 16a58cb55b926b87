using Summit.Game.Client;
using Summit.Game.Platform.Account;

namespace Summit.Game.Tests.Platform.Account;

/// <summary>One started game for the rows of a table that each open and close the account dialog on it.</summary>
public sealed class SharedAccountGame : IDisposable
{
    private readonly AccountGame _game = new(null);

    /// <summary>
    /// The game, current for this test's flow again, with no dialog, tip or account left from the last
    /// row, talking to <paramref name="accountUrl"/> when given.
    /// </summary>
    public AccountGame Take(string? accountUrl = null)
    {
        _game.Headless.Step();
        if (accountUrl is not null) DeploymentSettings.Apply(_game.Runtime, accountUrl);
        (KLPassLogin.Username, KLPassLogin.Password, KLPassLogin.UserAgree) = ("", "", false);
        (KLPassLogin.OpenID, KLPassLogin.Token, KLPassLogin.isBindCard) = ("", "", false);
        _game.Dialog?.Close();
        _game.Headless.Advance(0.5);
        _game.Headless.Find("CommonTip")?.SetActive(false);
        return _game;
    }

    public void Dispose() => _game.Dispose();
}
