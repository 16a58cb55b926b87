namespace Summit.Engine.Routines;

/// <summary>Something a routine can yield to wait on; polled once per frame.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
