using System.Text.Json;
using System.Text.Json.Nodes;
using Summit.Engine.Logging;

namespace Summit.Engine.Storage;

/// <summary>
/// The plain key-value preference store: strings, integers and floats in one JSON file in the data
/// folder. Changes are written at the end of the frame they happen in. A file that cannot be read
/// (damaged, unreadable, a folder in its place) is moved aside as "prefs.json.damaged" and the store
/// starts empty rather than failing; if it cannot be moved aside, nothing is written over it this run.
/// A write that fails is said once and retried with a growing delay (<see cref="RetryDelay"/>).
/// </summary>
public sealed class Preferences
{
    public const string FILE_NAME = "prefs.json";
    public const string DAMAGED_SUFFIX = ".damaged";

    private readonly DataStorage _storage;
    private readonly Log _log;
    private readonly Func<double> _elapsedSeconds;
    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    private readonly RetryDelay _retry = new();
    private bool _dirty;
    private bool _keepFile;

    /// <param name="elapsedSeconds">Real seconds, for the delay between failed writes.</param>
    public Preferences(DataStorage storage, Log log, Func<double>? elapsedSeconds = null)
    {
        _storage = storage;
        _log = log;
        _elapsedSeconds = elapsedSeconds ?? (() => 0);
        Load();
    }

    public string FilePath => _storage.PathOf(FILE_NAME);

    /// <summary>True when the stored preferences could not be read at start and the store began empty.</summary>
    public bool WasDamaged { get; private set; }

    /// <summary>The name the unreadable file was kept under, or null (none, or it could not be moved).</summary>
    public string? DamagedKeptAs { get; private set; }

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
    public void Save() => Save(force: true);

    /// <summary>Writes pending changes unless an earlier write failed and its retry delay has not passed.</summary>
    public void SaveWhenDue() => Save(force: false);

    private void Save(bool force)
    {
        if (!_dirty || _keepFile) return;
        var now = _elapsedSeconds();
        if (!force && !_retry.IsDue(now)) return;
        var obj = new JsonObject();
        foreach (var (k, v) in _values) obj[k] = v.DeepClone();
        if (_storage.TryWrite(FilePath, JsonSerializer.SerializeToUtf8Bytes(obj), out var error))
        {
            _dirty = false;
            if (_retry.Succeeded()) _log.Info($"Preferences '{FilePath}' are written again.");
        }
        else if (_retry.Failed(now))
        {
            _log.Error($"Preferences '{FilePath}' cannot be written ({error}); trying again after {RetryDelay.FIRST_DELAY:0} s, " +
                $"then after twice as long each time, up to {RetryDelay.MAX_DELAY:0} s.");
        }
    }

    private void Set(string key, JsonValue value)
    {
        _values[key] = value;
        _dirty = true;
    }

    private void Load()
    {
        var path = FilePath;
        string problem;
        if (Directory.Exists(path)) problem = "a folder is in its place";
        else if (!File.Exists(path)) return;
        else
        {
            try
            {
                var root = JsonNode.Parse(File.ReadAllBytes(path)) as JsonObject
                    ?? throw new JsonException("the file does not hold an object");
                foreach (var (k, v) in root)
                    if (v is JsonValue value) _values[k] = (JsonValue)value.DeepClone();
                return;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
            }
        }
        _values.Clear();
        WasDamaged = true;
        DamagedKeptAs = MoveAside(path);
        if (DamagedKeptAs is not null)
        {
            _log.Error($"Preferences '{path}' could not be read ({problem}); starting with none and keeping the old file as '{DamagedKeptAs}'.");
            return;
        }
        // Writing now would replace the only copy of the device id, the account and the language.
        _keepFile = true;
        _log.Error($"Preferences '{path}' could not be read ({problem}) nor moved aside; starting with none and writing none this run.");
    }

    /// <summary>Renames the file (or folder) to the first free "prefs.json.damaged[-n]"; null when it cannot.</summary>
    private string? MoveAside(string path)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var name = FILE_NAME + DAMAGED_SUFFIX + (n == 1 ? "" : "-" + n);
                var target = _storage.PathOf(name);
                if (File.Exists(target) || Directory.Exists(target)) continue;
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target);
                return name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
