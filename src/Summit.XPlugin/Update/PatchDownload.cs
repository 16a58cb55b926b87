using System.Globalization;
using System.Security.Cryptography;
using XPlugin.Http;
using XPlugin.Security;

namespace XPlugin.Update;

/// <summary>
/// One run through a list of patches, one at a time: deletions at once, files by download. Each
/// finished patch is recorded in the local index at once, so a failed run is resumed by the next check.
/// </summary>
internal sealed class PatchDownload(UpdateManager manager, UpdateFolder folder, PatchIndex newIndex, PatchIndex localIndex,
    KeyValuePair<string, Patch>[] list)
{
    private int _done;
    private float _shown;

    private IUpdateListener? Listener => manager.Listener;

    /// <summary>Carries out the patches from the next one on until one needs a download, or all are done.</summary>
    public void Next()
    {
        while (_done < list.Length)
        {
            var (name, patch) = list[_done];
            var step = _done + 1;
            _shown = -1f;
            if (!PatchFileName.IsPlain(name))
            {
                Fail($"the patch name '{PatchFileName.Printable(name)}' is not a plain file name; it is refused");
                return;
            }
            if (!patch.NeedDelete)
            {
                Download(name, patch, step);
                return;
            }
            if (!folder.Delete(name, out var error))
            {
                Fail($"the patch '{name}' could not be deleted: {error}");
                return;
            }
            if (!Installed(name, patch, step)) return;
        }
        Finish();
    }

    private void Download(string name, Patch patch, int step)
    {
        string url;
        try { url = string.Format(CultureInfo.InvariantCulture, newIndex.PatchBaseURL, Uri.EscapeDataString(name), patch.Version); }
        catch (FormatException)
        {
            Fail($"the download address '{newIndex.PatchBaseURL}' is not a valid pattern");
            return;
        }
        var answered = false;
        HttpManager.Get(url, (error, request) =>
        {
            answered = true;
            OnDownloaded(name, patch, step, error, request);
        }, progress =>
        {
            // The runner reports once more after the answer, which has been dealt with by then.
            if (!answered) Report(name, progress, step);
        }, -1);
    }

    private void OnDownloaded(string name, Patch patch, int step, string? error, HttpRequest request)
    {
        if (error is not null)
        {
            Fail($"the patch '{name}' could not be downloaded: {error}");
            return;
        }
        var bytes = request.Bytes;
        var md5 = MD5Util.GetMD5(bytes);
        if (!MD5Util.EqualIgnoreCase(md5, patch.MD5))
        {
            Fail($"the patch '{name}' arrived with MD5 {md5} instead of {patch.MD5}; it is not installed");
            return;
        }
        if (!folder.Write(name, bytes))
        {
            Fail($"the patch '{name}' could not be written to the update folder");
            return;
        }
        if (Installed(name, patch, step)) Next();
    }

    /// <summary>Tells the listener how far the patch has come, once per new value.</summary>
    private void Report(string name, float progress, int step)
    {
        if (progress <= _shown) return;
        _shown = progress;
        Listener?.OnPatchDownloadProgress(name, progress, step, list.Length);
    }

    /// <summary>The patch is in place: reported whole and recorded in the index; false when the index could not be written.</summary>
    private bool Installed(string name, Patch patch, int step)
    {
        Report(name, 1f, step);
        localIndex.UpdatePatch(name, patch);
        // What is recorded belongs to this app version, even when a fresh index stops half-way.
        localIndex.Version = manager.VersionCode;
        if (!WriteIndex()) return false;
        _done++;
        return true;
    }

    private void Finish()
    {
        localIndex.Version = manager.VersionCode;
        localIndex.PatchVersion = newIndex.PatchVersion;
        localIndex.PatchBaseURL = newIndex.PatchBaseURL;
        if (!WriteIndex()) return;
        UpdateFolder.Reindex();
        manager.Runtime.Log.Info($"{UpdateManager.LOG}patch version {localIndex.PatchVersion} installed ({list.Length} changes)");
        manager.OnDownloadEnded(finished: true, () => Listener?.OnPatchDownloadFinish());
    }

    private bool WriteIndex()
    {
        try
        {
            localIndex.WriteToFile();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or CryptographicException)
        {
            Fail($"the patch index could not be written: {e.Message}");
            return false;
        }
    }

    private void Fail(string error)
    {
        manager.Runtime.Log.Error(UpdateManager.LOG + error);
        manager.OnDownloadEnded(finished: false, () => Listener?.OnPatchDownloadFail(error));
    }
}
