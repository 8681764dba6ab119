using System.Collections;
using CannonArt.Platform.Animation;

namespace CannonArt.Game.Flow;

/// <summary>The home screen: its title and play control appear with a short delay; Play starts the attempt.</summary>
public sealed class HomePanel : Component
{
    public GameObject? title;
    public GameObject? button;

    protected override void OnEnable()
    {
        StartRoutine(WaitAndEnable(0.4f, title));
        StartRoutine(WaitAndEnable(0.8f, button));
    }

    public IEnumerator WaitAndEnable(float time, GameObject? target)
    {
        yield return new WaitForSeconds(time);
        target?.SetActive(true);
    }

    public void Play()
    {
        GetComponent<Animator>()?.Play("FadeOut");
        var gm = GameManager.Instance;
        gm.panelManager?.ChangeState(Panels.HomePanel, false, 1f);
        gm.gameState = GameState.Play;
        gm.panelManager?.ChangeState(Panels.HUDPanel, true, 1f);
    }
}
