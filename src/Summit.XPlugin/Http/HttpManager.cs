using Summit.Engine;

namespace XPlugin.Http;

/// <summary>
/// Runs HTTP form posts and gets; their completion is polled once per frame, in the order added,
/// with an optional time-out measured in real time (the wall clock's, not the frames': a headless run
/// steps frames faster than real time). A timed-out transfer is cancelled. Redirects are followed at
/// most <see cref="MAX_REDIRECTS"/> times. Callbacks run on the main thread.
/// </summary>
public sealed class HttpManager : Behaviour
{
    public const string NODE_NAME = "HttpManager(Auto)";
    public const float DEFAUT_TIMEOUT = 20f;
    public const string TIMEOUT_ERROR = "TimeOut";
    public const int MAX_REDIRECTS = 5;

    private static readonly RuntimeLocal<HttpManager> _ins = new();

    private readonly List<HttpRequest> _pending = [];

    // The runner's own time-out decides; the client never gives up by itself.
    private readonly HttpClient _client = new(new SocketsHttpHandler { MaxAutomaticRedirections = MAX_REDIRECTS })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>The single runner, created on first use.</summary>
    public static HttpManager Ins
    {
        get
        {
            var runtime = Runtime.Current ?? throw new InvalidOperationException("The request runner needs a running runtime.");
            if (_ins.Get(runtime) is { Node.IsDestroyed: false } ins) return ins;
            var node = new Node(NODE_NAME) { SurvivesSceneLoad = true };
            return node.AddBehaviour<HttpManager>();
        }
    }

    public IReadOnlyList<HttpRequest> Pending => _pending;

    public static HttpRequest Post(string url, HttpForm form, OnHttpResponse onResponse, OnProgress? onProgress, float timeOut) =>
        Ins.Add(new HttpRequest(url, "POST"), form.ToContent(), onResponse, onProgress, timeOut);

    public static HttpRequest SimplePost(string url, HttpForm form, OnHttpResponse onResponse, OnProgress? onProgress = null) =>
        Post(url, form, onResponse, onProgress, DEFAUT_TIMEOUT);

    public static HttpRequest Get(string url, OnHttpResponse onResponse, OnProgress? onProgress, float TimeOut) =>
        Ins.Add(new HttpRequest(url, "GET"), null, onResponse, onProgress, TimeOut);

    public static HttpRequest SimpleGet(string url, OnHttpResponse onResponse, OnProgress? onProgress = null) =>
        Get(url, onResponse, onProgress, DEFAUT_TIMEOUT);

    protected override void Awake() => _ins.Set(Runtime, this);

    protected override void OnDestroy()
    {
        _ins.ClearIf(Runtime, this);
        _client.Dispose();
    }

    protected override void Update() => Poll();

    /// <summary>One pass over the pending list; callbacks may add requests, which this pass also sees.</summary>
    internal void Poll()
    {
        var now = Runtime.WallClock.ElapsedSeconds;
        var i = 0;
        while (i < _pending.Count)
        {
            var request = _pending[i];
            if (request.IsDone)
            {
                _pending.RemoveAt(i);
                Call(request, () => request.onDone?.Invoke(string.IsNullOrEmpty(request.Error) ? null : request.Error, request));
            }
            else if (request.TimeOut > 0 && now - request.AddTime >= request.TimeOut)
            {
                request.Cancel();
                Call(request, () => request.onDone?.Invoke(TIMEOUT_ERROR, request));
                _pending.Remove(request);
            }
            else
            {
                i++;
            }
            ReportProgress(request);
        }
    }

    private HttpRequest Add(HttpRequest request, HttpContent? content, OnHttpResponse onResponse, OnProgress? onProgress, float timeOut)
    {
        request.onDone = onResponse;
        request.onProgress = onProgress;
        request.AddTime = Runtime.WallClock.ElapsedSeconds;
        request.TimeOut = timeOut;
        _pending.Add(request);
        request.Start(_client, content);
        return request;
    }

    private void ReportProgress(HttpRequest request)
    {
        if (request.onProgress is { } progress) Call(request, () => progress(request.DownloadProgress));
    }

    private void Call(HttpRequest request, Action callback)
    {
        try { callback(); }
        catch (Exception e) { Runtime.Log.Exception(e, $"Callback of {request.Method} '{request.Url}'"); }
    }
}
