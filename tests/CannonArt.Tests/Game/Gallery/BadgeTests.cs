/*
 * Checks when the building badge and the gallery badge light up, and that the gallery tab stays
 * shut below level four. Each test seeds a save, runs frames so the badges follow the stored
 * values, and reads their active flags. FullFirstRoom gives the seed for the cases where the first
 * room has nothing left to buy.
 */
namespace CannonArt.Tests.Game.Gallery;

/// <summary>The building badge, the gallery badge and the gallery tab's lock.</summary>
public class BadgeTests
{
    static Dictionary<string, int> FullFirstRoom(params (string Key, int Value)[] extra)
    {
        // Later pairs override earlier ones, so a test can replace the 15 through extra.
        var seed = GalleryWorld.Played([("BuiltCount", 15), .. extra]);
        for (int i = 1; i <= 15; i++) seed["Built1" + i] = 1;
        return seed;
    }

    [Fact]
    public void AnAffordableOfferedItem_LightsTheBuildingBadge_AndTheGalleryBadgeFromLevelFour()
    {
        var seed = GalleryWorld.Played(("BuiltCount", 4), ("Built11", 1), ("Built12", 1), ("Built13", 1), ("Built14", 1));
        using var w = new GalleryWorld(seed);
        // Items 1 to 4 are built, so prices[4] belongs to item 5. Its exact price lights the
        // badges; one star less does not.
        w.Set("Star", w.Events.prices[4]);
        w.Frame(2);
        Assert.True(w.Badges.buildNotf!.ActiveSelf);
        Assert.True(w.Badges.galleryNotf!.ActiveSelf);

        w.Set("Star", w.Events.prices[4] - 1);
        w.Frame();
        Assert.False(w.Badges.buildNotf.ActiveSelf);
        Assert.False(w.Badges.galleryNotf.ActiveSelf);
    }

    /// <summary>
    /// Unclaimed, the room lights the badges with no balance at all. Once claimed, it takes 50
    /// stars and 2500 coins together; the middle rows each miss one of them by 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 49, 2500, false)]
    [InlineData(1, 50, 2499, false)]
    [InlineData(1, 50, 2500, true)]
    public void AFullFirstRoom_LightsBothBadges_ForItsClaim_OrForTheNextRoom(int claims, int stars, int coins, bool on)
    {
        using var w = new GalleryWorld(FullFirstRoom(("ClaimCount", claims), ("Star", stars), ("Coin", coins)));
        w.Frame(2);
        Assert.Equal(on, w.Badges.buildNotf!.ActiveSelf);
        Assert.Equal(on, w.Badges.galleryNotf!.ActiveSelf);
    }

    [Fact]
    public void BothRoomsFullAndClaimed_NoBadge()
    {
        // The balances are ample, so a dark badge here cannot come from a lack of stars or coins.
        var seed = FullFirstRoom(("BuiltCount", 30), ("RoomId", 1), ("ClaimCount", 2), ("Star", 500), ("Coin", 9000));
        using var w = new GalleryWorld(seed);
        w.Frame(2);
        Assert.False(w.Badges.buildNotf!.ActiveSelf);
        Assert.False(w.Badges.galleryNotf!.ActiveSelf);
    }

    [Fact]
    public void BelowLevelFour_TheLockStays_AndTheGalleryBadgeIsNeverForcedOn()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("Level", 3), ("LevelIndex", 2), ("Star", 50)));
        w.Frame(2);
        Assert.True(w.Badges.lockImage!.ActiveSelf);
        // The 50 stars do light the building badge, which leaves the level as the reason for the
        // dark gallery badge.
        Assert.True(w.Badges.buildNotf!.ActiveSelf);
        Assert.False(w.Badges.galleryNotf!.ActiveSelf);
        w.Tap("GALLERY Tab");
        Assert.False(w.Panels.galleryPanel!.ActiveSelf);
        Assert.True(w.Panels.homePanel!.ActiveSelf);
    }
}
