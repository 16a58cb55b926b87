using Summit.Engine;
using XPlugin.Resources;

namespace XPlugin.Update;

/// <summary>
/// The update manager's changes to the update folder. Files are replaced atomically (temporary file in
/// the same folder, then renamed), so a failed or cut-off step leaves the old file; every change is
/// followed by a re-index so the resource loader never serves from a file that is gone.
/// </summary>
internal sealed class UpdateFolder(Runtime runtime)
{
    public string Dir { get; } = ResManager.Ins.FullDownloadDir;

    /// <summary>Writes <paramref name="name"/> atomically; false (logged by the storage) when it failed.</summary>
    public bool Write(string name, byte[] bytes)
    {
        if (PatchFileName.Resolve(Dir, name) is not { } file) return false;
        var written = runtime.Storage.Write(file, bytes);
        Reindex();
        return written;
    }

    /// <summary>Deletes <paramref name="name"/> when it is there; false with the reason when that failed.</summary>
    public bool Delete(string name, out string? error)
    {
        error = null;
        if (PatchFileName.Resolve(Dir, name) is not { } file) return false;
        try
        {
            if (File.Exists(file)) File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            Reindex();
        }
    }

    /// <summary>Deletes every file of the folder (the index too); a file that cannot be deleted is logged.</summary>
    public void Clear()
    {
        try
        {
            if (Directory.Exists(Dir))
            {
                foreach (var file in Directory.EnumerateFiles(Dir))
                {
                    try { File.Delete(file); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        runtime.Log.Error($"{UpdateManager.LOG}could not delete '{file}': {e.Message}");
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Error($"{UpdateManager.LOG}could not list the update folder '{Dir}': {e.Message}");
        }
        Reindex();
    }

    public static void Reindex() => ResManager.Ins.ReadDownloadDir();
}
