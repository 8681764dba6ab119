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
    readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    readonly StringBuilder _line = new("Start-up (ms from process start):");
    bool _done;

    public void Mark(string step) =>
        _line.Append(' ').Append(step).Append(' ').Append(((DateTime.Now - _processStart).TotalMilliseconds).ToString("0", CultureInfo.InvariantCulture)).Append(',');

    /// <summary>Called after each presented frame; logs the line on the first frame of the game scene without its loading cover.</summary>
    public void AfterFrame(Platform.Engine engine)
    {
        if (_done || !GameManager.HasInstance) return;
        if (GameManager.Instance.panelManager?.loadingPanel is not { ActiveSelf: false }) return;
        _done = true;
        Mark("home screen");
        _line.Length--;
        engine.Log.Info(_line.ToString());
    }
}
