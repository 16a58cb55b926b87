using Summit.Game.Platform.Bridge;

namespace Summit.Host.Desktop;

/// <summary>How a player answers this host's sheets, for the level bot.</summary>
public static class HostSheetAnswers
{
    public static readonly IReadOnlyList<BotSheetAnswer> All =
    [
        // The close button shows itself after a few seconds; the bot taps it once it does.
        new(TestAdNetwork.INTERSTITIAL, TestAdNetwork.CLOSE_BUTTON),
        // Watched to the end, with a frame to spare, so the video pays.
        new(TestAdNetwork.REWARDED, TestAdNetwork.CLOSE_BUTTON, TestAdNetwork.REWARDED_SECONDS + 0.1),
        new(TestStore.SHEET, TestStore.BUY_BUTTON),
        // The bot plays without an account: a sign-in it did not ask for is cancelled.
        new(SignInSheet.SHEET, SignInSheet.CANCEL_BUTTON),
    ];
}
