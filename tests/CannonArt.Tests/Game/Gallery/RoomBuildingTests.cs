/*
 * Follows furniture buying from the offered entries to the finished room, mostly by tapping the
 * real controls and reading the saved settings. BuiltCount decides which entries are offered, a
 * key made of "Built", the room's number and the item's number marks each bought item, and RoomId
 * and ClaimCount record the rooms opened and claimed. Item numbers start at 1 while the button and
 * price arrays start at 0, so item 16, the door to the next room, sits at index 15. Later tests
 * cover the camera arrows and the show in which a bought item's parts grow.
 */
using System.Numerics;
using CannonArt.Game.Flow;
using CannonArt.Game.Gallery;
using CannonArt.Game.Painting;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Rendering;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>Buying furniture: the window of three, the balances, the next-room entry, the room's claim and the build show.</summary>
public class RoomBuildingTests
{
    /// <summary>
    /// The window moves only when a group of three is complete: 2 built still offers 1 to 3, and 3
    /// built offers 4 to 6. The door takes number 16 but does not raise the count, so behind it
    /// numbers run one ahead: with 18 built, item 19 is the last one bought and 20 to 22 are next,
    /// and the window of 19 to 22 spans both.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })]
    [InlineData(2, new[] { 1, 2, 3 })]
    [InlineData(3, new[] { 4, 5, 6 })]
    [InlineData(14, new[] { 13, 14, 15 })]
    [InlineData(15, new[] { 16, 17, 18, 19 })]
    [InlineData(18, new[] { 19, 20, 21, 22 })]
    [InlineData(27, new[] { 28, 29, 30, 31 })]
    public void OfferedWindow_FollowsTheBuiltCount(int builtCount, int[] offered)
    {
        var window = Enumerable.Range(1, 31).Where(k => ButtonEvent.CheckStat(k, builtCount)).ToArray();
        Assert.Equal(offered, window);
    }

    [Fact]
    public void BuyingTheThirdItem_TakesItsPrice_AndOffersTheNextThreeFromTheNextFrame()
    {
        // Two of the first three are built, so this one purchase completes the group and moves the
        // window.
        using var w = new GalleryWorld(GalleryWorld.Played(("Star", 20), ("BuiltCount", 2), ("Built11", 1), ("Built12", 1)));
        w.Open();
        int price = w.Events.prices[2];
        w.Tap("Build");
        Assert.True(w.EntryOf(3).ActiveInHierarchy);
        Assert.False(w.EntryOf(4).ActiveSelf);
        w.Tap(w.Events.buildButtons[2]!.GameObject.GetComponent<CannonArt.Platform.UI.Button>()!);
        Assert.Equal(20 - price, w.Get("Star"));
        Assert.Equal(1, w.Get("Built13"));
        Assert.Equal(3, w.Get("BuiltCount"));
        Assert.True(w.Logged("---build gallery log ---build_room1decor3"));
        Assert.False(w.Events.buildPopUp!.ActiveSelf);
        // The entries are switched on the frame after the purchase, so the new window cannot be
        // checked before this.
        w.Frame();
        Assert.True(new[] { 4, 5, 6 }.All(k => w.EntryOf(k).ActiveSelf));
        Assert.False(w.EntryOf(3).ActiveSelf);
    }

    [Theory]
    [InlineData(2499, false)]
    [InlineData(2500, true)]
    public void NextRoomEntry_TakesStarsAndTwoAndAHalfThousandCoins_OrNothing(int coins, bool opens)
    {
        // 60 stars cover the door's price in both cases, which leaves the coins to decide.
        var seed = GalleryWorld.Played(("Star", 60), ("Coin", coins), ("BuiltCount", 15), ("ClaimCount", 1));
        for (int i = 1; i <= 15; i++) seed["Built1" + i] = 1;
        using var w = new GalleryWorld(seed);
        w.Open();
        w.Tap("Build");
        Assert.Equal(opens ? w.Events.normalSprite : w.Events.graySprite, w.Events.buildButtons[15]!.sprite);
        w.Tap(w.Events.buildButtons[15]!.GameObject.GetComponent<CannonArt.Platform.UI.Button>()!);
        w.Frame();
        // The refusal logs this same text although here it is the coins that fall short.
        Assert.Equal(!opens, w.Logged("Not Enough Star"));
        Assert.Equal(opens ? 1 : 0, w.Get("RoomId"));
        Assert.Equal(opens ? 0 : coins, w.Get("Coin"));
        Assert.Equal(opens ? 60 - w.Events.prices[15] : 60, w.Get("Star"));
        // The door's key carries the first room's number, as it is bought from there.
        Assert.Equal(opens ? 1 : 0, w.Get("Built116"));
        Assert.Equal(opens ? 1 : 0, w.Events.cameraIndex);
        Assert.Equal(!opens, w.Events.galleryCameras[0].ActiveSelf);
        Assert.Equal(opens, w.Events.galleryCameras[1].ActiveSelf);
        if (opens) Assert.Equal("0/15", w.Events.sliderValue!.text);
        // Still 15 after the purchase: the door is not counted as furniture, and the new room's
        // label starts from 0/15.
        Assert.Equal(15, w.Get("BuiltCount"));
    }

