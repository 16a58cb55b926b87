namespace Summit.Game.Screens.Main;

/// <summary>One queued main-board event: its action receives the "done" callback and must call it once.</summary>
public sealed class UIQueueItem(QueueEnumType type, Action<Action> action)
{
    public QueueEnumType _queueEnumType { get; } = type;
    public Action<Action> _action { get; } = action;
}
