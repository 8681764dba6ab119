/*
 * Lets the auto player loose on real game screens and checks what it does with coins, keys and the
 * map. Run alternates one decision of the player with one frame of the game until a condition
 * holds or the frames run out. The tests then read the saved values and the panels to see what was
 * bought, opened or visited.
 */
using CannonArt.Game.Autoplay;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.ChestRoom;

public class AutoPlayerEconomyTests
{
    /// <summary>
    /// Running out of frames is not reported, so callers must assert the state they waited for. The
    /// condition is tested before each tick and so sees the result of the frame before.
    /// </summary>
    static void Run(ScreenWorld w, AutoPlayer player, int frames, Func<bool> until)
    {
        for (int i = 0; i < frames && !until(); i++)
        {
            player.Tick();
            w.Frame();
        }
    }

    [Fact]
    public void AtHome_ItBuysAndEquipsTheDearestSkinItCanAfford_ThenPlays()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(level: 3, coin: 900));
        var player = new AutoPlayer(w.Engine, w.Content);
        Run(w, player, 900, () => w.Game.gameState == GameState.Play);
        Assert.Equal(GameState.Play, w.Game.gameState);
        // 900 coins cover skins up to the one at 800: the dearest of those is bought and worn.
        var prices = w.Content.Skins.Skins.Select(s => s.Price).ToArray();
        // The last match is the dearest skin only while the prices rise with the index. With 900
        // coins that is the one at 800, leaving 100.
        int best = Array.FindLastIndex(prices, p => p <= 900);
        Assert.Equal(1, w.Get("BoughtSkin" + best));
        Assert.Equal(best, w.Get("ActiveSkin"));
        Assert.Equal(900 - prices[best], w.Get("Coin"));
    }

    /// <summary>
    /// Levels 6 and 11 stand for the first and second room. Three saved keys open three chests; in
    /// the second room the advert adds three more, making six.
    /// </summary>
    [Theory]
    [InlineData(6, 3)]
    [InlineData(11, 6)]
    public void InTheChestRoom_ItOpensAChestWithEveryKey_TakingTheExtraKeysInEverySecondRoom(int level, int opened)
    {
        // A one-second countdown keeps the advert well inside the 2400 frames, which are 40 s.
        var ads = new HouseAdverts(new HouseAdvertOptions { Countdown = 1f });
        var seed = ScreenWorld.Played(level: level, coin: 0);
        seed["LevelIndex"] = level - 1;
        seed["Key"] = 3;
        using var w = new ScreenWorld(seed, ads: ads);
        var room = w.Panels.chestPanel!.GetComponent<ChestPanel>()!;
        var player = new AutoPlayer(w.Engine, w.Content);
        var first = w.Game;
        // Stops when the first manager is replaced, or gone in the middle of a reload. The room
        // was fetched beforehand so its chests can still be counted.
        Run(w, player, 2400, () => !ReferenceEquals(first, GameManager.HasInstance ? GameManager.Instance : null));
        Assert.NotSame(first, GameManager.Instance);
        Assert.Equal(opened, room.chests.Count(c => c.IsOpenned));
        Assert.Equal(opened == 6, w.Logged("Callback event: ChestKeys"));
        Assert.Equal(0, w.Get("Key"));
        Assert.True(w.Get("Coin") > 0);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void EveryThirdLevel_ItLooksAtTheMapBeforePlaying_AndClosesItAgain(int level, bool looks)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(level: level, coin: 0));
        var map = w.Panels.homePanel!.GetComponentInChildren<MapContainer>(includeInactive: true)!;
        var player = new AutoPlayer(w.Engine, w.Content);
        bool seen = false;
        // The map is closed again by the time play starts, so its visibility has to be collected
        // frame by frame.
        Run(w, player, 900, () => { seen |= map.GameObject.ActiveInHierarchy; return w.Game.gameState == GameState.Play; });
        Assert.Equal(GameState.Play, w.Game.gameState);
        Assert.Equal(looks, seen);
        Assert.False(map.GameObject.ActiveInHierarchy);
        if (looks) Assert.NotNull(map.focusItem);
    }
}
