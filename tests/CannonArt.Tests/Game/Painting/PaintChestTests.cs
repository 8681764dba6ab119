/*
 * Drives the reward chest in the real game scene, from opening to payout, and checks both its
 * screen objects and the saved counters. A test seeds the store, activates the chest, waits until
 * it can be claimed, taps through the pointer, then runs frames while the payout plays. Amounts
 * come from Open for a finished picture, or from the chest itself when buildCompleted is set
 * before activation. Coins and stars are read about 2.6 seconds after the tap, but hint counters
 * directly after it.
 */
using CannonArt.Game.Flow;
using CannonArt.Game.Painting;

namespace CannonArt.Tests.Game.Painting;

public class PaintChestTests
{
    /// <summary>Opens the chest as painting does: first the panel, then the picture's amounts.</summary>
    static PaintChest Open(PaintingFixture f, int stars, int coins)
    {
        var chest = f.Chest;
        chest.GameObject.SetActive(true);
        chest.starCount = stars;
        chest.coinCount = coins;
        return chest;
    }

    /// <summary>
    /// Polls frame by frame for up to three seconds, so a tap follows as soon as the prompt shows;
    /// a timeout fails the test here.
    /// </summary>
    static void WaitForClaim(PaintingFixture f) => Assert.True(f.RunUntil(() => f.Chest.tapToClaim!.ActiveSelf, 3f));

