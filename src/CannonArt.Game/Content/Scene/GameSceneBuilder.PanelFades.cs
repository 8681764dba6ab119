using CannonArt.Game.Flow;
using CannonArt.Platform.Animation;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>Seconds a panel takes to fade out; the flow switches it off a second after asking.</summary>
    public const float PanelFadeSeconds = 0.35f;

    /// <summary>
    /// The home, HUD and game-over panels fade out through a "FadeOut" state instead of snapping off when
    /// the flow lets them go. Shown again, the HUD and the game-over panel come back opaque; the home
    /// panel's own tween brings it in.
    /// </summary>
    static void AddPanelFades(GameObject[] panels)
    {
        AddFade(panels[(int)Panels.HomePanel], restoresOpacity: false);
        AddFade(panels[(int)Panels.HUDPanel], restoresOpacity: true);
        AddFade(panels[(int)Panels.GameOverPanel], restoresOpacity: true);
    }

    static void AddFade(GameObject panel, bool restoresOpacity)
    {
        if (panel.GetComponent<CanvasGroup>() is null) panel.AddComponent<CanvasGroup>();
        var controller = new AnimatorController(panel.Name + " Fade");
        controller.AddState("Shown", restoresOpacity ? new AnimationClip("Shown").Custom<CanvasGroup>("", "alpha", SetAlpha, Keyframe.At(0f, 1f)) : null);
        controller.AddState("FadeOut", new AnimationClip("FadeOut")
            .Custom<CanvasGroup>("", "alpha", SetAlpha, Keyframe.At(0f, 1f), Keyframe.At(PanelFadeSeconds, 0f, Ease.EaseIn)));
        // The flow's panel switches run on scaled time; so does the fade.
        panel.AddComponent<Animator>().controller = controller;
    }

    static void SetAlpha(CanvasGroup group, float alpha) => group.alpha = alpha;
}
