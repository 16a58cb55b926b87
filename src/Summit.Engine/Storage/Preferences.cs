/*
 * Keeps the preferences in a dictionary of JSON values that the constructor fills from the file.
 * Getters read only this dictionary and return the caller's default when the key is absent or its
 * value does not convert to the requested type. Setters and deletions change memory and raise the
 * dirty flag; nothing reaches the disk until Save rewrites the whole file through DataStorage.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Summit.Engine.Logging;

namespace Summit.Engine.Storage;

/// <summary>
/// The plain key-value preference store: strings, integers and floats in one JSON file in the data
/// folder. Changes are written at the end of the frame they happen in. A damaged file is set aside
/// (kept as ".damaged") and the store starts empty rather than failing.
/// </summary>
public sealed class Preferences
{
    public const string FILE_NAME = "prefs.json";

    private readonly DataStorage _storage;
    private readonly Log _log;
    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public Preferences(DataStorage storage, Log log)
    {
        _storage = storage;
        _log = log;
        Load();
    }

    public string FilePath => _storage.PathOf(FILE_NAME);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s) ? s : defaultValue;

    /// <summary>
    /// Read as long and range-checked, so a stored 3000000000 gives the default instead of wrapping
    /// to a negative int.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<long>(out var l) && l is >= int.MinValue and <= int.MaxValue ? (int)l : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<double>(out var d) ? (float)d : defaultValue;

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    /// <summary>
    /// Widened to long because GetInt asks for long, and a value created in memory answers only for
    /// its exact type.
    /// </summary>
    public void SetInt(string key, int value) => Set(key, JsonValue.Create((long)value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        if (!_dirty) return;
        var obj = new JsonObject();
        // A JSON node can have only one parent; adding the stored value itself would make the next
        // Save throw.
        foreach (var (k, v) in _values) obj[k] = v.DeepClone();
        // A failed write leaves the flag set, so a later Save tries again.
        if (_storage.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(obj))) _dirty = false;
    }

    private void Set(string key, JsonValue value)
    {
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject
                ?? throw new JsonException("the file does not hold an object");
            // Nulls, arrays and nested objects are skipped, so the next written Save drops them
            // from the file.
            foreach (var (k, v) in root)
                if (v is JsonValue value) _values[k] = (JsonValue)value.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences '{FilePath}' could not be read ({e.Message}); starting with none and keeping the old file as '{FILE_NAME}.damaged'.");
            _values.Clear();
            // Copied over any earlier damaged copy; the unreadable file itself stays in place
            // until a Save replaces it.
            try { File.Copy(FilePath, FilePath + ".damaged", overwrite: true); }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { }
        }
    }
}
