using System.Collections;

namespace CannonArt.Game.Flow;

/// <summary>Switches the ten panels on and off after a delay.</summary>
/// <remarks>
/// The flow asks again every frame while a level is won or lost, so a request is a plain entry in a list
/// that is kept from frame to frame, not a routine of its own: waiting panels allocate nothing.
/// </remarks>
public sealed class PanelManager : Component
{
    readonly record struct PendingChange(GameObject Panel, bool State, double WakeAt, long AskedOnFrame);

    readonly List<PendingChange> _pending = new(64);
    bool _running;

    public GameObject? homePanel;
    public GameObject? hudPanel;
    public GameObject? levelCompletePanel;
    public GameObject? gameOverPanel;
    public GameObject? chestPanel;
    public GameObject? paintPanel;
    public GameObject? galleryPanel;
    public GameObject? loadingPanel;
    public GameObject? rewardPanel;
    public GameObject? setCompletedPanel;

    /// <summary>Makes <paramref name="panel"/> active or inactive after <paramref name="delay"/> scaled seconds (never within the call).</summary>
    public void ChangeState(Panels panel, bool state, float delay)
    {
        var target = FindPanel(panel);
        if (target is null) return;
        _pending.Add(new PendingChange(target, state, Engine.Current.Clock.Time + delay, Time.FrameCount));
        if (!_running)
        {
            _running = true;
            StartRoutine(ApplyWhenDue());
        }
    }

    protected override void OnDisable()
    {
        // Its routine ends with the object, and with it every waiting change, as each one's own routine did.
        _running = false;
        _pending.Clear();
    }

    /// <summary>Once a frame, in the routines' turn, applies the changes whose time has come (in the order asked).</summary>
    IEnumerator ApplyWhenDue()
    {
        while (_pending.Count > 0)
        {
            yield return null;
            double now = Engine.Current.Clock.Time + 1e-9;
            long frame = Time.FrameCount;
            int kept = 0;
            for (int i = 0; i < _pending.Count; i++)
            {
                var change = _pending[i];
                if (change.WakeAt <= now && change.AskedOnFrame < frame) change.Panel.SetActive(change.State);
                else _pending[kept++] = change;
            }
            _pending.RemoveRange(kept, _pending.Count - kept);
        }
        _running = false;
    }

    public GameObject? FindPanel(Panels panel) => panel switch
    {
        Panels.HomePanel => homePanel,
        Panels.HUDPanel => hudPanel,
        Panels.LevelCompletePanel => levelCompletePanel,
        Panels.GameOverPanel => gameOverPanel,
        Panels.ChestPanel => chestPanel,
        Panels.PaintPanel => paintPanel,
        Panels.GalleryPanel => galleryPanel,
        Panels.LoadingPanel => loadingPanel,
        Panels.RewardPanel => rewardPanel,
        Panels.SetCompletedPanel => setCompletedPanel,
        _ => null,
    };
}
