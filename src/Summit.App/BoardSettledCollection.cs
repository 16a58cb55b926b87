using Summit.Engine;
using Summit.Engine.Raylib;

namespace Summit.App;

/// <summary>
/// Once the main board has come up in the window (after start-up, and again after each level) and
/// stood for a second, the memory the loading or the level freed goes back to the system: the
/// collector otherwise keeps freed regions committed (about 100 MB after start-up). The pause falls
/// on a board that is waiting for the player.
/// </summary>
public sealed class BoardSettledCollection
{
    public const int SETTLE_FRAMES = 60;

    private bool _wasReady;
    private int _readyFrames = -1;

    public void AfterFrame(Runtime runtime, RaylibBackend window)
    {
        var ready = StartupMarkers.IsBoardReady(runtime);
        if (ready && !_wasReady) _readyFrames = 0;
        _wasReady = ready;
        if (_readyFrames < 0 || !ready || ++_readyFrames < SETTLE_FRAMES) return;
        _readyFrames = -1;
        window.ReleaseFreedMemory();
    }
}
