using Summit.Game.Platform;

namespace Summit.Game.Screens.Main;

/// <summary>
/// Runs the main board's pending events one after another, lowest kind first, with a short pause
/// between two of them.
/// </summary>
public sealed class UIQueue
{
    public const float NEXT_DELAY = 0.2f;

    private static readonly RuntimeLocal<UIQueue> _ins = new();
    private static readonly HashSet<QueueEnumType> _noRepeatTypes = [QueueEnumType.MainBoardStar, QueueEnumType.MapReward];

    private readonly SortedDictionary<QueueEnumType, Queue<UIQueueItem>> uiQueueItemDic = [];
    private UIQueueItem? _running;

    public static UIQueue Ins => _ins.GetOrCreate(() => new UIQueue());

    public bool IsProcessing { get; private set; }

    /// <summary>Runs once when the queue next runs dry, then is forgotten.</summary>
    public Action? UIQueueClearCallBack { get; set; }

    /// <summary>Items waiting, by kind, in running order.</summary>
    public IEnumerable<QueueEnumType> Pending => uiQueueItemDic.SelectMany(p => p.Value.Select(_ => p.Key));

    public void InQueue(UIQueueItem item)
    {
        if (!uiQueueItemDic.TryGetValue(item._queueEnumType, out var queue))
        {
            uiQueueItemDic[item._queueEnumType] = new Queue<UIQueueItem>([item]);
            return;
        }
        if (_noRepeatTypes.Contains(item._queueEnumType)) return;
        queue.Enqueue(item);
    }

    public void Trigger()
    {
        if (Next() is not { } item)
        {
            var clear = UIQueueClearCallBack;
            UIQueueClearCallBack = null;
            IsProcessing = false;
            clear?.Invoke();
            return;
        }
        IsProcessing = true;
        _running = item;
        item._action(() => Done(item));
    }

    public void ClearQueue() => uiQueueItemDic.Clear();

    /// <summary>
    /// Forgets the running item and every waiting one, for a fresh main board: the screen that ran
    /// them is gone and will never report them done.
    /// </summary>
    public void Restart()
    {
        uiQueueItemDic.Clear();
        _running = null;
        IsProcessing = false;
    }

    private void Done(UIQueueItem item)
    {
        // A late second call from an item must not start a second chain.
        if (_running != item) return;
        _running = null;
        if (Utility.Ins is { } utility) utility.Delay(Trigger, NEXT_DELAY);
        else Runtime.Current?.Tweens.DelayedCall(NEXT_DELAY, Trigger);
    }

    private UIQueueItem? Next()
    {
        foreach (var (type, queue) in uiQueueItemDic)
        {
            var item = queue.Dequeue();
            if (queue.Count == 0) uiQueueItemDic.Remove(type);
            return item;
        }
        return null;
    }
}
