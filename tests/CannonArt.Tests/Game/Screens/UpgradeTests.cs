/*
 * Checks the two permanent upgrades, extra balls and cannon range, and the booster that adds shots
 * to one level. Most tests go through Tab, which seeds a store, loads the scene and exposes the
 * upgrade panel and its button handlers. Handlers such as AddBall change the store straight away,
 * while the tests run a frame before reading the panel's prices, flags and labels again. AddBall
 * and AddRange charge coins; AddRangeLogic raises the level without charge.
 */
using CannonArt.Game.Content.Scene;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;

namespace CannonArt.Tests.Game.Screens;

public class UpgradeTests
{
    /// <summary>
    /// Owns the ScreenWorld, so disposing a Tab shuts the engine down and removes its data folder.
    /// </summary>
    sealed class Tab : IDisposable
    {
        public readonly ScreenWorld W;
        public Tab(int coin, int balls = 0, int range = 1, Action<UpgradePanel>? prices = null)
        {
            var seed = ScreenWorld.Played(3, coin, range);
            seed["AddBallCount"] = balls;
            W = new ScreenWorld(seed, initAds: true, ads: null);
            if (prices is not null)
            {
                // Prices are scene content: rebuild the panel's tables as a scene would set them, then let it start again.
                prices(Panel);
                // New arrays take effect through this call, so it must follow the price change and
                // precede the frame that refreshes the labels.
                Panel.BuildPriceTables();
            }
            Events.ClickHomeButton(0);
            W.Frame();
        }
        /// <summary>
        /// Looked up afresh on each use, so it follows the current scene after a reload.
        /// </summary>
        public UpgradePanel Panel => W.Panels.homePanel!.GetComponent<UpgradePanel>()!;
        public ButtonEvent Events => W.Panels.homePanel!.Transform.Parent!.GameObject.GetComponent<ButtonEvent>()!;
        public void Dispose() => W.Dispose();
    }

    [Theory]
    [InlineData(0, 50, 70)]
    [InlineData(1, 70, 100)]
    [InlineData(3, 110, 160)]
    [InlineData(7, 190, 280)]
    public void Prices_AreTheBasePlusTwentyPerBallAndThirtyPerRangeLevelOwned(int owned, int ball, int range)
    {
        // Only the first entry of each table counts, which the odd later values bring out: with 3
        // owned, the ball costs 50 + 3 × 20 = 110 and the range 70 + 3 × 30 = 160.
        using var t = new Tab(coin: 0, balls: owned, range: owned, prices: p =>
        {
            p.ballPrices = [50, 999, 3, 4, 5, 6, 7, 8, 9, 10];
            p.rangePrices = [70, 1, 2, 3, 4, 5, 6, 7, 8, 10];
        });
        Assert.Equal(ball, t.Panel.NextBallPrice);
        Assert.Equal(range, t.Panel.NextRangePrice);
        // An empty purse shows the free offer in place of the price, although NextBallPrice still
        // holds the number.
        Assert.Equal("free", t.Panel.ballPriceText!.text);
        t.W.Engine.Settings.SetInt("Coin", 5000);
        t.W.Frame();
        Assert.Equal(ball.ToString(), t.Panel.ballPriceText.text);
        Assert.Equal(range.ToString(), t.Panel.rangePriceText!.text);
    }

    [Fact]
    public void ABalanceEqualToThePrice_IsEnough()
    {
        const int price = 30; // the shipped base of 10, and 20 for the one ball owned
        using var t = new Tab(coin: price, balls: 1);
        Assert.True(t.Panel.isBallPossible);
        Assert.False(t.Panel.adBall!.ActiveSelf);
        Assert.True(t.Panel.notf!.ActiveSelf);
        t.Events.AddBall();
        Assert.Equal(0, t.W.Get("Coin"));
        Assert.Equal(2, t.W.Get("AddBallCount"));
        Assert.True(t.W.Logged("---upgrade ball log---"));
        t.W.Frame();
        Assert.False(t.Panel.isBallPossible);
        Assert.True(t.Panel.adBall.ActiveSelf);
        // The balance is 0 and the next ball costs 50, so this call must leave the count alone.
        t.Events.AddBall();
        Assert.Equal(2, t.W.Get("AddBallCount"));
    }

