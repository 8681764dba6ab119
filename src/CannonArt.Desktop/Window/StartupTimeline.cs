using System.Diagnostics;
using System.Globalization;
using System.Text;
using CannonArt.Game.Flow;

namespace CannonArt.Desktop.Window;

/// <summary>
/// Milliseconds from the process start to each step of the start-up (window open, first frame presented:
/// the cover; engine ready; the loading screen's first frame presented; the game scene's content
/// registered; home screen ready for a tap), written to the log as one line once the home screen is up.
/// </summary>
internal sealed class StartupTimeline
{
    // Asking the system when the process started, and the local time zone, cost the window's first frame
    // several milliseconds: a mark takes the plain universal time, and the line is worked out at the end.
    readonly Task<DateTime> _processStart = Task.Run(() => Process.GetCurrentProcess().StartTime.ToUniversalTime());
    readonly List<(string Step, DateTime At)> _marks = new(8);
    bool _done;

    public void Mark(string step) => _marks.Add((step, DateTime.UtcNow));

    /// <summary>Called after each presented frame; logs the line on the first frame of the game scene without its loading cover.</summary>
    public void AfterFrame(Platform.Engine engine)
    {
        if (_done || !GameManager.HasInstance) return;
        if (GameManager.Instance.panelManager?.loadingPanel is not { ActiveSelf: false }) return;
        _done = true;
        Mark("home screen");
        var start = _processStart.GetAwaiter().GetResult();
        var line = new StringBuilder("Start-up (ms from process start):");
        foreach (var (step, at) in _marks)
            line.Append(' ').Append(step).Append(' ').Append((at - start).TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture)).Append(',');
        line.Length--;
        engine.Log.Info(line.ToString());
    }
}
