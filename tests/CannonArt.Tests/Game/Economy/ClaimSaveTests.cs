using System.Globalization;
using System.Text.Json;
using CannonArt.Game.Painting;
using CannonArt.Platform;
using CannonArt.Tests.Game.Gallery;
using CannonArt.Tests.Game.Screens;

namespace CannonArt.Tests.Game.Economy;

/// <summary>
/// A reward and the mark that says it was claimed reach the disk in one save: a kill at any moment after
/// the claim finds both or neither, never the mark without the coins. The settings file as it is on disk
/// is what a kill leaves.
/// </summary>
public class ClaimSaveTests
{
    /// <summary>The integer under <paramref name="key"/> in the settings file on disk now.</summary>
    static int OnDisk(Engine engine, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(engine.Options.DataDirectory, "settings.json")));
        return doc.RootElement.TryGetProperty(key, out var v) ? v.GetInt32() : 0;
    }

    // Past the store's shortest gap between two writes, well before any count-up pays.
    const int FramesToTheDisk = 20;

    [Theory]
    [InlineData(1, 21)]
    [InlineData(2, 42)]
    public void TheOfflineClaim_IsOnDiskWithItsCoins(int multiplier, int paid)
    {
        var now = new DateTime(2026, 3, 14, 10, 0, 0);
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 1), ("Coin", 100)),
            new Dictionary<string, string> { ["LastDate"] = (now - TimeSpan.FromMinutes(220)).ToString(CultureInfo.CurrentCulture) });
        w.Offline.revenuePicture = 7;
        w.Offline.revenueFurniture = 0;
        w.Offline.Open();
        w.Offline.Claim(multiplier);
        w.Frame(FramesToTheDisk);
        Assert.Equal(1, OnDisk(w.Engine, "IncomeClaimed"));
        Assert.Equal(100 + paid, OnDisk(w.Engine, "Coin"));
    }

    [Fact]
    public void TheLevelPayout_IsOnDiskWithTheLevelItMovedOn()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(5, coin: 30));
        w.Win(12, stars: 2);
        w.Tap(w.Button("Claim"));
        w.Frame(FramesToTheDisk);
        Assert.Equal(6, OnDisk(w.Engine, "Level"));
        Assert.Equal(42, OnDisk(w.Engine, "Coin"));
        Assert.Equal(2, OnDisk(w.Engine, "Star"));
    }

    [Fact]
    public void TheRoomReward_IsOnDiskWithTheRoomsClaim()
    {
        var seed = GalleryWorld.Played(("BuiltCount", 15), ("Coin", 40), ("PictureIndex", 9));
        for (int i = 1; i <= 15; i++) seed["Built1" + i] = 1;
        using var w = new GalleryWorld(seed);
        w.Open();
        w.Tap("Claim Room");
        var chest = w.Panels.rewardPanel!.GetComponent<PaintChest>()!;
        for (int i = 0; i < 240 && !chest.tapToClaim!.ActiveSelf; i++) w.Frame();
        // Until the chest's claim, a kill leaves the room to claim, unpaid.
        Assert.Equal(0, OnDisk(w.Engine, "ClaimCount"));
        int hints = w.Get("HintCount"), balls = w.Get("BallHintCount");
        w.Tap(chest.ClaimButton!);
        w.Frame(FramesToTheDisk);
        Assert.Equal(1, OnDisk(w.Engine, "ClaimCount"));
        Assert.Equal(540, OnDisk(w.Engine, "Coin"));
        Assert.Equal(5, OnDisk(w.Engine, "Star"));
        Assert.Equal(hints + chest.hintCount, OnDisk(w.Engine, "HintCount"));
        Assert.Equal(balls + chest.hintBallCount, OnDisk(w.Engine, "BallHintCount"));
    }

    // The second set pays 2500 coins and 50 stars on a panel that closes 2.5 s after the collect: the
    // whole reward, at any frame rate, and on disk at once.
    [Theory]
    [InlineData(30)]
    [InlineData(40)]
    [InlineData(60)]
    public void TheSecondSetsReward_IsPaidWhole_WhateverTheFrameRate(int framesPerSecond)
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 18), ("NewImage", 1), ("Coin", 300), ("Star", 4), ("RoomId", 1)));
        w.Open();
        for (int i = 0; i < 600 && !w.Panels.setCompletedPanel!.ActiveSelf; i++) w.Frame();
        Assert.Equal("50", w.SetPanel.starCountText!.text);
        w.SetPanel.Collect();
        for (int i = 0; i < 3 * framesPerSecond; i++) w.Engine.RunFrame(1f / framesPerSecond);
        Assert.False(w.Panels.setCompletedPanel!.ActiveSelf);
        Assert.Equal(54, w.Get("Star"));
        Assert.Equal(2800, w.Get("Coin"));
        Assert.Equal(54, OnDisk(w.Engine, "Star"));
        Assert.Equal(2800, OnDisk(w.Engine, "Coin"));
    }
}
