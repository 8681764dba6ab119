using System.Collections;
using CannonArt.Game.Cannon;
using CannonArt.Game.Services;

namespace CannonArt.Game.Flow;

/// <summary>The scene's button commands: starting play from the home screen.</summary>
public sealed partial class ButtonEvent : Component
{
    public CannonController? cannonController;
    public CannonShooting? cannonShooting;
    public Projection? projection;
    public GameObject? pushButton;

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
}