    [Fact]
    public void BuyingRange_LengthensThePreviewAtOnce_AndTheAdvertOneCostsNothingButRaisesThePrice()
    {
        const int price = 35; // the shipped base of 5, and 30 for the one range level owned
        using var t = new Tab(coin: price, range: 1);
        t.Events.AddRange();
        Assert.Equal(2, t.W.Get("CannonRange"));
        Assert.Equal(0, t.W.Get("Coin"));
        Assert.True(t.W.Logged("---upgrade range log"));
        t.Events.AddRangeLogic();
        Assert.Equal(3, t.W.Get("CannonRange"));
        Assert.Equal(0, t.W.Get("Coin"));
        t.W.Frame();
        // Levels gained without coins count too: 5 + 3 × 30 = 95.
        Assert.Equal(95, t.Panel.NextRangePrice);
    }

    [Fact]
    public void BuyingBalls_MidLevel_AddsTwoShotsNow_AndTwoPerUpgradeToTheNextLevel()
    {
        using var t = new Tab(coin: 500, balls: 0);
        var shooting = t.W.Game.cannonShooting!;
        shooting.shootCount = 3;
        t.Events.AddBall();
        Assert.Equal(5, shooting.shootCount);
        // Read before Replay, as the level's own allowance without upgrades.
        int allowance = t.W.Game.levelManager!.parentOfLevel!.maxValue;
        t.W.Game.Replay();
        t.W.Frame(2);
        // The shooter is fetched again because Replay may leave the earlier reference stale. One
        // ball upgrade is owned, hence the 2.
        Assert.Equal(allowance + 2, t.W.Game.cannonShooting!.shootCount);
    }

    [Fact]
    public void NotificationBadge_HidesOnlyWhenNeitherUpgradeIsAffordable()
    {
        // Exactly the price of the second range level, while a sixth ball costs 10 + 5 × 20 = 110.
        // One affordable upgrade is enough to show the badge.
        using var t = new Tab(coin: GameSceneBuilder.RangeBasePrice + 30, balls: 5);
        Assert.True(t.Panel.notf!.ActiveSelf);
        t.W.Engine.Settings.SetInt("Coin", 0);
        t.W.Frame();
        Assert.False(t.Panel.notf.ActiveSelf);
    }

