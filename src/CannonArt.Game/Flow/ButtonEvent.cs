using System.Collections;
using CannonArt.Game.Cannon;
using CannonArt.Game.Economy;
using CannonArt.Game.Services;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Flow;

/// <summary>The scene's button commands: the home screen's play control and tabs (the upgrade and hint commands are in the partial files beside this one).</summary>
public sealed partial class ButtonEvent : Component
{
    public GameObject? rangeCanvas;
    public CannonController? cannonController;
    public UpgradePanel? upgradePanel;
    public GameObject? pushButton;
    public GameObject? fakeBump;
    /// <summary>The home screen's title and play control: put away while the upgrade tab's card covers their place.</summary>
    public GameObject? homeTitle;
    public GameObject? homePlayControl;
    public Transform? LookPoint;
    public CannonShooting? cannonShooting;
    public List<GameObject> homeButtons = new();
    public Projection? projection;

    public void ClickTapToPlay()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        if (Settings.GetInt("Level", 0) == 5 && cannonController is not null)
            cannonController.Transform.LocalEulerAngles = new Vector3(-30f, 0f, 0f);
        if (cannonController is not null) cannonController.Enabled = true;
        var pm = GameManager.Instance.panelManager;
        pm?.homePanel?.SetActive(false);
        pm?.hudPanel?.SetActive(true);
        StartRoutine(DelaySetState());
        projection?.SimulateTrajectory();
    }

    public IEnumerator DelaySetState()
    {
        yield return new WaitForSeconds(0.2f);
        GameManager.Instance.gameState = GameState.Play;
    }

    /// <summary>
    /// Sends the player to the next step when a home play control cannot start play yet: the upgrade card
    /// while no range is bought, the gallery while a finished picture waits there. False when play may start.
    /// </summary>
    bool TakeToNextStep()
    {
        if (Settings.GetInt("CannonRange", 0) == 0)
        {
            if (rangeCanvas is not { ActiveSelf: true }) ClickHomeButton(0);
            return true;
        }
        if (galleryActive is { ActiveSelf: true })
        {
            SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
            OpenGallery();
            return true;
        }
        return false;
    }

    /// <summary>The level badge: plays through the home panel, or leads to the next step.</summary>
    public void ClickLevelBadge(HomePanel home)
    {
        if (!TakeToNextStep()) home.Play();
    }

    /// <summary>The "BUY RANGE TO START" line: it opens the upgrade card it speaks of.</summary>
    public void ClickNoRangeLine() => TakeToNextStep();

    public void ClickHomeButton(int index)
    {
        var level = GameManager.Instance.levelManager?.level;
        bool cardOpen = rangeCanvas is { ActiveSelf: true };
        // The play tab on the home screen itself plays, as the big play control does (or leads to the next step).
        if (index == 1 && !cardOpen)
        {
            if (!TakeToNextStep()) ClickTapToPlay();
            return;
        }
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        // The upgrade tab tapped again closes it, as the play tab would.
        if (index == 0 && cardOpen) index = 1;
        if (index == 0)
        {
            if (Settings.GetInt("ClickHomeButton1", 0) == 0) Settings.SetInt("ClickHomeButton1", 1);
            rangeCanvas?.SetActive(true);
            if (cannonController is not null) cannonController.Enabled = false;
            pushButton?.SetActive(false);
            // The level stays in view: the preview drawn into it shows what a longer aim buys.
            homeTitle?.SetActive(false);
            homePlayControl?.SetActive(false);
            SetPreviewLine(true);
            projection?.SimulateTrajectory();
        }
        else
        {
            if (index == 2 && Settings.GetInt("Level", 0) < 4) return;
            bool wasOpen = rangeCanvas is { ActiveSelf: true };
            rangeCanvas?.SetActive(false);
            if (cannonController is not null) cannonController.Enabled = true;
            upgradePanel?.DisableMesh();
            pushButton?.SetActive(true);
            level?.SetActive(true);
            fakeBump?.SetActive(false);
            if (wasOpen)
            {
                homeTitle?.SetActive(true);
                homePlayControl?.SetActive(true);
            }
            SetPreviewLine(false);
        }
        HighlightHomeTab(index);
        SetBlendTime(0f);
        if (index == 2) OpenGallery();
    }

    void SetPreviewLine(bool shown)
    {
        if (cannonShooting?.lineRenderer is { } line) line.Enabled = shown;
    }
}
