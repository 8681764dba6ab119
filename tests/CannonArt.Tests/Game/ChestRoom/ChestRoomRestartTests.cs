using CannonArt.Game.Economy;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.ChestRoom;

/// <summary>The chest room across starts: saved as it is played, so a start shows the same room and no chest pays twice.</summary>
public class ChestRoomRestartTests
{
    static ChestPanel RoomOf(ScreenWorld w) => w.Panels.chestPanel!.GetComponent<ChestPanel>()!;

    static int PrizeOf(ChestPanel room, int chest) => room.chests[chest].prize!.GetComponent<Prize>()!.coin;

    [Fact]
    public void AnExitMidRoom_ThenFourStarts_ShowTheSameRoomWithTheKeysLeft_AndPayNothingAgain()
    {
        string dir;
        int coins, best;
        int[] paid = new int[2];
        using (var r = new ChestRoomWorld(coin: 100, extra: new() { ["Key"] = 3 }))
        {
            var room = r.Open();
            r.Choose(0); r.W.Seconds(0.55f);
            r.Choose(1); r.W.Seconds(3f);
            paid[0] = PrizeOf(room, 0);
            paid[1] = PrizeOf(room, 1);
            coins = r.W.Get("Coin");
            Assert.Equal(100 + paid[0] + paid[1], coins);
            best = room.positions.IndexOf(1);
            r.W.Engine.Settings.Flush();
            dir = r.W.KillNow();
        }
        for (int start = 1; start <= 4; start++)
        {
            using var w = new ScreenWorld(dataDir: dir);
            w.Seconds(0.5f);
            var room = RoomOf(w);
            Assert.True(w.Panels.chestPanel!.ActiveSelf, $"start {start}: the room should open again");
            Assert.Equal(1, room.keyCount);
            Assert.Equal(1, w.Get("Key"));
            Assert.Equal(best, room.positions.IndexOf(1));
            Assert.Equal(coins, w.Get("Coin"));
            for (int c = 0; c < 2; c++)
            {
                Assert.True(room.chests[c].IsOpenned);
                Assert.False(room.chests[c].button!.interactable);
                Assert.Equal(paid[c], PrizeOf(room, c));
            }
            // A tap on an open chest spends nothing.
            room.ChooseChest(0);
            Assert.Equal(1, room.keyCount);
            w.Engine.Settings.Flush();
            dir = w.KillNow();
        }
        using (var w = new ScreenWorld(dataDir: dir))
        {
            w.Seconds(0.5f);
            var room = RoomOf(w);
            room.ChooseChest(5);
            w.Seconds(0.1f);
            Assert.Equal(coins + PrizeOf(room, 5), w.Get("Coin"));
            Assert.Equal(0, w.Get("Key"));
        }
    }

    // A kill at any frame of a choice: the chest is open on disk exactly when its coins are, and the
    // balance on disk is never below the one before the choice.
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(61)]
    [InlineData(62)]
    [InlineData(70)]
    [InlineData(120)]
    [InlineData(180)]
    public void AKillDuringAChoice_LosesNoCoin_AndNoChestPaysTwice(int framesAfterTheTap)
    {
        string dir;
        int prize;
        using (var r = new ChestRoomWorld(coin: 100, extra: new() { ["Key"] = 3 }))
        {
            var room = r.Open();
            r.W.Seconds(0.5f);
            r.Choose(4);
            r.W.Frame(framesAfterTheTap);
            prize = PrizeOf(room, 4);
            dir = r.W.KillNow();
        }
        using var w = new ScreenWorld(dataDir: dir);
        w.Seconds(0.5f);
        var again = RoomOf(w);
        bool open = again.chests[4].IsOpenned;
        Assert.Equal(open ? 100 + prize : 100, w.Get("Coin"));
        Assert.Equal(open ? 2 : 3, again.keyCount);
        // The restarted room can open the chest only if it was not paid already.
        again.ChooseChest(4);
        w.Seconds(3f);
        Assert.Equal(open ? 100 + prize : 100 + PrizeOf(again, 4), w.Get("Coin"));
    }

    [Fact]
    public void LeavingTheRoom_ClearsIt_SoTheNextKeysOpenAFreshRoom()
    {
        using var r = new ChestRoomWorld(coin: 100, extra: new() { ["Key"] = 3 });
        var room = r.Open();
        r.Choose(0);
        r.W.Seconds(0.6f);
        var before = r.W.Game;
        room.NoThanks();
        Assert.True(r.WaitForReload(before, 1f));
        Assert.Equal(0, r.W.Get("Key"));
        Assert.False(r.W.Panels.chestPanel!.ActiveSelf);
        // The next boss level's keys: a fresh room, every chest closed.
        r.W.Engine.Settings.SetInt("Level", 10);
        ChestRoomDoor.GrantAfterPayout();
        r.W.Panels.chestPanel.SetActive(true);
        r.W.Frame();
        var fresh = RoomOf(r.W);
        Assert.All(fresh.chests, c => Assert.False(c.IsOpenned));
        Assert.Equal(3, fresh.keyCount);
    }

    // Three more keys for the one chest left: opening it ends the room, with two keys still in hand,
    // instead of a room of open chests that no tap can leave.
    [Fact]
    public void TheLastChestOpened_EndsTheRoom_EvenWithKeysLeft()
    {
        using var r = new ChestRoomWorld(coin: 100);
        r.W.Ads.SetRewardedAvailable(true);
        var room = r.Open(chests: 4);
        for (int i = 0; i < 3; i++) { r.Choose(i); r.W.Seconds(0.55f); }
        r.W.Seconds(0.6f);
        r.W.WatchRewarded("More Keys");
        var before = r.W.Game;
        r.Choose(3);
        Assert.Equal(2, room.keyCount);
        Assert.True(r.WaitForReload(before, 3f));
        Assert.Equal(0, r.W.Get("Key"));
        Assert.Equal(0, r.W.Get("ChestLaidOut"));
    }
}
