namespace CannonArt.Platform.Logging;

/// <summary>
/// The game's log: plain and error lines, each written to stderr and appended to the log file in the
/// data folder. A log file that cannot be opened leaves stderr as the only output.
/// </summary>
public sealed class GameLog : IDisposable
{
    readonly StreamWriter? _file;
    readonly bool _echo;
    readonly List<string> _recent = new();
    // Content may be made on another thread while the window opens, and it may log a refused file.
    readonly object _gate = new();

    /// <summary>Opens the log at <paramref name="path"/> (appending).</summary>
    public GameLog(string? path, bool echo)
    {
        _echo = echo;
        if (path is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] The log file '{path}' could not be opened: {e.Message}");
        }
    }

    /// <summary>How many recent lines <see cref="Recent"/> keeps.</summary>
    public int RecentCapacity { get; set; } = 2000;

    /// <summary>The most recent lines, oldest first (tests read the log here).</summary>
    public IReadOnlyList<string> Recent => _recent;

    /// <summary>Raised for every line written.</summary>
    public event Action<bool, string>? LineWritten;

    /// <summary>Writes a plain line.</summary>
    public void Info(string message) => Write(false, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(true, message);

    void Write(bool error, string message)
    {
        string line = error ? "[error] " + message : message;
        lock (_gate)
        {
            if (_recent.Count >= RecentCapacity) _recent.RemoveRange(0, RecentCapacity / 4);
            _recent.Add(line);
            if (_echo) Console.Error.WriteLine(line);
            try { _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}"); }
            catch (IOException) { /* the console copy still stands */ }
        }
        LineWritten?.Invoke(error, message);
    }

    /// <summary>True when a line containing <paramref name="text"/> was written recently.</summary>
    public bool Contains(string text) => _recent.Any(l => l.Contains(text, StringComparison.Ordinal));

    /// <inheritdoc/>
    public void Dispose() => _file?.Dispose();
}