    [Fact]
    public void AtTheEndOfThePriceTable_ThePanelShowsMaxWithNoPrice_AndRefusesFurtherUpgrades()
    {
        // Owning UpgradeSteps of each is the cap. The large balance makes sure a refusal cannot be
        // due to a lack of coins.
        using var t = new Tab(coin: 100000, balls: GameSceneBuilder.UpgradeSteps, range: GameSceneBuilder.UpgradeSteps);
        var p = t.Panel;
        Assert.True(p.IsBallMaxed);
        Assert.Equal(UpgradePanel.MaxCaption, p.ballPriceText!.text);
        Assert.Equal(UpgradePanel.MaxCaption, p.rangePriceText!.text);
        Assert.False(p.isBallPossible);
        Assert.False(p.isRangePossible);
        // A maxed card offers no video either, unlike one that is merely too expensive.
        Assert.False(p.adBall!.ActiveSelf);
        Assert.False(p.adRange!.ActiveSelf);
        Assert.False(p.ballPriceImage!.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.False(p.notf!.ActiveSelf);
        t.Events.AddBall();
        t.Events.AddRange();
        // The calls that skip payment must respect the cap as well.
        t.Events.AddBallLogic();
        t.Events.AddRangeLogic();
        t.W.Frame();
        Assert.Equal(100000, t.W.Get("Coin"));
        Assert.Equal(GameSceneBuilder.UpgradeSteps, t.W.Get("AddBallCount"));
        Assert.Equal(GameSceneBuilder.UpgradeSteps, t.W.Get("CannonRange"));
    }

    public enum Pay { Token, Coins, Neither }

    [Theory]
    [InlineData(Pay.Token)]
    [InlineData(Pay.Coins)]
    [InlineData(Pay.Neither)]
    public void Booster_UsesATokenBeforeCoins_AddsFiveShotsForThisLevelOnly(Pay pay)
    {
        // Each case is given exactly one means of paying, or none, so tokens and coins both end at
        // 0 and the log line tells which was used.
        var seed = ScreenWorld.Played(3, coin: pay == Pay.Coins ? GameSceneBuilder.BoosterBallPrice : 0);
        seed["StartedHint"] = 1;
        seed["BallHintCount"] = pay == Pay.Token ? 1 : 0;
        using var w = new ScreenWorld(seed);
        w.Tap(w.Button("Play"));
        w.Seconds(0.3f);
        var shooting = w.Game.cannonShooting!;
        int before = shooting.shootCount;
        var events = w.Panels.homePanel!.Transform.Parent!.GameObject.GetComponent<ButtonEvent>()!;
        Assert.True(events.gameHints!.ballImage!.GameObject.ActiveSelf);
        events.AddBallCount();
        int added = pay == Pay.Neither ? 0 : 5;
        Assert.Equal(before + added, shooting.shootCount);
        Assert.Equal(0, w.Get("BallHintCount"));
        Assert.Equal(0, w.Get("Coin"));
        Assert.Equal(pay == Pay.Token, w.Logged("---add hint ball token log---"));
        Assert.Equal(pay == Pay.Coins, w.Logged("---add hint ball coin log---"));
        w.Game.Replay();
        w.Frame(2);
        // No ball upgrade is seeded, so a replay returns to the level's plain allowance.
        Assert.Equal(w.Game.levelManager!.parentOfLevel!.maxValue, w.Game.cannonShooting!.shootCount);
    }

    /// <summary>
    /// Clicks every four frames on the range card: the first buys the last affordable step and the card
    /// turns into its FREE video offer under the pointer; the clicks that follow within a moment start nothing.
    /// </summary>
    [Fact]
    public void ACardThatTurnsIntoItsVideoOffer_IgnoresTheClicksThatFollowAtOnce()
    {
        // The step costs 35 and leaves 5 coins against a next price of 65, so the card changes
        // after one purchase.
        using var t = new Tab(coin: 40, range: 1);
        // With a video ready to show, the missing call below means the clicks were ignored, not
        // that there was nothing to play.
        t.W.Ads.RewardedIsAvailable = true;
        t.W.Seconds(1f);
        var card = t.W.Button("Range Upgrade");
        // Taken once, so later clicks land on the same spot after the offer has replaced the card.
        // Tap is avoided because its waiting would space the clicks out.
        var at = card.RectTransform.Rect.Center;
        for (int click = 0; click < 6; click++)
        {
            t.W.Engine.Input.SetPointer(at, true);
            t.W.Frame(2);
            t.W.Engine.Input.SetPointer(at, false);
            t.W.Frame(2);
        }
        // The six clicks span 24 frames, about 0.4 s; this wait lets a video that was wrongly
        // started show up in the calls.
        t.W.Seconds(0.5f);
        Assert.Equal(2, t.W.Get("CannonRange"));
        Assert.True(t.Panel.adRange!.ActiveSelf);
        Assert.DoesNotContain("ShowRewardedVideo", t.W.Ads.Calls);

        // Once it has settled, the offer works.
        t.W.Tap(t.W.Button("Range Upgrade Advert"));
        t.W.Seconds(0.3f);
        Assert.Contains("ShowRewardedVideo", t.W.Ads.Calls);
    }
}
