/*
 * Follows a rewarded video from the tap on a button to the payment. A tap locks the panel's
 * buttons and asks for the video; play is frozen while it runs, and its end restores the time
 * scale and either pays the reward or unlocks the buttons. Lost brings a world to the game-over
 * panel, where the Revive flow is tested through its outcomes: paid, closed early, failed,
 * offline, no video, and the inc setting. EveryRewardOfTheTable_PaysItsOwner instead sends the
 * success event straight to a button for each RewardedAdType and compares one number before and
 * after.
 */
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Platform.Timing;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Adverts;

public class RewardedButtonTests
{
    sealed class Lost : IDisposable
    {
        public readonly ScreenWorld W;
        /// <summary>
        /// Connection and availability are set before the panel opens. The shots are zeroed ahead
        /// of the loss, so shots found later come from the test or from a reward.
        /// </summary>
        public Lost(bool connected = true, bool available = true)
        {
            W = new ScreenWorld(ScreenWorld.Played(6));
            W.Net.Reachable = connected;
            W.Ads.SetRewardedAvailable(available);
            W.Tap(W.Button("Play"));
            W.Seconds(0.3f);
            W.Game.cannonShooting!.shootCount = 0;
            W.Lose();
        }
        public CannonArt.Platform.UI.Button Revive => W.Button("Revive");
        public CannonArt.Platform.UI.Button TryAgain => W.Button("Try Again");
        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void Revive_AfterTheRewardedVideo_LeavesExactlyThirtyShots_AndLocksTheButtonsForGood()
    {
        using var s = new Lost();
        var w = s.W;
        // Seven shots left show that a revive sets the count to 30; adding would give 37.
        w.Game.cannonShooting!.shootCount = 7;
        w.Tap(s.Revive);
        Assert.False(s.Revive.interactable);
        Assert.False(s.TryAgain.interactable);
        w.Seconds(0.2f);
        Assert.Equal(1, w.Ads.CountOf("ShowRewardedVideo"));
        Assert.Equal(0f, Time.TimeScale);
        // The whole video plays out with no frame in between: opened, rewarded, closed. After one
        // frame the time scale, the shots and the Play state must all be in place.
        w.Ads.OpenRewarded();
        w.Ads.Reward();
        w.Ads.CloseRewarded();
        w.Frame();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(30, w.Game.cannonShooting.shootCount);
        Assert.Equal(GameState.Play, w.Game.gameState);
        Assert.True(w.Logged("Callback event: Revive"));
        Assert.True(w.Logged("---Revive---"));
        // Play has resumed but the panel may still be on its way out, so its buttons must stay
        // locked, or a second tap could ask for another video.
        w.Seconds(0.5f);
        Assert.False(s.Revive.interactable);
        Assert.False(s.TryAgain.interactable);
        w.Seconds(0.7f);
        Assert.False(w.Panels.gameOverPanel!.ActiveSelf);
        Assert.True(w.Panels.hudPanel!.ActiveSelf);
        Assert.Equal(2, w.Analytics.Events.Count(e => e.Status == "start"));

        // Losing again in the same scene: the panel offers its buttons again.
        w.Lose();
        Assert.True(s.Revive.interactable);
        Assert.True(s.TryAgain.interactable);
    }

    public enum Ending { ClosedWithoutReward, ShowFailed }

    [Theory]
    [InlineData(Ending.ClosedWithoutReward)]
    [InlineData(Ending.ShowFailed)]
    public void ARewardedVideoWithoutItsReward_GivesTimeScaleOneAndUnlockedButtons_AndNoRevive(Ending ending)
    {
        using var s = new Lost();
        var w = s.W;
        w.Game.cannonShooting!.shootCount = 0;
        w.Tap(s.Revive);
        w.Seconds(0.2f);
        Assert.Equal(0f, Time.TimeScale);
        // A failed show never opens the video; the other ending opens and closes it with no Reward
        // in between. Both must come out the same.
        if (ending == Ending.ShowFailed) w.Ads.FailRewardedShow(new AdError(510, "broken"));
        else { w.Ads.OpenRewarded(); w.Ads.CloseRewarded(); }
        w.Frame();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.Revive.interactable);
        Assert.True(s.TryAgain.interactable);
        Assert.Equal(0, w.Game.cannonShooting.shootCount);
        Assert.False(w.Logged("---Revive---"));
        // Without a reward the state is Start, where a revive would have made it Play.
        Assert.Equal(GameState.Start, w.Game.gameState);
    }

