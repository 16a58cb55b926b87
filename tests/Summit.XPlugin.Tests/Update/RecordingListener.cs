using XPlugin.Update;

namespace Summit.XPlugin.Tests.Update;

/// <summary>
/// Records the manager's calls by name (progress separately). Like the game's listener it starts the
/// download when a patch is found, unless told not to.
/// </summary>
public sealed class RecordingListener(bool autoDownload = true) : IUpdateListener
{
    public List<string> Calls { get; } = [];
    public List<(string Name, float Progress, int Current, int Total)> Progress { get; } = [];
    public List<string> Errors { get; } = [];
    public float FoundSize { get; private set; } = -1;

    /// <summary>The manager has nothing more to say unless asked again.</summary>
    public bool Ended => Calls.Count > 0 && (Calls[^1] is "OnPassUpdate" or "OnError" or "OnPatchDownloadFail" or "OnFindMainUpdate"
        || (!autoDownload && Calls[^1] is "OnFindPatchUpdate" or "OnVerifyFail"));

    /// <summary>The calls without the progress reports.</summary>
    public string Sequence => string.Join(", ", Calls.Where(c => c != "OnPatchDownloadProgress"));

    public void OnPassUpdate() => Calls.Add(nameof(OnPassUpdate));

    public void OnFindMainUpdate(string info) => Calls.Add(nameof(OnFindMainUpdate));

    public void OnFindPatchUpdate(string info, float size)
    {
        Calls.Add(nameof(OnFindPatchUpdate));
        FoundSize = size;
        if (autoDownload) UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch)
    {
        Calls.Add(nameof(OnPatchDownloadProgress));
        Progress.Add((patchName, currentProgress, currentPatch, totalPatch));
    }

    public void OnPatchDownloadFail(string error)
    {
        Calls.Add(nameof(OnPatchDownloadFail));
        Errors.Add(error);
    }

    public void OnPatchDownloadFinish() => Calls.Add(nameof(OnPatchDownloadFinish));

    public void OnVerifyStart() => Calls.Add(nameof(OnVerifyStart));

    public void OnVerifyFail() => Calls.Add(nameof(OnVerifyFail));

    public void OnVerifySuccess() => Calls.Add(nameof(OnVerifySuccess));

    public void OnError(string error)
    {
        Calls.Add(nameof(OnError));
        Errors.Add(error);
    }
}