    [Fact]
    public void TooFewStars_AnyBuildButtonOnlyPlaysTheSound()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("Star", 2)));
        w.Open();
        w.Tap("Build");
        Assert.Equal(w.Events.graySprite, w.Events.buildButtons[0]!.sprite);
        w.Tap(w.Events.buildButtons[0]!.GameObject.GetComponent<CannonArt.Platform.UI.Button>()!);
        Assert.Equal(2, w.Get("Star"));
        Assert.Equal(0, w.Get("BuiltCount"));
        Assert.Equal(0, w.Get("Built11"));
        Assert.True(w.Events.buildPopUp!.ActiveSelf);
    }

    // Each room is claimed once, through its chest: the chest's claim pays 500 coins and 5 stars and marks
    // the room claimed in the same frame, so leaving the chest unclaimed (or a kill) leaves it claimable.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FullRoom_ClaimShowsWhileUnclaimed_PaysThroughTheChestOnce(int room)
    {
        // ClaimCount equals the rooms claimed before this one, so the full room is the next to
        // claim. For the second room this means 30 items built, one room claimed and 18 pictures.
        var seed = GalleryWorld.Played(("BuiltCount", 15 * (room + 1)), ("RoomId", room), ("ClaimCount", room), ("Coin", 40), ("Star", 0), ("PictureIndex", 9 * (room + 1)));
        for (int i = 1; i <= 15; i++) seed["Built1" + i] = 1;
        if (room == 1)
        {
            seed["Built116"] = 1;
            // Second-room items keep counting on from the door, so their keys run from Built217 to
            // Built231.
            for (int i = 17; i <= 31; i++) seed["Built2" + i] = 1;
        }
        using var w = new GalleryWorld(seed);
        w.Open();
        Assert.True(w.Events.galleryClaimButton!.ActiveInHierarchy);
        Assert.True(w.Badges.buildNotf!.ActiveSelf);
        w.Tap("Claim Room");
        Assert.False(w.Panels.galleryPanel!.ActiveSelf);
        Assert.True(w.Panels.rewardPanel!.ActiveSelf);
        var chest = w.Panels.rewardPanel.GetComponent<PaintChest>()!;
        Assert.True(chest.buildCompleted);
        // Opening the chest must not raise the count, or closing it unclaimed would lose the
        // reward.
        Assert.Equal(room, w.Get("ClaimCount"));

        // Closed unclaimed: the room is still to claim.
        w.Panels.rewardPanel.SetActive(false);
        w.Panels.galleryPanel.SetActive(true);
        w.Frame();
        Assert.True(w.Events.galleryClaimButton.ActiveInHierarchy);
        Assert.Equal(40, w.Get("Coin"));

        w.Tap("Claim Room");
        // Waits at most 240 frames, four seconds, for the chest to accept a tap; a chest that
        // never does fails the checks below instead of hanging the test.
        for (int i = 0; i < 240 && !chest.tapToClaim!.ActiveSelf; i++) w.Frame();
        w.Tap(chest.ClaimButton!);
        Assert.Equal(room + 1, w.Get("ClaimCount"));
        Assert.Equal(540, w.Get("Coin"));
        Assert.Equal(5, w.Get("Star"));
        w.Seconds(2.6f);
        Assert.True(w.Panels.galleryPanel.ActiveSelf);
        Assert.False(w.Events.galleryClaimButton.ActiveSelf);
        // Called directly because the button is now hidden: the handler itself has to refuse,
        // opening no chest and paying nothing.
        w.Events.ClaimButton();
        Assert.Equal(room + 1, w.Get("ClaimCount"));
        Assert.False(w.Panels.rewardPanel.ActiveSelf);
        Assert.Equal(540, w.Get("Coin"));
    }

    [Fact]
    public void Arrows_WrapRoundTheRooms_AndCentreTheHandle()
    {
        using var w = new GalleryWorld();
        w.Open();
        var handle = (CannonArt.Platform.UI.RectTransform)w.Events.cameraControllerSlider!;
        // Moved off centre first, so that the zero checked below proves a reset.
        handle.AnchoredPosition = new Vector2(200, 0);
        w.Events.RightArrow();
        Assert.Equal(1, w.Events.cameraIndex);
        Assert.Equal(0f, handle.AnchoredPosition.X);
        // With two rooms, a step right from index 1 wraps to 0, and a step left from 0 wraps to 1.
        w.Events.RightArrow();
        Assert.Equal(0, w.Events.cameraIndex);
        w.Events.LeftArrow();
        Assert.Equal(1, w.Events.cameraIndex);
        Assert.True(w.Events.galleryCameras[1].ActiveSelf);
        Assert.False(w.Events.galleryCameras[0].ActiveSelf);
    }

    [Fact]
    public void ItemBuiltBeforeTheLoad_StandsAtOnce_WithoutTheShow()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("BuiltCount", 1), ("Built11", 1)));
        w.Open();
        var rug = w.Packs.First(p => p.targetName == "Built11");
        Assert.True(rug.builded);
        // A part waiting for its show could be hidden or at zero scale, so each one is checked for
        // being active, drawn and of some size.
        for (int i = 0; i < rug.Transform.ChildCount; i++)
        {
            var part = rug.Transform.GetChild(i);
            Assert.True(part.GameObject.ActiveSelf);
            Assert.True(part.GameObject.GetComponent<MeshRenderer>()!.Enabled);
            Assert.NotEqual(Vector3.Zero, part.LocalScale);
        }
        Assert.False(rug.buildCamera!.ActiveSelf);
        Assert.True(w.Gallery.guiObject!.ActiveSelf);
    }

    [Fact]
    public void ItemBoughtInTheGallery_PlaysItsShow_PartsGrowAndTheInterfaceReturns()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("Star", 10)));
        w.Open();
        w.Tap("Build");
        w.Tap(w.Events.buildButtons[1]!.GameObject.GetComponent<CannonArt.Platform.UI.Button>()!);
        var fern = w.Packs.First(p => p.targetName == "Built12");
        Assert.True(fern.builded);
        Assert.False(w.Gallery.guiObject!.ActiveSelf);
        Assert.True(fern.buildCamera!.ActiveSelf);
        var pot = fern.Transform.GetChild(0);
        var full = pot.GameObject.GetComponent<Furniture>()!;
        // Lands in the middle of the growth, when the pot is larger than nothing but not yet full;
        // a second later the whole show must be over.
        w.Seconds(0.75f);
        Assert.True(pot.LocalScale.X > 0f && pot.LocalScale.X < full.startedScale.X);
        w.Seconds(1f);
        Assert.Equal(full.startedScale, pot.LocalScale);
        Assert.NotEqual(Vector3.Zero, full.startedScale);
        Assert.True(w.Gallery.guiObject.ActiveSelf);
        Assert.False(fern.buildCamera.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    public void PartGrowth_DefaultGrowsToItsOwnScaleInHalfASecond_OtherDurationsToUnitScale(float duration, float seconds)
    {
        using var w = new GalleryWorld();
        var part = new GameObject("Part");
        // Three different values, so that growing to the part's own scale cannot be mistaken for
        // growing to unit scale.
        part.Transform.LocalScale = new Vector3(2f, 0.5f, 3f);
        var growth = part.AddComponent<Furniture>();
        growth.duration = duration;
        var expected = duration == 1f ? new Vector3(2f, 0.5f, 3f) : Vector3.One;
        growth.StartRoutine(growth.ScaleOverTime());
        w.Seconds(seconds * 0.5f);
        // Growth is linear, so halfway the default case stands at 1 of 2. One frame there adds
        // about 0.067, so the tolerance is just under a frame's step.
        Assert.Equal(expected.X * 0.5f, part.Transform.LocalScale.X, 0.06f);
        // Runs three frames past the end, where the scale has to be exactly the target and no
        // longer close to it.
        w.Seconds(seconds * 0.5f + 0.05f);
        Assert.Equal(expected, part.Transform.LocalScale);
        // The routine leaves the time it really took in the field: 1 becomes 0.5, and 2 becomes 1.
        Assert.Equal(seconds, growth.duration);
    }
}
