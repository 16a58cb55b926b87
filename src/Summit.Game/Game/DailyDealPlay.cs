using Summit.Game.Game.Rules.Layouts;
using Summit.Game.Progress;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Game;

/// <summary>
/// The play screen's daily-deal mode: the date's level instead of the next one, no combo rewards (the
/// deal can be replayed freely, so it pays nothing but its own reward), and on a win the record, the gold
/// of the day's first win and the result to post instead of the win board.
/// </summary>
public sealed class DailyDealPlay(DateOnly day)
{
    public const int MAX_SECONDS = 86_400;

    public DateOnly Day => day;

    /// <summary>Real seconds of the runtime's clock when the deal took its first tap.</summary>
    public double StartedAt { get; set; }

    /// <summary>Today's deal by the player's own calendar.</summary>
    public static DailyDealPlay Today(Runtime runtime) => new(DateOnly.FromDateTime(runtime.WallClock.Now));

    public GameState Start(GameModule? game) =>
        DailyDeal.Start(day, new GameOptions { Protect = game?.GetDeckProtectData(DailyDeal.PLAYS_AS_LEVEL) ?? new GameOptions().Protect });

    /// <summary>Records the win (paying the day's first), saves, and answers what to show and post.</summary>
    public DailyDealResult Settle(GameState state, double now)
    {
        var seconds = (int)Math.Clamp(Math.Ceiling(now - StartedAt), 1, MAX_SECONDS);
        var client = GameClient.Ins;
        var rewarded = client?.DailyDeal.RecordWin(day) ?? false;
        if (client is not null)
        {
            if (rewarded)
            {
                client.Bag.AcquireItemInfo(ItemType.Gold)?.ChangeAmount(DailyDealModule.REWARD_GOLD);
                GameModule.EventOnRefreshGold.Trigger();
            }
            client.Save();
        }
        return new DailyDealResult(day, state.Dealt.Count, seconds, rewarded);
    }
}
