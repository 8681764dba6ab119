/*
 * Drives gallery visitors through timed frames and checks where they stand, which animation state
 * they show and when their slot goes inactive. Each test builds its own GalleryWorld, opens the
 * gallery and reaches the visitors through w.Bots, whose botParent holds one slot per child. Two
 * tests force a visit the same way: slot off, isMoving set, slot on, so the flag is already set
 * when the slot wakes. Others write the bot's timer to skip most of the wait. The waiting times
 * sit just before or after a change, so altering a visit's durations means altering these numbers
 * too.
 */
using System.Numerics;
using CannonArt.Game.Gallery;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Objects;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>Visitors: who is drawn, a visit from the door to a picture and back, and a visit cut short.</summary>
public class VisitorTests
{
    /// <summary>
    /// The slot is what gets switched on and off, while the bot that walks is its first child, so
    /// the bot's LocalPosition is measured from the slot.
    /// </summary>
    static Bot BotOf(Transform slot) => slot.GetChild(0).GameObject.GetComponent<Bot>()!;

    [Fact]
    public void Draws_PickAmongTheFirstFiveSlots_NeverTheSixth()
    {
        using var w = new GalleryWorld();
        w.Open();
        var group = w.Bots.botParent!;
        Assert.Equal(6, group.ChildCount);
        var drawn = new HashSet<int>();
        // Enough rounds to make a missed slot practically impossible: if a round drew just one
        // slot evenly out of five, a given slot would stay undrawn with chance 0.8^200, about
        // 4e-20.
        for (int round = 0; round < 200; round++)
        {
            // All slots go off first, so whatever is active afterwards was drawn in this round.
            for (int i = 0; i < group.ChildCount; i++) group.GetChild(i).GameObject.SetActive(false);
            w.Bots.RandomPeopleEnable(group);
            for (int i = 0; i < group.ChildCount; i++) if (group.GetChild(i).GameObject.ActiveSelf) drawn.Add(i);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, drawn.Order());
    }

    [Fact]
    public void AVisit_WalksIn_Looks_Reacts_AndWalksOut_EachWithItsOwnLook()
    {
        using var w = new GalleryWorld();
        w.Open();
        var slot = w.Bots.botParent!.GetChild(1);
        foreach (var other in Enumerable.Range(0, 6).Where(i => i != 1)) w.Bots.botParent.GetChild(other).GameObject.SetActive(false);
        slot.GameObject.SetActive(false);
        w.Bots.RandomPeopleEnable(null);
        var bot = BotOf(slot);
        var start = bot.Transform.LocalPosition;
        bot.isMoving = true;
        slot.GameObject.SetActive(true);
        var figure = bot.animator!;
        w.Seconds(0.2f);
        Assert.Equal(Bot.Walking, figure.GetInteger("condition"));
        Assert.Equal("Walk", figure.CurrentStateName);
        w.Seconds(2.5f);
        // The walk goes from start to local zero, so distance covered over start's length is the
        // share walked. At 0.2 + 2.5 = 2.7 s that is about half, and at 5.4 s all of it.
        float half = (bot.Transform.LocalPosition - start).Length() / start.Length();
        Assert.InRange(half, 0.4f, 0.6f);
        w.Seconds(2.7f);
        Assert.Equal(Vector3.Zero, bot.Transform.LocalPosition);
        Assert.Equal("Look", figure.CurrentStateName);
        w.Seconds(3f);
        Assert.Equal("React", figure.CurrentStateName);
        Assert.True(bot.uiMoved);
        Assert.True(bot.movingui!.ActiveSelf);
        // This makes 10.5 s since the slot came on: the reaction is over and the way back has
        // begun. The next 6.1 s outlast that walk.
        w.Seconds(2.1f);
        Assert.Equal("Walk", figure.CurrentStateName);
        w.Seconds(6.1f);
        Assert.False(slot.GameObject.ActiveSelf);
        Assert.True(bot.hasEnded);
        // The bot must end where it began, or the slot's next visit would start from the wrong
        // place.
        Assert.Equal(start, bot.Transform.LocalPosition);
    }

