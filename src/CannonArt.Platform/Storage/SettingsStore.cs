using System.Text;
using System.Text.Json;
using CannonArt.Platform.Logging;

namespace CannonArt.Platform.Storage;

/// <summary>
/// The key-value store that holds all progress: integers and strings by key, read with the caller's
/// default. It lives in memory and is written to settings.json (one flat JSON object) at the end of every
/// frame that changed it and at exit, always atomically: a temporary file is written and flushed, then
/// renamed over the old one. A file that cannot be read is moved aside, logged, and the store starts empty.
/// A store that cannot be written keeps everything in memory and tries again after a growing pause; the
/// failure is logged once and then again only as its count doubles, and <see cref="SaveFailing"/> lets
/// the game tell the player.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Flushes skipped after the first failed write; the pause doubles with each failure up to <see cref="MaxRetryPause"/>.</summary>
    public const int FirstRetryPause = 30;

    /// <summary>The longest pause between two tries, in flushes (frames): half a minute at 60 frames a second.</summary>
    public const int MaxRetryPause = 1800;

    readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    readonly string? _path;
    readonly GameLog _log;
    readonly Func<DateTime> _now;
    bool _dirty;
    int _failedWrites;
    int _retryPause;
    int _flushesToSkip;

    /// <summary>Opens the store backed by <paramref name="path"/> (null: memory only); <paramref name="now"/> names moved-aside files.</summary>
    public SettingsStore(string? path, GameLog log, Func<DateTime>? now = null)
    {
        _path = path;
        _log = log;
        _now = now ?? (() => DateTime.Now);
        if (path is not null) Load(path);
    }

    /// <summary>True while the last write failed: progress is kept in memory only.</summary>
    public bool SaveFailing => _failedWrites > 0;

    /// <summary>Writes that have failed in a row.</summary>
    public int FailedWrites => _failedWrites;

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

    /// <summary>Writes the file when something changed since the last write (after a failure, once the pause is over).</summary>
    public void FlushIfDirty()
    {
        if (!_dirty) return;
        if (_flushesToSkip > 0) { _flushesToSkip--; return; }
        Flush();
    }

    /// <summary>Writes the file now.</summary>
    public void Flush()
    {
        if (_path is null) { _dirty = false; return; }
        string tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            // A folder where a file should be would fail every write for good.
            MoveFolderAside(tmp);
            MoveFolderAside(_path);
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
            if (_failedWrites > 0) _log.Info($"Settings saved to '{_path}' again after {_failedWrites} failed attempts.");
            _failedWrites = 0;
            _retryPause = 0;
            _flushesToSkip = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // Keep the change in memory and try again after a pause that grows with each failure.
            _failedWrites++;
            _retryPause = _retryPause == 0 ? FirstRetryPause : Math.Min(_retryPause * 2, MaxRetryPause);
            _flushesToSkip = _retryPause;
            if (_failedWrites == 1) _log.Error($"Settings could not be saved to '{_path}': {e.Message} Progress is kept in memory; trying again.");
            else if ((_failedWrites & (_failedWrites - 1)) == 0) _log.Error($"Settings still cannot be saved to '{_path}' ({_failedWrites} attempts): {e.Message}");
        }
    }

    void MoveFolderAside(string path)
    {
        if (!Directory.Exists(path)) return;
        string aside = AsideName(path);
        Directory.Move(path, aside);
        _log.Error($"A folder stood where the settings file '{path}' belongs; moved aside to '{aside}'.");
    }

    /// <summary>A name beside <paramref name="path"/> that nothing uses yet: the time, then a number if two come within a second.</summary>
    string AsideName(string path)
    {
        string stem = $"{path}.broken-{_now():yyyyMMdd-HHmmss}";
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{stem}-{n}";
        return name;
    }

    void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            ReadOnlyMemory<byte> bytes = File.ReadAllBytes(path);
            // A byte-order mark is how some editors save UTF-8; it is not damage.
            if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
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
        // InvalidOperationException: text that is not valid UTF-8 or holds a lone surrogate cannot become a string.
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException
                                  or DecoderFallbackException or InvalidOperationException or ArgumentException)
        {
            MoveAside(path, e.Message);
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    void MoveAside(string path, string reason)
    {
        try
        {
            string aside = AsideName(path);
            File.Move(path, aside, overwrite: false);
            _log.Error($"Settings file '{path}' could not be read ({reason}); moved aside to '{aside}'. Starting fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings file '{path}' could not be read ({reason}) nor moved aside ({e.Message}). Starting fresh.");
        }
    }
}
