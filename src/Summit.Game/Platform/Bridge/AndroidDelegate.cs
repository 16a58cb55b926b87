using System.Collections.Concurrent;

namespace Summit.Game.Platform.Bridge;

/// <summary>
/// The client's end of the host's answers. Calls from another thread are held and handed to the
/// main loop, because the callback and event tables are not locked.
/// </summary>
public sealed class AndroidDelegate : IHostDelegate
{
    private readonly NativeDelegate _target;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly ConcurrentQueue<Action> _fromOtherThreads = new();

    public AndroidDelegate(NativeDelegate target) => _target = target;

    public void onCallback(int id, string? content) => OnMain(() => _target.OnCallback(id, content));

    public void onEvent(string evt, string? content) => OnMain(() => _target.OnEvent(evt, content));

    /// <summary>Delivers what other threads sent; called once per frame on the main thread.</summary>
    public void Drain()
    {
        while (_fromOtherThreads.TryDequeue(out var call)) call();
    }

    private void OnMain(Action call)
    {
        if (Environment.CurrentManagedThreadId == _mainThread) call();
        else _fromOtherThreads.Enqueue(call);
    }
}