    [Fact]
    public void TheCoinOfAVisit_FliesToTheCounter_AndPaysNothing()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("Coin", 120)));
        w.Open();
        var bot = w.Bots.idleBot!;
        // A full timer ends the look at once, so the coin shows within two frames.
        bot.timer = bot.maxTimer;
        w.Frame(2);
        Assert.True(bot.movingui!.ActiveSelf);
        w.Seconds(0.6f);
        Assert.False(bot.movingui.ActiveSelf);
        Assert.Equal(bot.target!.Position.X, bot.movingui.Transform.Position.X, 0.5f);
        // The balance is still the seeded 120: the flying coin is only for show.
        Assert.Equal(120, w.Get("Coin"));
    }

    [Fact]
    public void IdleVisitor_WithTwoAndAHalfSecondsLooked_LeavesAfterHalfASecond()
    {
        using var w = new GalleryWorld();
        w.Open();
        var bot = w.Bots.idleBot!;
        Assert.Equal(Vector3.Zero, bot.Transform.LocalPosition);
        Assert.Equal(90f, bot.Transform.LocalEulerAngles.Y, 0.5f);
        // The checks fall at 2.5 + 0.45 = 2.95 s and 3.05 s of looking, either side of the three
        // seconds after which the visitor turns back.
        bot.timer = 2.5f;
        w.Seconds(0.45f);
        Assert.False(bot.isBackMoving);
        w.Seconds(0.1f);
        Assert.True(bot.isBackMoving);
    }

    [Fact]
    public void AVisitCutShortByClosingTheGallery_IsBackAtTheDoorAndGone_WhenTheGalleryOpensAgain()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 3)));
        w.Open();
        var slot = w.Bots.botParent!.GetChild(4);
        slot.GameObject.SetActive(false);
        var bot = BotOf(slot);
        var start = bot.Transform.LocalPosition;
        bot.isMoving = true;
        slot.GameObject.SetActive(true);
        w.Seconds(2f);
        Assert.NotEqual(start, bot.Transform.LocalPosition);
        w.Tap("Gallery Home");
        // These checks come before the gallery is opened again, so they prove that closing it does
        // the reset.
        Assert.False(w.Gallery.GameObject.ActiveSelf);
        Assert.False(slot.GameObject.ActiveSelf);
        Assert.Equal(start, bot.Transform.LocalPosition);
        Assert.False(bot.isBackMoving);
        w.Open();
        Assert.False(bot.isBackMoving);
        // The idle visitor of the reopened gallery may be this very bot, which then stands at its
        // picture (local zero) instead of waiting at the door.
        if (bot == w.Bots.idleBot) Assert.Equal(Vector3.Zero, bot.Transform.LocalPosition);
        else
        {
            Assert.False(slot.GameObject.ActiveSelf);
            Assert.Equal(start, bot.Transform.LocalPosition);
        }
    }

    [Fact]
    public void Waves_DrawUpToThreeVisitorsEveryEightSeconds_OnlyWhileTheGalleryIsOpen()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 5)));
        var group = w.Bots.botParent!;
        int Active() => Enumerable.Range(0, group.ChildCount).Count(i => group.GetChild(i).GameObject.ActiveSelf);
        int most = 0;
        // Closed: the waves keep coming, but nobody walks in.
        for (int i = 0; i < 17 * 60; i++) { w.Frame(); most = Math.Max(most, Active()); }
        Assert.Equal(0, most);

        w.Open();
        Assert.Equal(1, Active());
        var counts = new List<int>();
        for (int i = 0; i < 17 * 60; i++) { w.Frame(); counts.Add(Active()); }
        // The idle visitor plus at most three a wave; a wave comes within any sixteen seconds.
        Assert.InRange(counts.Max(), 2, 4);

        // Closing and opening again does not end the waves.
        w.Tap("Gallery Home");
        w.Open();
        // Counts from before the closing would hide waves that had stopped.
        counts.Clear();
        for (int i = 0; i < 17 * 60; i++) { w.Frame(); counts.Add(Active()); }
        Assert.InRange(counts.Max(), 2, 4);
    }

    [Fact]
    public void SecondRoomWaves_StartOnlyOnceItHasAPictureOrAnItem()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("RoomId", 1), ("PictureIndex", 9), ("BuiltCount", 15)));
        w.Open();
        w.Frame(2);
        Assert.False(w.Bots.room2started);
        // One more built item is the only change between the two checks, and a single frame with
        // the gallery still open must be enough to notice it.
        w.Set("BuiltCount", 16);
        w.Frame();
        Assert.True(w.Bots.room2started);
    }
}
