/*
 * Checks what a finished level pays: coins, stars, the level step and the reload that follows.
 * Each test seeds a ScreenWorld, shows the level-complete panel through Win, then claims either by
 * tapping a button or by calling Earn or DoubleEarn on the panel. Adverts are scripted, so a test
 * decides whether one is ready, fails or closes before it reads the store again. Stored values and
 * the label are checked separately because the balance is saved first and the label catches up
 * over later frames.
 */
using CannonArt.Game.Flow;
using CannonArt.Game.Services;

namespace CannonArt.Tests.Game.Screens;

public class PayoutTests
{
    [Fact]
    public void PlainClaim_TwelveBalls_SavesTwelveWithTheClaim_AndCountsTheLabelUpOneByOne()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2, coin: 30));
        var panel = w.Win(12);
        Assert.Equal("+12", panel.levelCoinText!.text);
        Assert.Equal("30", panel.totalCoinText!.text);
        w.Tap(w.Button("Claim"));
        Assert.True(w.Logged("---failed ads condition---"));
        Assert.Equal(3, w.Get("Level"));
        // Played seeds LevelIndex with 1, so one claim moves it to 2 alongside Level going from 2
        // to 3.
        Assert.Equal(2, w.Get("LevelIndex"));
        // Paid in the frame that moved the level on, so one save holds both; the count-up only shows it.
        Assert.Equal(42, w.Get("Coin"));
        var seen = new List<string>();
        // Skips the delay before the count-up, so sampling starts on the first changed label.
        // Sampling each frame and dropping repeats leaves 31 to 42; a skipped number would break
        // the equality.
        for (int i = 0; i < 150 && panel.totalCoinText.text == "30"; i++) w.Frame();
        for (int i = 0; i < 40; i++) { seen.Add(panel.totalCoinText.text); w.Frame(); }
        var distinct = seen.Distinct().ToList();
        Assert.Equal(Enumerable.Range(31, 12).Select(n => n.ToString()).ToList(), distinct.Where(t => t != "30").ToList());
        // The payout ends in a reload into the next level.
        w.Seconds(1f);
        // One load comes from the ScreenWorld constructor, the other from the reload.
        Assert.Equal(2, w.Engine.Log.Recent.Count(l => l.Contains("Scene 'Game' loaded.")));
    }

    [Fact]
    public void DoubledClaim_FortyBalls_SavesEightyAtOnce_JumpsThenCountsTheLastTwentyFive()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2, coin: 10));
        var panel = w.Win(40);
        w.Ads.SetRewardedAvailable(true);
        w.Tap(w.Button("Claim x2"));
        w.Seconds(0.2f);
        // The reward is granted before the video closes; the balance is read one frame after both.
        w.Ads.Reward();
        w.Ads.CloseRewarded();
        w.Frame();
        Assert.True(w.Logged("---Multiple Earn---"));
        Assert.Equal(2, panel.multiplier);
        Assert.Equal(90, w.Get("Coin"));
        for (int i = 0; i < 120 && panel.totalCoinText!.text == "10"; i++) w.Frame();
        // The total is 10 + 2 × 40 = 90. The label leaps over the first part and shows 66 as its
        // first new value, leaving 66 to 90 as the 25 counted steps.
        Assert.Equal("66", panel.totalCoinText!.text);
        w.Seconds(0.6f);
        Assert.Equal("90", panel.totalCoinText.text);
        // The double claim locks both claims for good: it cannot pay twice.
        Assert.False(w.Button("Claim").interactable);
        Assert.False(w.Button("Claim x2").interactable);
    }

    [Theory]
    [InlineData(1, false, 200)]
    [InlineData(2, false, 400)]
    public void PiggyPayout_WithTheStarDisplayOff_PaysTheSumAndNoStars(int multiplier, bool unused, int paid)
    {
        _ = unused;
        using var w = new ScreenWorld(ScreenWorld.Played(9, coin: 0));
        var panel = w.PanelOf<LevelCompletePanel>(Panels.LevelCompletePanel);
        // Has to be switched off before Win opens the panel and the claim works out the stars. Win
        // still reports one star by default, so the zero below comes from the hidden display.
        panel.StarDisplay!.SetActive(false);
        var won = w.Win(200);
        if (multiplier == 2) won.DoubleEarn(); else won.Earn();
        w.Seconds(2.5f);
        Assert.Equal(paid, w.Get("Coin"));
        Assert.Equal(0, w.Get("Star"));
        // Get returns 0 for a missing key too, so HasKey is what proves that nothing was written
        // for the level.
        Assert.False(w.Engine.Settings.HasKey("Star8"));
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 1)]
    [InlineData(3, 6, 2)]
    public void Stars_AreRecordedUnderTheLevelJustWon_AndThePaidBalanceFollows(int stars, int balance, int multiplier)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(5, coin: 0));
        var panel = w.Win(12, stars);
        if (multiplier == 2) panel.DoubleEarn(); else panel.Earn();
        // The key is one below the level being played: a store at level 5 records under Star4.
        Assert.Equal(stars, w.Get("Star4"));
        Assert.Equal(stars, panel.amountStar);
        // Three icons are spawned per star won, whatever the multiplier: 2 stars give 6 icons.
        // Doubling changes the balance only, so 3 stars doubled pay 6.
        int icons = panel.starSpreadCollectables.Sum(s => s!.Transform.ChildCount);
        Assert.Equal(stars * 3, icons);
        // Paid with the claim, and only once.
        Assert.Equal(balance, w.Get("Star"));
        w.Seconds(1.6f);
        Assert.Equal(balance, w.Get("Star"));
    }

    [Fact]
    public void NothingWon_ReloadsAtOnce()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2, coin: 5));
        var panel = w.Win(0);
        panel.Earn();
        // With no coins to count up, two frames are enough for the reload, and the level still
        // advances.
        w.Frame(2);
        Assert.Equal(2, w.Engine.Log.Recent.Count(l => l.Contains("Scene 'Game' loaded.")));
        Assert.Equal(5, w.Get("Coin"));
        Assert.Equal(3, w.Get("Level"));
    }

    [Fact]
    public void PlainClaim_BehindAFailedInterstitial_IsNotPaid_AndTheSecondPressPays()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(4, coin: 0));
        // An interstitial needs both this flag and a loaded advert before the claim goes behind
        // it.
        CannonArt.Game.Flow.Timer.Instance!.readyToShowInterstitial = true;
        w.Ads.ReadyInterstitial();
        var panel = w.Win(12);
        var claim = w.Button("Claim");
        w.Tap(claim);
        Assert.True(w.Logged("---ad starting---"));
        // The game clock stands still while the advert is pending, and a failed show has to set it
        // running again or the game would stay frozen.
        Assert.Equal(0f, CannonArt.Platform.Timing.Time.TimeScale);
        w.Ads.FailInterstitialShow(null);
        w.Frame(3);
        Assert.Equal(1f, CannonArt.Platform.Timing.Time.TimeScale);
        Assert.True(claim.interactable);
        // An unchanged level shows that the failure did not count as a claim; the second tap takes
        // the path without an advert.
        Assert.Equal(4, w.Get("Level"));
        w.Tap(claim);
        Assert.True(w.Logged("---failed ads condition---"));
        Assert.Equal(5, w.Get("Level"));
        w.Seconds(2f);
        Assert.Equal(12, w.Get("Coin"));
    }

    [Fact]
    public void PlainClaim_BehindAWatchedInterstitial_PaysAfterTheClose()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(4, coin: 0));
        CannonArt.Game.Flow.Timer.Instance!.readyToShowInterstitial = true;
        w.Ads.ReadyInterstitial();
        w.Win(12).Earn();
        Assert.Equal(4, w.Get("Level"));
        w.Ads.OpenInterstitial();
        w.Ads.CloseInterstitial();
        // No frame runs between the close and this check, so the level moves on inside the close
        // callback itself.
        Assert.Equal(5, w.Get("Level"));
        Assert.False(CannonArt.Game.Flow.Timer.Instance!.readyToShowInterstitial);
        w.Seconds(2f);
        Assert.Equal(12, w.Get("Coin"));
    }

    [Fact]
    public void OpeningThePanel_SendsTheCompleteEvent()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2));
        // No claim is made here, so the event comes from showing the panel.
        w.Win(3);
        Assert.Contains(w.Analytics.Events, e => e == ("complete", "1.0.0", 1));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneShowing_PaysOnce_HoweverOftenClaimIsTapped_ConnectedOrNot(bool connected)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(4, coin: 0));
        w.Net.Reachable = connected;
        var panel = w.Win(12);
        var claim = w.Button("Claim");
        for (int i = 0; i < 3; i++) w.Tap(claim);
        Assert.False(claim.interactable);
        // A doubled reward arriving late (its advert closing after the plain claim) pays nothing more.
        panel.DoubleEarn();
        Assert.Equal(5, w.Get("Level"));
        w.Seconds(2f);
        Assert.Equal(12, w.Get("Coin"));
    }
}
