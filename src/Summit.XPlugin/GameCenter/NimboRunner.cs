using Summit.Engine;

namespace XPlugin.GameCenter;

/// <summary>The game-centre client's frame: upload checks, heartbeat and the session's "last" stamp.</summary>
public sealed class NimboRunner : Behaviour
{
    private float _checkSendLogTimer;
    private float _heartbeatTimer;
    private float _setAliveTimer;
    private float _onlineCheckTimer;
    private bool _online;

    private const float ONLINE_CHECK_SECONDS = 1f;

    protected override void Update()
    {
        var delta = Runtime.Clock.UnscaledDeltaTime;
        // Asking the system for its network state costs far more than a whole frame of play; once a second is enough.
        _onlineCheckTimer -= delta;
        if (_onlineCheckTimer <= 0)
        {
            _onlineCheckTimer = ONLINE_CHECK_SECONDS;
            _online = NimboCenter.IsOnline();
        }
        NimboCenter.Tick(delta, ref _checkSendLogTimer, ref _heartbeatTimer, ref _setAliveTimer, _online);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) NimboCenter.OnPause();
        else NimboCenter.OnResume();
    }

    protected override void OnApplicationQuit() => NimboCenter.OnPause();

    protected override void OnDestroy() => NimboCenter.OnPause();
}
