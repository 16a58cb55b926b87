namespace Summit.Engine.Routines;

/// <summary>
/// A frame-driven iterator owned by a behaviour. It runs to its first yield when started, then
/// resumes once per frame (after updates) when what it waits on is done.
/// </summary>
public sealed class Routine : IWait
{
    private readonly Stack<IEnumerator<object?>> _stack = new();
    private object? _waitingOn;

    internal Routine(Behaviour owner, IEnumerator<object?> body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    bool IWait.KeepWaiting => !IsDone;

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        while (_stack.Count > 0) _stack.Pop().Dispose();
    }

    /// <summary>Advances the routine if what it waits on has finished.</summary>
    internal void Step(bool firstStep)
    {
        if (IsDone) return;
        if (!firstStep && IsStillWaiting()) return;
        _waitingOn = null;
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Owner.Runtime.Log.Exception(e, $"Routine of {Owner.GetType().Name} on '{Owner.Node.Path}'");
                Stop();
                return;
            }
            if (IsDone) return; // stopped from inside
            if (!moved)
            {
                _stack.Pop().Dispose();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator<object?> nested:
                    _stack.Push(nested);
                    continue;
                case null:
                    _waitingOn = null;
                    return;
                default:
                    _waitingOn = top.Current;
                    if (IsStillWaiting()) return;
                    _waitingOn = null;
                    return; // an already-finished wait still costs the frame, like a plain yield
            }
        }
        IsDone = true;
    }

    private bool IsStillWaiting() => _waitingOn is IWait wait && wait.KeepWaiting;
}
