using System.Collections;
using CannonArt.Game.Cannon;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.UI;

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
    /// <summary>The line under the heading: it cheers only a near miss, and offers a video only where one can play.</summary>
    public Text? messageText;

    /// <summary>The line for a loss with <paramref name="inGoal"/> of <paramref name="target"/> balls in the goal.</summary>
    public static string Message(int inGoal, int target, bool videoOffered)
    {
        // A near miss is a goal at least half full: at 0 of 8 "so close" reads as a joke.
        bool close = target > 0 && inGoal * 2 >= target;
        if (close) return videoOffered ? "So close! Watch a video for 30 more." : "So close! One more try.";
        return videoOffered ? "Watch a video for 30 more balls." : "Watch the path, then try again.";
    }

    protected override void OnEnable()
    {
        bool online = NetworkManager.IsConnected();
        reviveButton?.SetActive(online);
        if (messageText is not null && GameManager.HasInstance)
        {
            var gm = GameManager.Instance;
            int index = Settings.GetInt("LevelIndex", 0);
            var targets = gm.levelManager?.targetValue;
            int target = targets is not null && index >= 0 && index < targets.Length ? targets[index] : 0;
            messageText.text = Message(gm.completedValue, target, online);
        }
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
        // Restarts the advert timer after a failed advert as well as a shown one.
        Timer.Instance?.ResetTimer();
        Time.TimeScale = 1f;
        Interactable?.ChangeInteractable(true);
    }

    public void OnStartAdEvent() => Time.TimeScale = 0f;

    UIButtonInteractable? Interactable => buttonInteractable ?? GetComponent<UIButtonInteractable>();

    /// <summary>Plays the panel's fade-out (the revive uses it).</summary>
    public void FadeOut() => GetComponent<Animator>()?.Play("FadeOut");
}
