namespace CannonArt.Game.Flow;

public sealed partial class GameManager
{
    // The camera blender, the HUD's animation and the advert timer are linked here so that the state
    // logic above reads as the flow it is.

    static void SetCameraBlendTime(float seconds) { _ = seconds; }

    void PlayHudFadeOut(bool onlyIfActive) { _ = onlyIfActive; }

    static void StartAdvertTimer()
    {
        if (Timer.Instance is { } timer && timer.CanShowAd()) timer.StartTimer = true;
    }
}
