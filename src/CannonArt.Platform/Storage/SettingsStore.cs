using System.Text;
using System.Text.Json;
using CannonArt.Platform.Logging;

namespace CannonArt.Platform.Storage;

/// <summary>
/// The key-value store that holds all progress: integers and strings by key, read with the caller's
/// default. It lives in memory and is written to settings.json (one flat JSON object) at the end of every
/// frame that changed it and at exit, always atomically: a temporary file is written and flushed, then
/// renamed over the old one. A file that cannot be read is moved aside, logged, and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly string? _path;
    readonly GameLog _log;
    bool _dirty;

    /// <summary>Opens the store backed by <paramref name="path"/> (null: memory only).</summary>
    public SettingsStore(string? path, GameLog log)
    {
        _path = path;
        _log = log;
        if (path is not null) Load(path);
    }

    /// <summary>The number of keys.</summary>
    public int Count => _values.Count;

    /// <summary>Every key, in no particular order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Times the file has been written (tests read this).</summary>
    public int WriteCount { get; private set; }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    /// <summary>True when <paramref name="key"/> holds a value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old is int o && o == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old is string o && o == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key) { if (_values.Remove(key)) _dirty = true; }

    /// <summary>Removes every key.</summary>
    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _dirty = true; } }

    /// <summary>Writes the file when something changed since the last write.</summary>
    public void FlushIfDirty() { if (_dirty) Flush(); }

    /// <summary>Writes the file now.</summary>
    public void Flush()
    {
        if (_path is null) { _dirty = false; return; }
        string tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    w.WriteStartObject();
                    foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        if (v is int i) w.WriteNumber(k, i);
                        else w.WriteString(k, (string)v);
                    }
                    w.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            _dirty = false;
            WriteCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep the change in memory and try again at the next frame's flush.
            _log.Error($"Settings could not be saved to '{_path}': {e.Message}");
        }
    }

    void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not a JSON object");
            var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                loaded[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.Number when p.Value.TryGetInt32(out int i) => i,
                    JsonValueKind.String => p.Value.GetString()!,
                    _ => throw new FormatException($"key '{p.Name}' holds {p.Value.ValueKind}, not an integer or a string"),
                };
            }
            foreach (var (k, v) in loaded) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            MoveAside(path, e.Message);
        }
    }

    void MoveAside(string path, string reason)
    {
        string aside = $"{path}.broken-{DateTime.Now:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path, aside, overwrite: true);
            _log.Error($"Settings file '{path}' could not be read ({reason}); moved aside to '{aside}'. Starting fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings file '{path}' could not be read ({reason}) nor moved aside ({e.Message}). Starting fresh.");
        }
    }
}
