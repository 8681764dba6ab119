using System.Collections;
using CannonArt.Game.Cannon;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;

namespace CannonArt.Game.Flow;

/// <summary>The lost-attempt screen: a revive through a rewarded advert, or a replay behind an interstitial when one is due.</summary>
public sealed class GameOverPanel : Component
{
    public GameObject? tryAgainText;
    public GameObject? replayButton;
    public CannonShooting? cannonShooting;
    public ParentOfLevel? parentOfLevel;
    public string difficulty = "";
    public int levelInd;
    public UIButtonInteractable? buttonInteractable;
    /// <summary>The advert offer (revive): not offered without a connection.</summary>
    public GameObject? reviveButton;

    protected override void OnEnable()
    {
        reviveButton?.SetActive(NetworkManager.IsConnected());
        SoundManager.Instance?.PlayClip(SoundType.Fail, 1f);
        StartRoutine(WaitAndEnable(0f, tryAgainText));
        StartRoutine(WaitAndEnable(1f, replayButton));
        if (GameManager.HasInstance) parentOfLevel = GameManager.Instance.levelManager?.parentOfLevel;
        Progression.Send(Progression.Fail);
    }

    public IEnumerator WaitAndEnable(float time, GameObject? target)
    {
        yield return new WaitForSeconds(time);
        target?.SetActive(true);
    }

    public void Replay()
    {
        if (Timer.InterstitialDue() && AdsManager.Instance is { } ads)
        {
            Log.Debug("---ad starting---");
            Time.TimeScale = 0f;
            ads.ShowInterstitial(() => { OnFinishAdEvent(); GameManager.Instance.Replay(); }, OnFinishAdEvent);
            return;
        }
        Log.Debug("---failed ads condition---");
        GameManager.Instance.Replay();
    }

    public void OnFinishAdEvent()
    {
        Timer.Instance?.ResetTimer();
        Time.TimeScale = 1f;
        Interactable?.ChangeInteractable(true);
    }

    public void OnStartAdEvent() => Time.TimeScale = 0f;

    UIButtonInteractable? Interactable => buttonInteractable ?? GetComponent<UIButtonInteractable>();

    /// <summary>Plays the panel's fade-out (the revive uses it).</summary>
    public void FadeOut() => GetComponent<Animator>()?.Play("FadeOut");
}
