using System.Buffers;
using System.Text;
using System.Text.Json;
using CannonArt.Platform.Logging;
using Microsoft.Win32.SafeHandles;

namespace CannonArt.Platform.Storage;

/// <summary>
/// The key-value store that holds all progress: integers and strings by key, read with the caller's
/// default. It lives in memory and is written to settings.json (one flat JSON object) at the end of every
/// frame that changed it (but no sooner than <see cref="MinSaveGap"/> after the last write, so a kill loses at
/// most that much) and at exit, always atomically: a temporary file is written and flushed, then renamed
/// over the old one. Setting a value and saving allocate nothing once the keys are known: values are kept
/// unboxed, the keys in sorted order as they come, and the file is made in a buffer kept from save to save. A file that cannot be read is moved aside, logged, and the store starts empty;
/// a readable file with a value that is neither an integer nor a string keeps every other key, the bad one
/// reading as its default, with the original copied beside it and the key logged.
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

    /// <summary>
    /// The shortest time between two writes, in seconds of real time: while painting a value changes ten
    /// times a second, and a write (with its flush to disk) every time would be wasted work on the frame.
    /// </summary>
    public const float MinSaveGap = 0.25f;

    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _overlay = new(StringComparer.Ordinal);
    readonly List<string> _sortedKeys = new();
    readonly ArrayBufferWriter<byte> _buffer = new(4096);
    Utf8JsonWriter? _writer;
    readonly string? _path;
    readonly string? _tmpPath;
    bool _folderReady;
    float _sinceWrite = MinSaveGap;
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
        _tmpPath = path is null ? null : path + ".tmp";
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
    public int GetInt(string key, int defaultValue = 0) =>
        _overlay.Count > 0 && _overlay.TryGetValue(key, out int held) ? held
        : _values.TryGetValue(key, out var v) && v.Text is null ? v.Int : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v.Text is { } s ? s : defaultValue;

    /// <summary>True when <paramref name="key"/> holds a value.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key) || _overlay.ContainsKey(key);

    /// <summary>
    /// Holds an integer key aside for a side attempt (a level of the player's own): reads see
    /// <paramref name="value"/>, writes to the key change only the held value and never reach the file, and
    /// the stored value reads again once <see cref="ClearOverlay"/> is called.
    /// </summary>
    public void SetOverlay(string key, int value) => _overlay[key] = value;

    /// <summary>Ends every held key: reads see the stored values again.</summary>
    public void ClearOverlay() => _overlay.Clear();

    /// <summary>True while any key is held aside.</summary>
    public bool HasOverlay => _overlay.Count > 0;

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value)
    {
        if (_overlay.Count > 0 && _overlay.ContainsKey(key)) { _overlay[key] = value; return; }
        Put(key, new Value(value, null));
    }

    /// <summary>Stores a string.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, new Value(0, value));
    }

    void Put(string key, Value value)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_values, key, out bool existed);
        if (existed && slot.Int == value.Int && string.Equals(slot.Text, value.Text, StringComparison.Ordinal)) return;
        slot = value;
        if (!existed) _sortedKeys.Insert(~_sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
        _dirty = true;
    }

    /// <summary>Removes one key.</summary>
    public void DeleteKey(string key)
    {
        if (!_values.Remove(key)) return;
        _sortedKeys.RemoveAt(_sortedKeys.BinarySearch(key, StringComparer.Ordinal));
        _dirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll() { if (_values.Count > 0) { _values.Clear(); _sortedKeys.Clear(); _dirty = true; } }

    /// <summary>
    /// Writes the file when something changed since the last write and at least <see cref="MinSaveGap"/> has
    /// passed since it (after a failure, once the pause is over). <paramref name="frameSeconds"/> is the real
    /// time since the last call; the engine calls this once a frame.
    /// </summary>
    public void FlushIfDirty(float frameSeconds = 1f / 60f)
    {
        _sinceWrite += frameSeconds;
        if (!_dirty) return;
        if (_flushesToSkip > 0) { _flushesToSkip--; return; }
        if (_sinceWrite < MinSaveGap - 1e-5f) return;
        Flush();
    }

    /// <summary>Writes the file now.</summary>
    public void Flush()
    {
        if (_path is null) { _dirty = false; return; }
        if (Engine.HasCurrent) Engine.Current.Census.SettingsWrites++;
        try
        {
            Serialise();
            // The folder is looked at on the first write and again after anything went wrong, not on every save.
            bool lookedNow = !_folderReady;
            if (lookedNow) PrepareFolder();
            try { WriteAtomically(); }
            catch (Exception e) when (IsWriteFailure(e) && !lookedNow)
            {
                // Something changed under the store since the last save (the folder removed, a folder where a file belongs).
                PrepareFolder();
                WriteAtomically();
            }
            _dirty = false;
            _sinceWrite = 0f;
            WriteCount++;
            if (_failedWrites > 0) _log.Info($"Settings saved to '{_path}' again after {_failedWrites} failed attempts.");
            _failedWrites = 0;
            _retryPause = 0;
            _flushesToSkip = 0;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // Keep the change in memory and try again after a pause that grows with each failure.
            _folderReady = false;
            _failedWrites++;
            _retryPause = _retryPause == 0 ? FirstRetryPause : Math.Min(_retryPause * 2, MaxRetryPause);
            _flushesToSkip = _retryPause;
            if (_failedWrites == 1) _log.Error($"Settings could not be saved to '{_path}': {e.Message} Progress is kept in memory; trying again.");
            else if ((_failedWrites & (_failedWrites - 1)) == 0) _log.Error($"Settings still cannot be saved to '{_path}' ({_failedWrites} attempts): {e.Message}");
        }
    }

    static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    /// <summary>The whole store as indented JSON, keys in ordinal order, into the kept buffer.</summary>
    void Serialise()
    {
        _buffer.ResetWrittenCount();
        if (_writer is null) _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        else _writer.Reset(_buffer);
        var w = _writer;
        w.WriteStartObject();
        foreach (var key in _sortedKeys)
        {
            var v = _values[key];
            if (v.Text is null) w.WriteNumber(key, v.Int);
            else w.WriteString(key, v.Text);
        }
        w.WriteEndObject();
        w.Flush();
    }

    void PrepareFolder()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path!))!);
        // A folder where a file should be would fail every write for good.
        MoveFolderAside(_tmpPath!);
        MoveFolderAside(_path!);
        _folderReady = true;
    }

    /// <summary>The buffer to the temporary file, flushed to disk, then renamed over the old file.</summary>
    void WriteAtomically()
    {
        using (SafeFileHandle file = File.OpenHandle(_tmpPath!, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, _buffer.WrittenSpan, 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(_tmpPath!, _path!, overwrite: true);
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
            var loaded = new Dictionary<string, Value>(StringComparer.Ordinal);
            List<string>? refused = null;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out int i): loaded[p.Name] = new Value(i, null); break;
                    case JsonValueKind.String: loaded[p.Name] = new Value(0, p.Value.GetString()!); break;
                    default:
                        // One bad value costs that key alone: it reads as its default from here.
                        loaded.Remove(p.Name);
                        (refused ??= new()).Add($"'{p.Name}' ({p.Value.GetRawText()})");
                        break;
                }
            }
            foreach (var (k, v) in loaded) Put(k, v);
            _dirty = false;
            if (refused is not null) KeepOriginalBeside(path, refused);
        }
        // InvalidOperationException: text that is not valid UTF-8 or holds a lone surrogate cannot become a string.
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException
                                  or DecoderFallbackException or InvalidOperationException or ArgumentException)
        {
            MoveAside(path, e.Message);
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Some values could not be used: every other key is kept, the original file is copied beside the
    /// store as it was, and the store is written again without the refused keys.
    /// </summary>
    void KeepOriginalBeside(string path, List<string> refused)
    {
        string keys = string.Join(", ", refused);
        _dirty = true;
        try
        {
            string aside = AsideName(path);
            File.Copy(path, aside, overwrite: false);
            _log.Error($"Settings file '{path}': {keys} could not be read as an integer or a string; each reads as its default, every other value is kept. The file as it was is kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Settings file '{path}': {keys} could not be read as an integer or a string; each reads as its default, every other value is kept. The file as it was could not be copied aside ({e.Message}).");
        }
    }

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

    /// <summary>A stored value: a string when <see cref="Text"/> is set, otherwise the integer.</summary>
    readonly record struct Value(int Int, string? Text);
}