    [Fact]
    public void ARewardForAnotherType_RunsNothingAndLogsNothing()
    {
        using var s = new Lost();
        var w = s.W;
        var button = s.Revive.GetComponent<UIRewardedButton>()!;
        int lines = w.Engine.Log.Recent.Count;
        // The Revive button is sent two types that are not its own and must ignore them without
        // even a log line.
        button.OnFinishRewardedVideoWithSuccessEvent(RewardedAdType.UpgradeBall);
        button.OnFinishRewardedVideoWithSuccessEvent(RewardedAdType.LevelComplete2XClaim);
        Assert.Equal(lines, w.Engine.Log.Recent.Count);
        Assert.Equal(0, w.Game.cannonShooting!.shootCount);
        Assert.Equal(0, w.Get("AddBallCount"));
    }

    [Theory]
    [InlineData(false, true, false)] // offline: the tap asks for nothing, so nothing locks
    [InlineData(true, false, true)]  // no video ready: locked at the tap, handed back when none comes
    public void WithNoAdvertToShow_ShowsNothing_AndTheButtonsEndUsable(bool connected, bool available, bool lockedAtTap)
    {
        using var s = new Lost(connected, available);
        s.W.Tap(s.Revive);
        // Read straight after the tap, before time passes, to catch a lock that is later released.
        Assert.Equal(!lockedAtTap, s.TryAgain.interactable);
        s.W.Seconds(0.5f);
        Assert.True(s.Revive.interactable);
        Assert.True(s.TryAgain.interactable);
        Assert.Equal(0, s.W.Ads.CountOf("ShowRewardedVideo"));
        // Math.Sign turns any positive number of availability questions into 1, so this asks for
        // at least one when connected and for none when offline.
        Assert.Equal(connected ? 1 : 0, Math.Sign(s.W.Ads.CountOf("IsRewardedVideoAvailable")));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void WithInc_ATapDoesNotLock_ButTheFinishStillUnlocks()
    {
        // Lost cannot be used here: it would open the panel before inc could be set.
        var seed = ScreenWorld.Played(6);
        using var w = new ScreenWorld(seed);
        // inc is read on the button's first frame, so it is set before the panel first shows.
        var revive = w.Button("Revive");
        revive.GetComponent<UIButtonInteractable>()!.inc = true;
        w.Ads.SetRewardedAvailable(true);
        w.Lose();
        var tryAgain = w.Button("Try Again");
        w.Tap(revive);
        Assert.True(tryAgain.interactable);
        w.Seconds(0.2f);
        Assert.Equal(1, w.Ads.CountOf("ShowRewardedVideo"));
        // The tap locked nothing, so the lock is applied by hand; otherwise the unlock at the end
        // of the video could not be seen.
        revive.GetComponent<UIButtonInteractable>()!.ChangeInteractable(false);
        Assert.False(tryAgain.interactable);
        w.Ads.CloseRewarded();
        w.Frame();
        Assert.True(tryAgain.interactable);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>Stands in for the offline and skin-shop screens, which reach their rewards only through these interfaces.</summary>
    sealed class ClaimRecorder : CannonArt.Platform.Objects.Component, IOfflineClaim, ISkinShopCoins
    {
        /// <summary>
        /// Claim adds its multiplier and UpdateCoin adds 1, so a doubled offline claim reads 2 and
        /// a skin-shop payment reads 1.
        /// </summary>
        public int Paid;
        public void Claim(int multiplier) => Paid += multiplier;
        public void UpdateCoin() => Paid++;
    }

    /// <summary>
    /// Works for a built OfflineManager only; with the recorder as offlineManager the cast would
    /// throw. An offer must be waiting before its total means anything.
    /// </summary>
    static int OfferOf(UIRewardedButton button)
    {
        var offline = (OfflineManager)button.offlineManager!;
        Assert.True(offline.GetOfflineReward());
        return offline.GetTotalCoinEarnings();
    }

    /// <summary>
    /// Taken from the enum itself, so a newly added reward type is tested at once and fails until
    /// the test knows its effect.
    /// </summary>
    public static TheoryData<RewardedAdType> EveryReward() => new(Enum.GetValues<RewardedAdType>());

    [Theory]
    [MemberData(nameof(EveryReward))]
    public void EveryRewardOfTheTable_PaysItsOwner(RewardedAdType type)
    {
        using var s = new Lost();
        var w = s.W;
        w.Game.cannonShooting!.shootCount = 0;
        var recorder = new CannonArt.Platform.Objects.GameObject("Claims").AddComponent<ClaimRecorder>();
        var button = w.Buttons().Select(b => b.GetComponent<UIRewardedButton>()).FirstOrDefault(r => r is not null && r.rewardedAdType == type);
        // A screen that this scene does not build yet reaches its reward only through its interface: a
        // button is wired to the recorder here. Built screens are checked through their own button.
        bool recorded = button is null && type is RewardedAdType.Offline2XClaim or RewardedAdType.SkinAddCoin;
        if (recorded)
        {
            button = recorder.GameObject.AddComponent<UIRewardedButton>();
            button.rewardedAdType = type;
            button.offlineManager = recorder;
            button.skinShopPanel = recorder;
        }
        Assert.NotNull(button);
        if (!recorded && type == RewardedAdType.Offline2XClaim)
        {
            // Three hours away with two pictures finished: an offer is waiting.
            w.Engine.Settings.SetInt("PictureIndex", 2);
            w.Engine.Settings.SetInt("IncomeClaimed", 0);
            w.Engine.Settings.SetString("LastDate", w.Engine.Now().AddHours(-3).ToString(System.Globalization.CultureInfo.CurrentCulture));
        }
        // The "or" words belong to the pattern, so !recorded applies to all three types.
        if (!recorded && type is RewardedAdType.SkinAddCoin or RewardedAdType.ChestKeys or RewardedAdType.Offline2XClaim)
        {
            // The shop's and the chest room's adverts pay while their screen is open, as it is when the button is pressed.
            for (var t = button.Transform; t is not null; t = t.Parent) t.GameObject.SetActive(true);
            w.Frame();
            if (button.chestPanel is ChestPanel room) room.keyCount = 0; // its keys spent
        }
        if (type == RewardedAdType.LevelComplete2XClaim)
        {
            // The double claim pays from the level-complete screen, with the level's coins on it.
            w.Panels.levelCompletePanel!.SetActive(true);
            w.Frame();
            w.PanelOf<LevelCompletePanel>(Panels.LevelCompletePanel).levelCoin = 10;
        }
        // A delegate, so the same number can be read before and after the reward. The guarded arm
        // comes first so that recorded types read the recorder and built screens read the coins.
        Func<int> effect = type switch
        {
            RewardedAdType.Offline2XClaim or RewardedAdType.SkinAddCoin when recorded => () => recorder.Paid,
            RewardedAdType.SkinAddCoin or RewardedAdType.Offline2XClaim => () => w.Get("Coin"),
            RewardedAdType.ChestKeys => () => button.chestPanel is ChestPanel room ? room.keyCount : -1,
            RewardedAdType.Revive => () => w.Game.cannonShooting.shootCount,
            RewardedAdType.LevelComplete2XClaim => () => w.Get("Coin"),
            RewardedAdType.UpgradeBall => () => w.Get("AddBallCount"),
            RewardedAdType.UpgradeRange => () => w.Get("CannonRange"),
            RewardedAdType.GamePlayHint => () => w.Get("HintCount"),
            RewardedAdType.GamePlayBall => () => w.Get("BallHintCount"),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "a reward type with no effect checked here"),
        };
        // Worked out before the event is sent, because the arms that add to Coin need the balance
        // before payment: a balance of 100 and an offer of 40 would expect 180. The last arm
        // covers the types that add one to a zero count, and SkinAddCoin on the recorder.
        int expected = type switch
        {
            RewardedAdType.Offline2XClaim when recorded => 2, // the earnings claimed twice
            RewardedAdType.Revive => 30,            // thirty shots to go on with
            RewardedAdType.LevelComplete2XClaim => 20, // twice the level's 10 coins
            RewardedAdType.UpgradeRange => 2,       // one level over the store's first
            RewardedAdType.ChestKeys => 3,          // three more keys for the room
            RewardedAdType.Offline2XClaim => w.Get("Coin") + 2 * OfferOf(button), // the earnings of the hours away, twice over
            RewardedAdType.SkinAddCoin when !recorded => w.Get("Coin") + 250, // the shop's advert coins
            _ => 1,
        };
        // Guards against an empty pass: the number must not already be the expected one.
        Assert.NotEqual(expected, effect());

        button.OnFinishRewardedVideoWithSuccessEvent(type);
        w.Seconds(2.5f);

        Assert.Equal(expected, effect());
        Assert.True(w.Logged("Callback event: " + type));
    }

    [Fact]
    public void ButtonLife_IsLogged()
    {
        using var s = new Lost();
        Assert.True(s.W.Logged("Loaded event: Revive"));
        // Hiding the panel is enough to log the removal; the scene need not end.
        s.W.Panels.gameOverPanel!.SetActive(false);
        Assert.True(s.W.Logged("Removed event: Revive"));
    }
}
