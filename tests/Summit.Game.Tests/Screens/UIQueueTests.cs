/*
 * Exercises the queue that shows pop-ups one after another, using items that only record that they
 * ran. An item receives a done callback, and the queue moves on only after that is called and a
 * short pause has passed. The tests keep these callbacks and call them by hand, so they decide
 * when an item ends. Between steps they advance the headless clock, since the pause needs game
 * time.
 */
using Summit.Engine.Headless;
using Summit.Game.Screens.Main;

namespace Summit.Game.Tests.Screens;

public class UIQueueTests
{
    [Fact]
    public void ItemsRunByKindOneAtATimeWithAPauseAndTheClearCallbackRunsOnceWhenDry()
    {
        using var headless = new HeadlessRuntime();
        var queue = UIQueue.Ins;
        var ran = new List<QueueEnumType>();
        var done = new Dictionary<QueueEnumType, Action>();
        // The callback is stored by kind, so when the second Welcome runs it replaces the first
        // one's entry.
        void Add(QueueEnumType type) => queue.InQueue(new UIQueueItem(type, d => { ran.Add(type); done[type] = d; }));
        var cleared = 0;
        queue.UIQueueClearCallBack = () => cleared++;

        Add(QueueEnumType.LuckyTurn);
        Add(QueueEnumType.Welcome);
        Add(QueueEnumType.MapReward);
        Add(QueueEnumType.MapReward);
        Add(QueueEnumType.Welcome);
        // Five items went in and four are waiting: the repeated MapReward was dropped, while
        // Welcome may wait twice. The order follows the kind, not the order of adding.
        Assert.Equal([QueueEnumType.MapReward, QueueEnumType.Welcome, QueueEnumType.Welcome, QueueEnumType.LuckyTurn], queue.Pending);

        queue.Trigger();
        Assert.True(queue.IsProcessing);
        Assert.Equal([QueueEnumType.MapReward], ran);
        // A full second without done starts nothing, so time alone does not end an item.
        headless.Advance(1);
        Assert.Single(ran);

        done[QueueEnumType.MapReward]();
        // The repeated done must not count for the next item, or two items would run after one
        // pause.
        done[QueueEnumType.MapReward]();
        // At 0.1 seconds the pause still holds. The further 0.15 brings it to 0.25, by which time
        // the next item has run.
        headless.Advance(0.1);
        Assert.Single(ran);
        headless.Advance(0.15);
        Assert.Equal([QueueEnumType.MapReward, QueueEnumType.Welcome], ran);

        done[QueueEnumType.Welcome]();
        headless.Advance(0.25);
        done[QueueEnumType.Welcome]();
        headless.Advance(0.25);
        done[QueueEnumType.LuckyTurn]();
        headless.Advance(0.25);
        Assert.Equal([QueueEnumType.MapReward, QueueEnumType.Welcome, QueueEnumType.Welcome, QueueEnumType.LuckyTurn], ran);
        Assert.False(queue.IsProcessing);
        Assert.Equal(1, cleared);
        // Triggering an empty queue must not report it as cleared again.
        queue.Trigger();
        Assert.Equal(1, cleared);
    }

    [Fact]
    public void ARestartForgetsTheRunningItemSoItsLateDoneStartsNothing()
    {
        using var headless = new HeadlessRuntime();
        var queue = UIQueue.Ins;
        Action? stale = null;
        var ran = new List<string>();
        queue.InQueue(new UIQueueItem(QueueEnumType.MapReward, d => { ran.Add("old"); stale = d; }));
        queue.InQueue(new UIQueueItem(QueueEnumType.Welcome, d => ran.Add("waiting")));
        queue.Trigger();
        // Drops the running item and the waiting one alike, which is why "waiting" is missing from
        // the final list.
        queue.Restart();
        Assert.False(queue.IsProcessing);
        queue.InQueue(new UIQueueItem(QueueEnumType.LuckyTurn, d => ran.Add("new")));
        queue.Trigger();
        // The old item's done arrives while "new" is running and must not be taken for the new
        // item's own.
        stale!();
        headless.Advance(1);
        Assert.Equal(["old", "new"], ran);
    }

    [Fact]
    public void ClearQueueDropsEveryWaitingItem()
    {
        using var headless = new HeadlessRuntime();
        var queue = UIQueue.Ins;
        var ran = 0;
        queue.InQueue(new UIQueueItem(QueueEnumType.Welcome, d => ran++));
        queue.InQueue(new UIQueueItem(QueueEnumType.LuckyTurn, d => ran++));
        queue.ClearQueue();
        queue.Trigger();
        Assert.Equal(0, ran);
        Assert.False(queue.IsProcessing);
    }
}
