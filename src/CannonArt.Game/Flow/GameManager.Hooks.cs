using CannonArt.Platform.Animation;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Flow;

public sealed partial class GameManager
{
    // The camera blender, the HUD's animation and the advert timer are reached here so that the state
    // logic reads as the flow it is.

    static void SetCameraBlendTime(float seconds)
    {
        if (Camera.Main?.GetComponent<CameraBrain>() is { } brain) brain.defaultBlendTime = seconds;
    }

    void PlayHudFadeOut(bool onlyIfActive)
    {
        var hud = panelManager?.hudPanel;
        if (hud is null || (onlyIfActive && !hud.ActiveInHierarchy)) return;
        var animator = hud.GetComponent<Animator>();
        // Replaying the state every frame of a long GameOver would restart it; play it once per entry.
        if (animator is not null && animator.HasState("FadeOut") && animator.CurrentStateName != "FadeOut") animator.Play("FadeOut");
    }

    static void StartAdvertTimer()
    {
        if (Timer.Instance is { } timer && timer.CanShowAd()) timer.StartTimer = true;
    }
}
