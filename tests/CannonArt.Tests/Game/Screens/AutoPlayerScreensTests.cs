/*
 * Lets the AutoPlayer work the real screens and checks the outcome in the save values, the game
 * state and the log. Run drives player and world in step, while the tests set up the situation: a
 * level not yet started, an open advert, a loss followed by a win. The adverts come from
 * HouseAdverts with a one-second countdown where a test needs one to play through.
 */
using CannonArt.Game.Autoplay;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Services.Adverts;

namespace CannonArt.Tests.Game.Screens;

public class AutoPlayerScreensTests
{
    /// <summary>
    /// Ticks the player before the frame, so what it does is there for that frame to handle. The
    /// condition is tested before each tick, and running out of frames is silent, so callers must
    /// assert the result themselves.
    /// </summary>
    static void Run(ScreenWorld w, AutoPlayer player, int frames, Func<bool>? until = null)
    {
        for (int i = 0; i < frames && !(until?.Invoke() ?? false); i++)
        {
            player.Tick();
            w.Frame();
        }
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(0, true)]
    public void BeforeTheFirstPlay_ItTakesTheRangeLevel_WithCoinsOrForAnAdvert_ThenPlays(int coin, bool throughAdvert)
    {
        var ads = new HouseAdverts(new HouseAdvertOptions { Countdown = 1f });
        using var w = new ScreenWorld(new Dictionary<string, int> { ["Level"] = 2, ["LevelIndex"] = 1, ["Coin"] = coin }, ads: ads);
        var player = new AutoPlayer(w.Engine, w.Content);
        Run(w, player, 900, () => w.Game.gameState == GameState.Play);
        Assert.Equal(GameState.Play, w.Game.gameState);
        Assert.Equal(1, w.Get("CannonRange"));
        Assert.Equal(throughAdvert, w.Logged("Callback event: UpgradeRange"));
        // With 5 coins the range level costs all five and leaves 0; with none, the advert pays and
        // the balance stays 0.
        Assert.Equal(throughAdvert ? 0 : coin - 5, w.Get("Coin"));
        Assert.True(w.Game.levelManager!.level!.ActiveSelf);
    }

    [Fact]
    public void AnOpenAdvert_IsWatchedToTheEndAndClosed()
    {
        var ads = new HouseAdverts(new HouseAdvertOptions { Countdown = 1f });
        using var w = new ScreenWorld(ScreenWorld.Played(3), ads: ads);
        w.Seconds(1.2f);
        int closed = 0;
        AdsManager.Instance!.ShowInterstitial(() => closed++, null);
        var player = new AutoPlayer(w.Engine, w.Content);
        // The two runs bracket the countdown: the card must still be open after 50 frames and gone
        // within 60 more, with the callback run exactly once.
        Run(w, player, 50);
        Assert.True(ads.CardOpen);
        Run(w, player, 60);
        Assert.False(ads.CardOpen);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AfterALoss_ItReplays_AndAfterAWin_ItClaimsPlainly()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3, coin: 0));
        var player = new AutoPlayer(w.Engine, w.Content);
        w.Lose(stay: true);
        Run(w, player, 120, () => w.Logged("---failed ads condition---"));
        Assert.True(w.Logged("---failed ads condition---"));
        w.Frame(2);
        w.Win(6, stay: true);
        // The saved level moving from 3 to 4 shows that the win was claimed; the missing log entry
        // below shows that the multiplied reward was not taken.
        Run(w, player, 200, () => w.Get("Level") == 4);
        Assert.Equal(4, w.Get("Level"));
        Assert.False(w.Logged("---Multiple Earn---"));
    }
}