    [Fact]
    public void FirstPictureChest_ShowsTheNewMarks_AndPaysTheSceneSetAmounts()
    {
        // StartedHint is left unset, which makes this the first chest; the 40 coins show that the
        // payout adds to the balance: 40 + 100 = 140.
        using var f = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = 1, ["Coin"] = 40 });
        f.Game.SetState(GameState.Painting);
        var chest = Open(f, 3, 100);
        Assert.All(chest.newAlerts, a => Assert.True(a!.ActiveSelf));
        Assert.True(chest.ballNew!.ActiveSelf);
        Assert.True(chest.hintNew!.ActiveSelf);
        Assert.True(chest.chestLight!.ActiveSelf);
        Assert.False(chest.sceneLight!.ActiveSelf);
        Assert.True(chest.chestAnimator!.Enabled);
        Assert.Equal(1, f.OneShots(f.Content.Sounds.Chest));

        WaitForClaim(f);
        Assert.All(chest.rewards, r => Assert.True(r!.ActiveSelf));
        // Card order is stars, coins, hints, ball hints; each amount is the text on the card's
        // second child.
        Assert.Equal(["3", "100", "1", "2"], chest.rewards.Select(r => r!.Transform.GetChild(1).GameObject.GetComponent<CannonArt.Platform.UI.Text>()!.text));
        f.Tap(chest.ClaimButton!);
        Assert.False(chest.ClaimButton!.interactable);
        Assert.Equal(1, f.Get("StartedHint"));
        Assert.Equal(2, f.Get("BallHintCount"));
        Assert.Equal(1, f.Get("HintCount"));
        f.Seconds(2.6f);
        Assert.Equal(140, f.Get("Coin"));
        Assert.Equal(3, f.Get("Star"));
        Assert.False(chest.GameObject.ActiveSelf);
        Assert.True(chest.sceneLight!.ActiveSelf);
        Assert.False(chest.chestLight!.ActiveSelf);
        // Either sign of moving on is accepted: the claim flag still set, or picture 1 already on
        // show.
        Assert.True(f.Shooting.hasClaimed || f.Painting.pictures[1].ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void LaterChests_SplitThreeTokens_AndHideAnEmptySlot(int seed)
    {
        // A set StartedHint selects the later kind of chest, and the engine seed varies how its
        // tokens are split.
        using var f = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = 3, ["StartedHint"] = 1, ["HintCount"] = 4 }, engineSeed: seed);
        f.Game.SetState(GameState.Painting);
        var chest = Open(f, 4, 120);
        Assert.Equal(3, chest.hintBallCount + chest.hintCount);
        // At most two of the three tokens are hints, so at least one is a ball hint: the hint slot
        // may be hidden, the ball hint slot may not.
        Assert.InRange(chest.hintCount, 0, 2);
        Assert.False(chest.ballNew!.ActiveSelf);
        Assert.All(chest.newAlerts, a => Assert.False(a!.ActiveSelf));
        WaitForClaim(f);
        Assert.Equal(chest.hintCount > 0, chest.rewards[2]!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.True(chest.rewards[3]!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(4, chest.starCount);
        Assert.Equal(120, chest.coinCount);
        // Taken before the tap, so the check does not depend on what claiming does to the chest's
        // fields. With a split of 2 and 1, HintCount goes from 4 to 6 and BallHintCount from 0 to
        // 1.
        int hints = chest.hintCount, extra = chest.hintBallCount;
        f.Tap(chest.ClaimButton!);
        Assert.Equal(4 + hints, f.Get("HintCount"));
        Assert.Equal(extra, f.Get("BallHintCount"));
    }

    [Fact]
    public void FurnishedRoomChest_PaysFiveStarsAndFiveHundredCoins_AndReturnsToTheGallery()
    {
        using var f = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = 2, ["StartedHint"] = 1 });
        var chest = f.Chest;
        // Must be set before activation, because the chest fills in its 5 stars and 500 coins as
        // it opens.
        chest.buildCompleted = true;
        chest.GameObject.SetActive(true);
        Assert.Equal(5, chest.starCount);
        Assert.Equal(500, chest.coinCount);
        WaitForClaim(f);
        f.Tap(chest.ClaimButton!);
        f.Seconds(2.6f);
        Assert.Equal(5, f.Get("Star"));
        Assert.Equal(500, f.Get("Coin"));
        Assert.True(f.Game.panelManager!.galleryPanel!.ActiveSelf);
        Assert.False(f.Shooting.hasClaimed);
    }

    /// <summary>
    /// With more than 25 coins the first counted value is before + coins - 24: 1000 + 500 - 24 =
    /// 1476, then up to 1500. With 25 or fewer nothing is skipped and counting starts at before +
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 500, 1476, 1500)]
    [InlineData(1000, 20, 1001, 1020)]
    [InlineData(0, 25, 1, 25)]
    [InlineData(300, 99, 375, 399)]
    public void CoinCountUp_SkipsAllButTheLast25_ThenCountsThemOneAFrame(int before, int coins, int first, int last)
    {
        using var f = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = 2, ["StartedHint"] = 1, ["Coin"] = before });
        f.Game.SetState(GameState.Painting);
        var chest = Open(f, 1, coins);
        WaitForClaim(f);
        var label = chest.totalCoinText!;
        Assert.Equal(before.ToString(), label.text);
        f.Tap(chest.ClaimButton!);
        var shown = new List<int>();
        for (int i = 0; i < 150; i++)
        {
            f.Frame();
            int v = int.Parse(label.text);
            // Repeats are collapsed, so the list holds each change of the label in order; a
            // skipped or extra value breaks the comparison.
            if (shown.Count == 0 || shown[^1] != v) shown.Add(v);
        }
        // The jump to the skipped total is overwritten by the first counted step at once, so no frame shows it.
        var expected = new[] { before }.Concat(Enumerable.Range(first, last - first + 1)).ToList();
        Assert.Equal(expected, shown);
        Assert.Equal(before + coins, f.Get("Coin"));
    }

    [Fact]
    public void ClaimButton_WorksAtEveryOpening()
    {
        using var f = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = 2, ["StartedHint"] = 1 });
        var chest = f.Chest;
        for (int opening = 1; opening <= 2; opening++)
        {
            // Set anew for each opening, again ahead of activation.
            chest.buildCompleted = true;
            chest.GameObject.SetActive(true);
            WaitForClaim(f);
            Assert.True(chest.ClaimButton!.IsInteractable());
            f.Tap(chest.ClaimButton!);
            f.Seconds(2.6f);
            Assert.False(chest.GameObject.ActiveSelf);
            Assert.Equal(500 * opening, f.Get("Coin"));
            // The claim opens the gallery; closing it lets the second round start with the same
            // panels as the first.
            f.Game.panelManager!.galleryPanel!.SetActive(false);
        }
    }

    [Fact]
    public void ClaimButton_TakesOneTapOnly()
    {
        using var f = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = 2, ["StartedHint"] = 1 });
        f.Game.SetState(GameState.Painting);
        var chest = Open(f, 2, 60);
        WaitForClaim(f);
        f.Tap(chest.ClaimButton!);
        // The first tap has already made the button non-interactable; a second payout would give
        // 120 coins and 4 stars.
        f.Tap(chest.ClaimButton!);
        f.Seconds(2.6f);
        Assert.Equal(60, f.Get("Coin"));
        Assert.Equal(2, f.Get("Star"));
    }

    /// <summary>Whichever reward cards the chest shows, they stand side by side, centred under it: none is left far out on its own.</summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 2, 3 })]
    public void TheRewardCards_StandCentred_WithNoGapForAHiddenOne(int[] hidden)
    {
        using var f = new PaintingFixture(new Dictionary<string, int> { ["PictureIndex"] = 2, ["StartedHint"] = 1 });
        f.Game.SetState(GameState.Painting);
        var chest = Open(f, 1, 60);
        WaitForClaim(f);
        var slots = chest.rewards.Select(r => r!.Transform.Parent!.GameObject).ToList();
        // Sets each slot's visibility directly, so the cases do not depend on how this chest split
        // its tokens.
        for (int i = 0; i < slots.Count; i++) slots[i].SetActive(!hidden.Contains(i));
        // The row needs a frame to settle before positions are read.
        f.Frame();
        var centres = slots.Where(s => s.ActiveSelf).Select(s => ((CannonArt.Platform.UI.RectTransform)s.Transform).Rect.Center.X).OrderBy(x => x).ToList();
        Assert.Equal(4 - hidden.Length, centres.Count);
        Assert.Equal(CannonArt.Platform.Input.InputState.ScreenWidth / 2f, centres.Average(), 1);
        // Compares each later gap with the first; with two cards there is only one gap, so just
        // the centring above is tested.
        for (int i = 2; i < centres.Count; i++) Assert.Equal(centres[1] - centres[0], centres[i] - centres[i - 1], 1);
    }
}
