using System.Diagnostics;
using System.Net.NetworkInformation;

namespace CannonArt.Platform.Services;

/// <summary>
/// The machine's network state: reachable when an interface other than loopback is up. Enumerating the
/// interfaces costs about half a millisecond and 70 KB, and screens ask every frame, so the answer is
/// cached: the first read checks at once and starts a background thread, later reads return the cached
/// answer and, when it is a second old or more, ask that thread to check again. The game thread never
/// waits and, after the first read, allocates nothing. The thread waits for requests until the cache is
/// disposed (with the engine's services).
/// </summary>
public sealed class MachineConnectivity : IConnectivity, IDisposable
{
    /// <summary>The least time between two checks.</summary>
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(1);

    readonly bool _forceOffline;
    readonly Func<bool> _probe;
    readonly Func<TimeSpan> _now;
    readonly AutoResetEvent _wake = new(false);
    readonly object _gate = new();
    volatile bool _answer;
    bool _checkedOnce;
    TimeSpan _lastCheck;
    bool _refreshAsked;
    bool _threadRunning;
    volatile bool _disposed;

    /// <summary>The machine's own interfaces (or always offline with <paramref name="forceOffline"/>).</summary>
    public MachineConnectivity(bool forceOffline = false) : this(forceOffline, AnyInterfaceUp, SinceStart) { }

    /// <summary>A connectivity cache over <paramref name="probe"/> and the clock <paramref name="now"/>.</summary>
    public MachineConnectivity(bool forceOffline, Func<bool> probe, Func<TimeSpan> now)
    {
        _forceOffline = forceOffline;
        _probe = probe;
        _now = now;
    }

    /// <summary>How many times the interfaces were checked (for tests and the log).</summary>
    public int Checks { get; private set; }

    /// <inheritdoc/>
    public bool IsReachable
    {
        get
        {
            if (_forceOffline) return false;
            bool asked = false, answer;
            lock (_gate)
            {
                if (!_checkedOnce)
                {
                    _checkedOnce = true;
                    _lastCheck = _now();
                    Checks++;
                    _answer = _probe();
                    // Started once, with the read that already pays for a check: a thread started
                    // later would be made in the middle of some flight or screen.
                    if (!_threadRunning && !_disposed)
                    {
                        _threadRunning = true;
                        new Thread(RefreshLoop) { IsBackground = true, Name = "Connectivity check" }.Start();
                    }
                    return _answer;
                }
                if (!_refreshAsked && !_disposed && _now() - _lastCheck >= RefreshInterval)
                {
                    _refreshAsked = true;
                    asked = true;
                    _wake.Set();
                }
                // Taken under the lock: once it is left, the refresh just asked for may land first, and
                // the caller would get an answer from a check it never waited for.
                answer = _answer;
            }
            if (asked) AfterAskingForRefresh?.Invoke();
            return answer;
        }
    }

    /// <summary>Runs on the reading thread after a read has asked for a refresh, before it returns (tests hold the read there).</summary>
    internal Action? AfterAskingForRefresh { get; set; }

    /// <summary>Blocks until no check is asked or running (for tests); false when <paramref name="timeout"/> ran out.</summary>
    public bool WaitForRefresh(TimeSpan timeout)
    {
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            lock (_gate) if (!_refreshAsked) return true;
            if (Stopwatch.GetElapsedTime(start) >= timeout) return false;
            Thread.Sleep(1);
        }
    }

    /// <summary>Ends the background thread; later reads keep the last answer.</summary>
    public void Dispose()
    {
        _disposed = true;
        _wake.Set();
    }

    void RefreshLoop()
    {
        while (true)
        {
            _wake.WaitOne();
            if (_disposed)
            {
                lock (_gate)
                {
                    _threadRunning = false;
                    _refreshAsked = false;
                }
                return;
            }
            bool answer = _probe();
            lock (_gate)
            {
                _answer = answer;
                _lastCheck = _now();
                Checks++;
                _refreshAsked = false;
            }
        }
    }

    static readonly long Started = Stopwatch.GetTimestamp();

    static TimeSpan SinceStart() => Stopwatch.GetElapsedTime(Started);

    static bool AnyInterfaceUp()
    {
        try
        {
            foreach (var n in NetworkInterface.GetAllNetworkInterfaces())
                if (n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
            return false;
        }
        catch (NetworkInformationException) { return false; }
    }
}
