using Summit.Engine;

namespace XPlugin.GameCenter;

/// <summary>The game-centre client's frame: upload checks, heartbeat and the session's "last" stamp.</summary>
public sealed class NimboRunner : Behaviour
{
    private float _checkSendLogTimer;
    private float _heartbeatTimer;
    private float _setAliveTimer;

    protected override void Update() =>
        NimboCenter.Tick(Runtime.Clock.UnscaledDeltaTime, ref _checkSendLogTimer, ref _heartbeatTimer, ref _setAliveTimer, NimboCenter.IsOnline());

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) NimboCenter.OnPause();
        else NimboCenter.OnResume();
    }

    protected override void OnApplicationQuit() => NimboCenter.OnPause();

    protected override void OnDestroy() => NimboCenter.OnPause();
}
