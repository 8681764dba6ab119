using System.Diagnostics;
using System.Net.NetworkInformation;

namespace CannonArt.Platform.Services;

/// <summary>
/// The machine's network state: reachable when an interface other than loopback is up. Enumerating the
/// interfaces costs about half a millisecond and 70 KB, and screens ask every frame, so the answer is
/// cached: the first read checks at once, later reads return the cached answer and, when it is a second
/// old or more, ask a background thread to check again. The game thread never waits and allocates nothing.
/// </summary>
public sealed class MachineConnectivity : IConnectivity
{
    /// <summary>The least time between two checks.</summary>
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(1);

    // The background thread ends after this long without a request (a new request starts it again).
    static readonly TimeSpan IdleExit = TimeSpan.FromSeconds(5);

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
            lock (_gate)
            {
                if (!_checkedOnce)
                {
                    _checkedOnce = true;
                    _lastCheck = _now();
                    Checks++;
                    _answer = _probe();
                    return _answer;
                }
                if (!_refreshAsked && _now() - _lastCheck >= RefreshInterval)
                {
                    _refreshAsked = true;
                    if (!_threadRunning)
                    {
                        _threadRunning = true;
                        new Thread(RefreshLoop) { IsBackground = true, Name = "Connectivity check" }.Start();
                    }
                    _wake.Set();
                }
            }
            return _answer;
        }
    }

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

    void RefreshLoop()
    {
        while (true)
        {
            if (!_wake.WaitOne(IdleExit))
            {
                lock (_gate)
                {
                    if (_refreshAsked) continue;
                    _threadRunning = false;
                    return;
                }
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
