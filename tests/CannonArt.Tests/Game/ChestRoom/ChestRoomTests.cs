/*
 * Plays the chest room in a real game scene and checks the table file that sets its numbers.
 * ChestRoomWorld seeds the save, opens the panel and taps chests, then a test steps frames and
 * reads the room's state or the saved values. Game time moves only with those frames, so the waits
 * are part of what is checked: a tap blocks the next one for a moment, and a reload is recognised
 * by a GameManager instance other than the one kept beforehand. The table tests at the end need no
 * scene and hand JSON text straight to ChestRoomFileReader.
 */
using CannonArt.Tests.Game.Screens;
using CannonArt.Game.Content;
using CannonArt.Game.Content.Rewards;
using CannonArt.Game.Economy;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;
using System.Numerics;

namespace CannonArt.Tests.Game.ChestRoom;

public class ChestRoomTests
{
    [Fact]
    public void ExactlyOneChest_HoldsTheBestPrize_AtAPlaceThatChangesFromRoomToRoom()
    {
        using var r = new ChestRoomWorld();
        var room = r.Open();
        Assert.Equal(9, room.chests.Count);
        Assert.Single(room.chests, c => c.prize!.GetComponent<Prize>()!.type == ChestUI.PrizeType.Best);
        // In positions the value 1 marks the best prize and its index is the chest's place, so
        // this must agree with the single Best prize found on the chests.
        Assert.Equal(1, room.positions.Count(p => p == 1));

        var places = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            // Set again before each call, so that every layout is asked for one best prize
            // whatever the previous call left in the field.
            room.bestPrizeCount = 1;
            room.PreparePosition();
            Assert.Equal(1, room.positions.Count(p => p == 1));
            places.Add(room.positions.IndexOf(1));
        }
        // With nine places and 60 even draws nearly all nine turn up; asking for six leaves room
        // for chance but still catches a fixed or barely moving place.
        Assert.True(places.Count >= 6, $"the best prize sat in only {places.Count} places in 60 rooms");
    }

    [Fact]
    public void ThreeKeysOnThreeChests_OpenEveryOne_AndTheRoomReplays2Point5sLater_WithoutTheOffers()
    {
        using var r = new ChestRoomWorld(coin: 100, extra: new() { ["Key"] = 3 });
        var room = r.Open(chests: 3);
        var before = r.W.Game;
        for (int i = 0; i < 3; i++)
        {
            r.Choose(i);
            // Read in the same frame as the tap, before any wait. For the third tap the index
            // wraps round to chest 0, which is already open.
            Assert.False(room.chests[(i + 1) % 3].button!.interactable);
            // The pause lets the next chest take a tap again, which Choose insists on. None
            // follows the third tap, so the times below count from that tap.
            if (i < 2) r.W.Seconds(0.55f);
        }
        Assert.Equal(0, room.keyCount);
        Assert.True(room.AllChestsUnlocked());
        // The reload lands 2.5 s after the third tap, and the offers never show.
        r.W.Seconds(2.3f);
        Assert.Same(before, r.W.Game);
        Assert.False(room.noThanksButton!.ActiveSelf);
        Assert.False(room.additionalKeyButton!.ActiveSelf);
        // 2.3 s have passed, so this window ends about 2.65 s after the tap and brackets the
        // reload from both sides.
        Assert.True(r.WaitForReload(before, 0.35f));
        Assert.Equal(0, r.W.Get("Key"));
        Assert.False(r.W.Panels.chestPanel!.ActiveSelf);
    }

    [Fact]
    public void OutOfKeysWithChestsClosed_TheKeysFadeAndTheOffersComeAfterOneSecond_AndTheAdvertHandsBackThreeKeys()
    {
        using var r = new ChestRoomWorld();
        r.W.Ads.SetRewardedAvailable(true);
        var room = r.Open();
        var fade = room.keysContainer!.GetComponent<CanvasGroup>()!;
        r.Choose(0); r.W.Seconds(0.55f);
        r.Choose(1); r.W.Seconds(0.55f);
        r.Choose(2);
        Assert.Equal(0, room.keyCount);
        // The waits add up from the third tap: half faded at 0.25 s, gone at 0.55 s with no offers
        // yet, and offers showing at 1.05 s.
        r.W.Seconds(0.25f);
        Assert.InRange(fade.alpha, 0.3f, 0.7f);
        r.W.Seconds(0.3f);
        Assert.Equal(0f, fade.alpha);
        Assert.False(room.noThanksButton!.ActiveSelf);
        r.W.Seconds(0.5f);
        Assert.True(room.noThanksButton.ActiveSelf);
        Assert.True(room.additionalKeyButton!.ActiveSelf);
        Assert.False(room.keysContainer.ActiveSelf);

        r.W.WatchRewarded("More Keys");
        Assert.Equal(3, room.keyCount);
        Assert.True(room.keysContainer.ActiveSelf);
        Assert.False(room.noThanksButton.ActiveSelf);
        // An active container is not enough: the first child of each key must also stand at full
        // scale, or a returned key could stay invisible.
        Assert.All(room.keys, k => Assert.Equal(Vector3.One, k.Transform.GetChild(0).LocalScale));
        r.W.Seconds(0.6f);
        Assert.Equal(1f, fade.alpha);
        // The fourth key opens a fourth chest.
        r.Choose(3);
        Assert.True(room.chests[3].IsOpenned);
        Assert.Equal(2, room.keyCount);
    }

    [Fact]
    public void ACoinPrizeOf10To20_Pays10To19_NeverTwenty()
    {
        using var r = new ChestRoomWorld();
        var prize = new GameObject("Prize").AddComponent<Prize>();
        prize.minRange = 10;
        prize.maxRange = 20;
        var seen = new HashSet<int>();
        // 400 draws over ten values make a missing one practically impossible if they are even, so
        // the comparison catches a value that never comes as well as a 20 that does.
        for (int i = 0; i < 400; i++)
        {
            prize.SetCoin();
            seen.Add(prize.coin);
        }
        Assert.Equal(Enumerable.Range(10, 10).ToHashSet(), seen);
    }

    [Fact]
    public void CoinsWonInTheRoom_AreInTheBalanceAfterTheReload_TheLastChestsToo()
    {
        using var r = new ChestRoomWorld(coin: 100, extra: new() { ["Key"] = 3 });
        var room = r.Open(chests: 3);
        var before = r.W.Game;
        for (int i = 0; i < 3; i++) { r.Choose(i); r.W.Seconds(0.55f); }
        // The last chest shows its prize 1 s after its tap, 1.5 s before the room reloads.
        r.W.Seconds(0.6f);
        // Summed before the reload, while the chests of this room and their prizes are still there
        // to read.
        int won = room.chests.Sum(c => c.prize!.GetComponent<Prize>()!.coin);
        Assert.All(room.chests, c => Assert.True(c.prize!.GetComponent<Prize>()!.HasCoin));
        Assert.True(r.WaitForReload(before, 4f));
        Assert.Equal(100 + won, r.W.Get("Coin"));
    }

    [Fact]
    public void TheRoomsLabel_ShowsTheSavedBalance_WithTheRevealedCoinsOnceTheyHaveFlown()
    {
        using var r = new ChestRoomWorld(coin: 100);
        var room = r.Open();
        Assert.Equal("100", room.coinText!.text);
        r.Choose(4);
        r.W.Seconds(1.2f);
        int coin = room.chests[4].prize!.GetComponent<Prize>()!.coin;
        // The coins are saved before they reach the label: 1.2 s after the tap the balance holds
        // them while the text still says 100.
        Assert.Equal(100 + coin, r.W.Get("Coin"));
        Assert.Equal("100", room.coinText.text);
        r.W.Seconds(1.8f);
        Assert.Equal((100 + coin).ToString(), room.coinText.text);
    }

    /// <summary>
    /// The level just won decides, not the one the payout moves on to: winning 4 saves level 5 and
    /// must give no keys, while winning 5 saves level 6 and must give three.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(10, true)]
    [InlineData(4, false)]
    [InlineData(6, false)]
    public void ThePayoutOfABossLevel_HandsOverTheKeys_AndTheNextLoadOpensTheRoom(int level, bool opens)
    {
        using var r = new ChestRoomWorld(coin: 0, level: level);
        var before = r.W.Game;
        r.W.Win(coins: 0, stay: true);
        r.W.Tap(r.W.Button("Claim"));
        Assert.True(r.WaitForReload(before, 3f));
        r.W.Frame(2);
        Assert.Equal(opens ? 3 : 0, r.W.Get("Key"));
        Assert.Equal(opens, r.W.Panels.chestPanel!.ActiveSelf);
    }

    /// <summary>
    /// Each row breaks one rule in an otherwise good table, so the field named can only come from
    /// that fault. A range with max equal to min is refused, as are more best prizes than chests; a
    /// nested field is named by its dotted path, a missing object by its own name.
    /// </summary>
    public static TheoryData<string, string> TableFaults => new()
    {
        { """{"chests": 9, "keys": 3, "bestPrizes": 1, "coinPrize": {"min": 20, "max": 20}, "bestPrize": {"min": 300, "max": 501}}""", "coinPrize.max" },
        { """{"chests": 3, "keys": 3, "bestPrizes": 4, "coinPrize": {"min": 10, "max": 20}, "bestPrize": {"min": 300, "max": 501}}""", "bestPrizes" },
        { """{"chests": 9, "keys": 0, "bestPrizes": 1, "coinPrize": {"min": 10, "max": 20}, "bestPrize": {"min": 300, "max": 501}}""", "keys" },
        { """{"chests": 9, "keys": 3, "bestPrizes": 1, "coinPrize": {"min": 10, "max": 20}}""", "bestPrize" },
        // A key with no chest left to open.
        { """{"chests": 2, "keys": 3, "bestPrizes": 1, "coinPrize": {"min": 10, "max": 20}, "bestPrize": {"min": 300, "max": 501}}""", "keys" },
        // A field given twice: the reader would keep the second without a word.
        { """{"chests": 9, "keys": 3, "bestPrizes": 1, "coinPrize": {"min": 10, "max": 20, "min": 12}, "bestPrize": {"min": 300, "max": 501}}""", "coinPrize.min" },
    };

    [Theory]
    [MemberData(nameof(TableFaults))]
    public void AFaultyTable_IsRefused_NamingTheFileAndTheField(string json, string field)
    {
        // Read throws on a bad table, while Load falls back to the built-in one. The file name
        // here is only a label for the error, since the text is passed in.
        var e = Assert.Throws<ContentFileException>(() => ChestRoomFileReader.Read("room.json", json));
        Assert.Equal("room.json", e.File);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void TheShippedTable_IsNineChestsThreeKeysAndOneBestPrize()
    {
        // Reads the real content file, so a change to its counts must be matched here.
        var table = ChestRoomFileReader.Read("chest-room.json", File.ReadAllText(ChestRoomTable.DefaultPath));
        Assert.Equal((9, 3, 1), (table.Chests, table.Keys, table.BestPrizes));
        Assert.True(table.BestMin > table.CoinMax, "the best prize should beat every coin prize");
    }
}
