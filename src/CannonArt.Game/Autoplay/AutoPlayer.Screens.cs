using CannonArt.Game.Flow;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Autoplay;

public sealed partial class AutoPlayer
{
    /// <summary>
    /// The screens and adverts: an open advert is watched to the end and closed; before the first play
    /// the home screen's range level is bought on the upgrade tab (with coins, or for an advert when
    /// short), then the play tab is opened again. Claims are plain and losses replayed, by the base.
    /// </summary>
    partial void ScreensStep(GameManager gm, ref bool handled)
    {
        if (engine.Services.Ads is HouseAdverts { CardOpen: true } ads)
        {
            handled = true;
            if (ads.SecondsLeft > 0f) { Release(); LastAction = "watch the advert"; return; }
            TapVisibleButton(HouseAdverts.CloseButtonName);
            return;
        }
        if (gm.gameState != GameState.Start || gm.panelManager?.homePanel is not { ActiveInHierarchy: true }) return;

        var events = engine.Ui.Canvases.Select(c => c.GameObject.GetComponentInChildren<ButtonEvent>()).FirstOrDefault(e => e is not null);
        bool upgradeTabOpen = events?.rangeCanvas is { ActiveInHierarchy: true };
        if (Settings.GetInt("CannonRange", 0) == 0)
        {
            handled = true;
            if (!upgradeTabOpen) { TapVisibleButton("UPGRADE Tab"); return; }
            if (events?.upgradePanel is { isRangePossible: true }) TapVisibleButton("Range Upgrade");
            else if (!TimeScaleStopped()) TapVisibleButton("Range Upgrade Advert");
            return;
        }
        if (upgradeTabOpen)
        {
            handled = true;
            TapVisibleButton("PLAY Tab");
        }
    }

    static bool TimeScaleStopped() => Time.TimeScale == 0f;

    /// <summary>True when a visible, interactable button with this name exists (for tests and the steps above).</summary>
    public bool HasButton(string name)
    {
        foreach (var c in engine.Ui.Canvases)
            foreach (var b in c.GameObject.GetComponentsInChildren<Button>())
                if (b.Name == name && b.IsInteractable()) return true;
        return false;
    }
}
