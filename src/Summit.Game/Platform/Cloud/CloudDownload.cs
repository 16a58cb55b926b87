using Summit.Game.Client;
using XPlugin.Json;
using GameClient = Summit.Game.Client.Client;

namespace Summit.Game.Platform.Cloud;

/// <summary>
/// The local save held while the host replaces the save file with the cloud copy. The local file
/// is written as the save backup before the host writes, so even a crash mid-download leaves it to
/// the next start-up; a copy that does not read as a save object is undone.
/// </summary>
internal sealed class CloudDownload
{
    private readonly GameClient _client;
    private readonly string? _local;

    private CloudDownload(GameClient client, string? local)
    {
        _client = client;
        _local = local;
    }

    /// <summary>Saves the progress as it is now and keeps that file as the backup.</summary>
    public static CloudDownload Begin(GameClient client)
    {
        client.SaveData();
        CacheFile.Read(SaveFile.FILE_NAME, out var local);
        if (local is not null) SaveFile.WriteBackup(local);
        return new CloudDownload(client, local);
    }

    /// <summary>The save object the host wrote, or null (logged) when the file does not read as one.</summary>
    public JObject? ReadDownloaded()
    {
        if (CacheFile.Read(SaveFile.FILE_NAME, out var text))
        {
            try
            {
                if (JToken.Parse(text!) is JObject save) return save;
            }
            catch (JsonException) { }
        }
        Log.Error("[Cloud] the downloaded save is not a JSON object; the local save is kept");
        return null;
    }

    /// <summary>Puts the local save back if the host's download changed the file.</summary>
    public void Discard()
    {
        if (_local is null) return;
        CacheFile.Read(SaveFile.FILE_NAME, out var now);
        if (now != _local) SaveFile.Replace(_local);
    }

    /// <summary>
    /// Writes the downloaded save for the restart to read, and stops the client saving until then,
    /// so nothing still in memory can overwrite it.
    /// </summary>
    public void Apply(JObject downloaded)
    {
        SaveFile.Replace(downloaded.ToString());
        _client.Inited = false;
        _client.CancelPendingSave();
        Log.Info($"[Cloud] the cloud save replaces the local one, which is kept as \"{SaveFile.BACKUP_NAME}\"");
    }

    private static Summit.Engine.Logging.Log Log => Runtime.Current!.Log;
}
