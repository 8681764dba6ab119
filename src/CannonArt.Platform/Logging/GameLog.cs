using System.Diagnostics;

namespace CannonArt.Platform.Logging;

/// <summary>
/// The game's log: debug, info and error lines, each written with its level ("[debug]", "[info]",
/// "[error]") to stderr and appended to the log file in the data folder; debug lines only when
/// <see cref="ShowDebug"/> is on. A log file that cannot be opened leaves stderr as the only output.
/// </summary>
/// <remarks>
/// A line that was written less than <see cref="RepeatWindow"/> seconds ago is not written again: it is
/// counted, and the next time it is written (or when the log closes) the count goes with it. A game that
/// logs the same thing every frame therefore writes it about once every ten seconds. The file is capped
/// at <see cref="MaxFileBytes"/>: a full file becomes cannonart.log.1 (replacing the one before) and a
/// new one starts. <see cref="Recent"/> and <see cref="LineWritten"/> still see every line.
/// </remarks>
public sealed class GameLog : IDisposable
{
    /// <summary>Seconds during which a repeated line is counted instead of written.</summary>
    public const double RepeatWindow = 10;

    /// <summary>Distinct lines remembered for counting; past this the counts are written out and forgotten.</summary>
    const int MaxRemembered = 4096;

    readonly string? _path;
    StreamWriter? _file;
    long _fileBytes;
    readonly bool _echo;
    readonly List<string> _recent = new();
    readonly Dictionary<string, Repeat> _repeats = new(StringComparer.Ordinal);
    readonly Stopwatch _since = Stopwatch.StartNew();

    struct Repeat
    {
        public double LastWritten;
        public int Held;
    }
    // Content may be made on another thread while the window opens, and it may log a refused file.
    readonly object _gate = new();

    /// <summary>Opens the log at <paramref name="path"/> (appending).</summary>
    public GameLog(string? path, bool echo)
    {
        _echo = echo;
        _path = path;
        Seconds = () => _since.Elapsed.TotalSeconds;
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] The log file '{path}' could not be opened: {e.Message}");
        }
    }

    /// <summary>The size past which the file is set aside as cannonart.log.1 and a new one begun.</summary>
    public long MaxFileBytes { get; set; } = 5 * 1024 * 1024;

    /// <summary>The clock that times repeats, in seconds (the engine sets its own, so a headless run logs the same each time).</summary>
    public Func<double> Seconds { get; set; }

    /// <summary>How many recent lines <see cref="Recent"/> keeps.</summary>
    public int RecentCapacity { get; set; } = 2000;

    /// <summary>The most recent lines, oldest first (tests read the log here).</summary>
    public IReadOnlyList<string> Recent => _recent;

    /// <summary>Whether debug lines (the developers' own) are written out; <see cref="Recent"/> holds them either way.</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Raised for every line written.</summary>
    public event Action<bool, string>? LineWritten;

    /// <summary>Writes a line for the game's developers, shown only with <see cref="ShowDebug"/>.</summary>
    public void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Writes a plain line.</summary>
    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogLevel.Error, message);

    void Write(LogLevel level, string message)
    {
        bool error = level == LogLevel.Error;
        string line = error ? "[error] " + message : message;
        lock (_gate)
        {
            if (_recent.Count >= RecentCapacity) _recent.RemoveRange(0, RecentCapacity / 4);
            _recent.Add(line);
            if (level == LogLevel.Debug && !ShowDebug) return;
            // Errors already carry their level at the front of the line that repeats are counted by.
            if (!error) line = (level == LogLevel.Debug ? "[debug] " : "[info] ") + line;
            double now = Seconds();
            if (_repeats.TryGetValue(line, out var r) && now - r.LastWritten < RepeatWindow)
            {
                r.Held++;
                _repeats[line] = r;
            }
            else
            {
                if (_repeats.Count >= MaxRemembered) ForgetRepeats();
                Output(r.Held > 0 ? $"{line} (and {r.Held} more times before)" : line);
                _repeats[line] = new Repeat { LastWritten = now };
            }
        }
        LineWritten?.Invoke(error, message);
    }

    void Output(string line)
    {
        if (_echo) Console.Error.WriteLine(line);
        if (_file is null) return;
        try
        {
            string stamped = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}";
            _file.WriteLine(stamped);
            _fileBytes += stamped.Length + 1;
            if (_fileBytes > MaxFileBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The console copy still stands; a file that failed once (a full disk) is given up, not
            // failed again on every line, so the log never costs more than its own lines.
            FileFailed(e.Message);
        }
    }

    bool _fileFailedSaid;

    void FileFailed(string why)
    {
        CloseFileQuietly();
        if (_fileFailedSaid) return;
        _fileFailedSaid = true;
        try { Console.Error.WriteLine($"[error] The log file '{_path}' could not be written ({why}); the log goes on to the console only."); }
        catch (IOException) { }
    }

    /// <summary>Closes the file, dropping whatever its buffer still held: a full disk must not end the program at exit.</summary>
    void CloseFileQuietly()
    {
        var file = _file;
        _file = null;
        if (file is null) return;
        try { file.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            try { file.BaseStream.Dispose(); }
            catch (Exception ex) when (ex is IOException or ObjectDisposedException) { /* the handle goes with the process anyway */ }
        }
    }

    void Open()
    {
        _file = new StreamWriter(new FileStream(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        _fileBytes = _file.BaseStream.Length;
    }

    void Rotate()
    {
        CloseFileQuietly();
        try { File.Move(_path!, _path + ".1", overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The older file cannot be replaced: start this one again rather than grow without bound.
            File.WriteAllText(_path!, "");
        }
        Open();
    }

    /// <summary>Writes out the counts still held and forgets every line.</summary>
    void ForgetRepeats()
    {
        foreach (var (line, r) in _repeats)
            if (r.Held > 0) Output($"{line} (and {r.Held} more times)");
        _repeats.Clear();
    }

    /// <summary>True when a line containing <paramref name="text"/> was written recently.</summary>
    public bool Contains(string text) => _recent.Any(l => l.Contains(text, StringComparison.Ordinal));

    string? _closingLine;

    /// <summary>
    /// Sets a line written last, when the log closes: after the lines of the shutdown and the counts of
    /// repeats still held (a run's summary that must end its log). Setting it again replaces it.
    /// </summary>
    public void CloseWith(string line)
    {
        // A plain line, so it carries the info level like every other line the log writes.
        lock (_gate) _closingLine = "[info] " + line;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (_gate)
        {
            ForgetRepeats();
            if (_closingLine is { } last) { Output(last); _closingLine = null; }
            CloseFileQuietly();
        }
    }
}
