namespace Summit.Game.Tests.Platform.Account;

/// <summary>One started game for the rows of a table that each open and close the account dialog on it.</summary>
public sealed class SharedAccountGame : IDisposable
{
    private readonly AccountGame _game = new(null);

    /// <summary>The game, current for this test's flow again, with no dialog and no tip left from the last row.</summary>
    public AccountGame Take()
    {
        _game.Headless.Step();
        _game.Dialog?.Close();
        _game.Headless.Advance(0.5);
        _game.Headless.Find("CommonTip")?.SetActive(false);
        return _game;
    }

    public void Dispose() => _game.Dispose();
}
