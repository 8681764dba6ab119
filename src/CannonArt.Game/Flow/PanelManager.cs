using System.Collections;

namespace CannonArt.Game.Flow;

/// <summary>Switches the ten panels on and off after a delay.</summary>
public sealed class PanelManager : Component
{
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
        StartRoutine(_ChangeState(target, state, delay));
    }

    public IEnumerator _ChangeState(GameObject panel, bool state, float delay)
    {
        yield return new WaitForSeconds(delay);
        panel.SetActive(state);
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
