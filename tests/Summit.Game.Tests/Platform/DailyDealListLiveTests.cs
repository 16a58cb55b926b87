/*
 * Plays a daily deal against running services and checks the ranking that comes back. A rival's
 * result is posted first under the rival's token, then the token is switched and a second user
 * wins through the real screens. KLPassLogin.Token is shared static state that decides whose
 * result is posted, so the order of these steps matters. The services are started before the test
 * and disposed after it.
 */
using Summit.Engine.Timing;
using Summit.Game.Game;
using Summit.Game.Platform;
using Summit.Game.Platform.Account;
using Summit.Game.Screens.DailyDeal;
using Summit.Game.Screens.Main;
using Summit.Game.Tests.Platform.Account;
using Summit.Services.Accounts;
using Summit.Testing;

namespace Summit.Game.Tests.Platform;

/// <summary>The daily deal's list against our real services: a signed-in win is posted and the day's best come back.</summary>
public sealed class DailyDealListLiveTests : IAsyncLifetime
{
    private LiveServices _services = null!;

    public async Task InitializeAsync() => _services = await LiveServices.StartAsync();

    public async Task DisposeAsync() => await _services.DisposeAsync();

    [Fact]
    public async Task ASignedInWinIsPostedAndTheDialogListsTheDaysBestInOrder()
    {
        // The services accept today's date only (a day either side): the game's calendar follows theirs.
        var now = TimeProvider.System.GetUtcNow();
        // Creates the user in the store directly, so the test needs no sign-in screen.
        var rival = await SignedIn("rival_one", now);
        using var game = new AccountGame(_services.BaseUrl);
        ((ManualWallClock)game.Runtime.WallClock).Set(now.UtcDateTime);
        var today = DailyDealPlay.Today(game.Runtime).Day;
        var rivalAnswer = new List<DailyDealList.Outcome>();
        KLPassLogin.Token = rival;
        DailyDealList.PostResult(today, deckUsed: 30, seconds: 40, (outcome, _) => rivalAnswer.Add(outcome));
        // The rival's answer must be in before the token changes below, or the post could be taken
        // for the other user's.
        game.StepUntil(() => rivalAnswer.Count > 0);
        KLPassLogin.Token = await SignedIn("me_myself", now);

        game.Tap(MainBoard.DAILY_BUTTON);
        game.Headless.Advance(1);
        game.Tap(DailyDealDialog.PLAY_BUTTON);
        // Winning has to wait until the deal is on the board and its input lock has been released.
        game.StepUntil(() => GameBoard.Ins is { DailyDeal: not null, IsInputLocked: false });
        GameBoard.Ins!.Win();
        // The list arrives from the services some frames after the win, so the game is stepped
        // until the player's own name appears.
        game.StepUntil(() => DialogText()?.Contains("me_myself", StringComparison.Ordinal) == true);

        Assert.Equal([DailyDealList.Outcome.Listed], rivalAnswer);
        var lines = DialogText()!.Split('\n');
        // One deck card was dealt at the opening; the rival used thirty.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith("1. me_myself", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("2. rival_one", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Gives null while another screen is on top, which lets the wait above keep stepping instead
    /// of throwing.
    /// </summary>
    private static string? DialogText() =>
        XUI.ModMenu.Ins.CurrentPage?.Top?.Items[0].Instance.GetBehaviour<DailyDealDialog>()?.TxtList.Value;

    /// <summary>
    /// Only the hash of the secret goes to the store; the returned token joins the stored token's
    /// id with the plain secret, so the services can match the two.
    /// </summary>
    private async Task<string> SignedIn(string name, DateTimeOffset now)
    {
        var secret = AccessTokens.NewSecret();
        var signIn = await _services.Store.CreateUserAsync("summit-solitaire", name + "-device", name, "hash", AccessTokens.NewOpenId(),
            AccessTokens.HashSecret(secret), now.ToUnixTimeSeconds() + 3600, now.ToUnixTimeSeconds());
        return AccessTokens.Format(signIn!.TokenId, secret);
    }
}
