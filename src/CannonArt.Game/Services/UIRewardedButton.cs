/*
 * Runs a rewarded advert from tap to payout. ShowRewardedAd checks the connection and starts
 * WaitAndShow, which waits, checks that a video is ready, freezes game time and shows it. Both
 * outcomes return through OnFinishAdEvent, which restores time, unlocks the buttons and, on
 * success, passes the type to the switch that pays. Where no video can be played, the buttons are
 * handed back and VideoNote explains why.
 */
using System.Collections;
using CannonArt.Game.Flow;

namespace CannonArt.Game.Services;

/// <summary>A button that trades a rewarded video for the reward of its type.</summary>
public sealed class UIRewardedButton : Component
{
    public RewardedAdType rewardedAdType;
    public float delay;
    public Component? offlineManager;
    public AdsLogic? adsLogic;
    public LevelCompletePanel? levelCompletePanel;
    public ButtonEvent? buttonEvent;
    public Component? skinShopPanel;
    public Component? chestPanel;

    protected override void OnEnable() => Log.Debug("Loaded event: " + rewardedAdType);
    protected override void OnDisable() => Log.Debug("Removed event: " + rewardedAdType);

    public void ShowRewardedAd()
    {
        if (!NetworkManager.IsConnected())
        {
            // The tap locked the group; hand it back and say why nothing plays.
            GetComponent<UIButtonInteractable>()?.ChangeInteractable(true);
            VideoNote.Show();
            return;
        }
        StartRoutine(WaitAndShow());
    }

    IEnumerator WaitAndShow()
    {
        // This wait runs in scaled time, so it has to finish before the time scale drops to zero
        // below.
        yield return new WaitForSeconds(delay);
        var ads = AdsManager.Instance;
        // Readiness is checked after the delay, so the answer is current when the video is about
        // to start.
        if (ads is null || !ads.IsRewardedVideoReady())
        {
            // Nothing to watch: hand the buttons back rather than leave the player facing a locked screen.
            GetComponent<UIButtonInteractable>()?.ChangeInteractable(true);
            VideoNote.Show();
            yield break;
        }
        // Game time stands still from here until OnFinishAdEvent sets it back to 1, which relies
        // on one of the two callbacks arriving.
        Time.TimeScale = 0f;
        ads.ShowRewardedVideo(() => OnFinishAdEvent(true), () => OnFinishAdEvent(false));
    }

    public void OnFinishAdEvent(bool getRewarded)
    {
        Time.TimeScale = 1f;
        // Unlocking comes before paying, because Revive and LevelComplete2XClaim lock the group
        // again; the other order would undo that lock for a moment.
        GetComponent<UIButtonInteractable>()?.ChangeInteractable(true);
        if (getRewarded) OnFinishRewardedVideoWithSuccessEvent(rewardedAdType);
        else if (AdsManager.Instance is { RewardedShowFailed: true }) VideoNote.Show();
    }

    public void OnStartAdEvent() => Time.TimeScale = 0f;

    public void OnFinishRewardedVideoWithSuccessEvent(RewardedAdType type)
    {
        // Pays only for this button's own type; OnFinishAdEvent passes that type, so the test
        // matters for other callers.
        if (type != rewardedAdType) return;
        Log.Debug("Callback event: " + type);
        switch (type)
        {
            case RewardedAdType.Offline2XClaim:
                (offlineManager as IOfflineClaim)?.Claim(2);
                break;
            case RewardedAdType.Revive:
                // A one-time reward: the group stays locked until its object is enabled again, so
                // a second tap cannot claim it twice.
                GetComponent<UIButtonInteractable>()?.AlwaysDisableInteractable();
                adsLogic?.Revive();
                break;
            case RewardedAdType.LevelComplete2XClaim:
                GetComponent<UIButtonInteractable>()?.AlwaysDisableInteractable();
                levelCompletePanel?.DoubleEarn();
                break;
            case RewardedAdType.UpgradeBall:
                buttonEvent?.AddBallLogic();
                break;
            case RewardedAdType.UpgradeRange:
                buttonEvent?.AddRangeLogic();
                break;
            case RewardedAdType.SkinAddCoin:
                (skinShopPanel as ISkinShopCoins)?.UpdateCoin();
                break;
            case RewardedAdType.ChestKeys:
                (chestPanel as IChestKeys)?.CallbackHandler();
                break;
            case RewardedAdType.GamePlayHint:
                buttonEvent?.HintLogic();
                break;
            case RewardedAdType.GamePlayBall:
                buttonEvent?.GamePlayAddBallLogic();
                break;
        }
    }
}
