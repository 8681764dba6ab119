/*
 * Drives the gallery from a seeded save and checks what is on screen after exact spans of game
 * time. PictureIndex counts the finished pictures, and NewImage set to 1 means the last of them
 * has yet to fly to its place, which decides what opening the gallery starts. Arrival comes first,
 * then the interface or, for a finished set, the reward panel, so the tests step time in that
 * order with Frame and Seconds. The camera tests set or drag the slider handle and follow the yaw
 * it asks for.
 */
using System.Numerics;
using CannonArt.Game.Gallery;
using CannonArt.Platform.Objects;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Game.Gallery;

/// <summary>Opening the gallery: the pictures in their places, a new picture's arrival and the set reward, the room camera.</summary>
public class GalleryViewTests
{
    /// <summary>
    /// One flag per picture place in gallery order, so a test compares the whole wall at once and
    /// also catches a picture shown too early.
    /// </summary>
    static bool[] Shown(GalleryWorld w) => w.Gallery.galleryPics.Select(p => p.ActiveSelf).ToArray();

    [Fact]
    public void NoNewPicture_ShowsEveryFinishedPicture_AndAVisitorAlreadyLooking()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 4)));
        w.Open();
        // A count of 4 fills places 0 to 3 and leaves the other 14 empty.
        Assert.Equal(Enumerable.Range(0, 18).Select(i => i < 4).ToArray(), Shown(w));
        Assert.NotNull(w.Bots.idleBot);
        Assert.True(w.Bots.idleBot!.idle);
        Assert.True(w.Bots.idleBot.GameObject.ActiveInHierarchy);
        Assert.True(w.Gallery.guiObject!.ActiveSelf);
        Assert.False(w.Gallery.movingPics[3].ActiveSelf);
    }

    [Fact]
    public void NewPicture_ArrivesAfterItsEntryAndFlight_ThenTheInterfaceReturns()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 4), ("NewImage", 1)));
        w.Open();
        // With NewImage set, the fourth picture (index 3) is held back: its place stays empty
        // while its moving twin is shown.
        Assert.Equal(Enumerable.Range(0, 18).Select(i => i < 3).ToArray(), Shown(w));
        Assert.True(w.Gallery.movingPics[3].ActiveSelf);
        Assert.False(w.Gallery.guiObject!.ActiveSelf);
        Assert.Null(w.Bots.idleBot);
        // Taken before the flight, so the end position is compared with where the place was at the
        // start.
        var place = w.Gallery.galleryPics[3].Transform.Position;
        // The two waits close in on the arrival: not yet at 3.1 s, done by 3.3 s. NewImage stays 1
        // until the picture hangs.
        w.Seconds(3.1f);
        Assert.False(w.Gallery.galleryPics[3].ActiveSelf);
        Assert.Equal(1, w.Get("NewImage"));
        w.Seconds(0.2f);
        Assert.True(w.Gallery.galleryPics[3].ActiveSelf);
        Assert.False(w.Gallery.movingPics[3].ActiveSelf);
        Assert.Equal(place, w.Gallery.movingPics[3].Transform.Position);
        Assert.Equal(0, w.Get("NewImage"));
        Assert.True(w.Gallery.guiObject.ActiveSelf);
        Assert.True(w.Gallery.menuActive!.isPossibleDisable);
    }

    [Fact]
    public void NinthPicture_AfterItsArrivalAndASecond_ShowsTheSetReward_ThatPaysOnce()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 9), ("NewImage", 1), ("Coin", 300), ("Star", 4)));
        w.Open();
        // The picture is in by now, yet the reward waits a further second, so the gallery panel
        // must still be the one showing.
        w.Seconds(3.3f);
        Assert.True(w.Panels.galleryPanel!.ActiveSelf);
        Assert.False(w.Panels.setCompletedPanel!.ActiveSelf);
        w.Seconds(1f);
        Assert.False(w.Panels.galleryPanel.ActiveSelf);
        Assert.True(w.Panels.setCompletedPanel.ActiveSelf);
        Assert.Equal("1000", w.SetPanel.coinCountText!.text);
        Assert.Equal("10", w.SetPanel.starCountText!.text);
        Assert.Equal("Telo's Room", w.SetPanel.tittle!.text);

        // The total still reads the old balance; the reward is not added when the panel opens.
        Assert.Equal("300", w.SetPanel.totalCoinText!.text);
        w.Tap("Collect");
        w.Tap("Collect");
        // However it is reached, a second collect in the same showing pays nothing.
        w.SetPanel.Collect();
        // Collects each new text of the total once, frame by frame over 150 frames (2.5 s), so a
        // skipped or repeated step of the count shows up in the list.
        var shown = new List<string>();
        for (int i = 0; i < 150; i++)
        {
            w.Frame();
            if (shown.Count == 0 || shown[^1] != w.SetPanel.totalCoinText.text) shown.Add(w.SetPanel.totalCoinText.text);
            // The total may not run ahead of the save: while 300 is stored, 300 is what must be
            // read.
            if (w.Get("Coin") == 300) Assert.Equal("300", w.SetPanel.totalCoinText.text);
        }
        // Paid 1.5 s after the tap, the last 25 coins counted one by one up to the new balance.
        Assert.Equal(new[] { "300" }.Concat(Enumerable.Range(1276, 25).Select(n => n.ToString())), shown);
        Assert.Equal(1300, w.Get("Coin"));
        Assert.Equal("1300", w.SetPanel.totalCoinText.text);
        // 4 stars and one reward of 10; a second payment would give 24.
        Assert.Equal(14, w.Get("Star"));
        w.Seconds(0.6f);
        Assert.False(w.Panels.setCompletedPanel.ActiveSelf);
        Assert.True(w.Panels.galleryPanel.ActiveSelf);
        // Read again after the panel has closed, since closing must not pay either.
        Assert.Equal(1300, w.Get("Coin"));
        Assert.Equal(14, w.Get("Star"));
        Assert.Equal("Set Completed", w.Gallery.galleryText!.text);
    }

    /// <summary>
    /// The panel names the set that was finished, whichever room is open: the second room's door may be
    /// bought before the first set's ninth picture arrives.
    /// </summary>
    [Theory]
    [InlineData(18, 1, "Marun's Room", "2500", "50")]
    [InlineData(9, 1, "Telo's Room", "1000", "10")]
    [InlineData(9, 0, "Telo's Room", "1000", "10")]
    public void TheSetPanel_NamesTheSetThatWasFinished_WithItsPortrait(int pictures, int room, string title, string coins, string stars)
    {
        // The middle row is the telling one: 9 pictures with room 1 already open must still name
        // the first set.
        var seed = GalleryWorld.Played(("PictureIndex", pictures), ("NewImage", 1), ("RoomId", room));
        using var w = new GalleryWorld(seed);
        w.Open();
        // About 3.3 s for the arrival and one more second before the panel opens.
        w.Seconds(4.3f);
        Assert.True(w.Panels.setCompletedPanel!.ActiveSelf);
        Assert.Equal(coins, w.SetPanel.coinCountText!.text);
        Assert.Equal(stars, w.SetPanel.starCountText!.text);
        Assert.Equal(title, w.SetPanel.tittle!.text);
        bool second = pictures == 18;
        Assert.Equal(!second, w.SetPanel.teloPicture!.ActiveSelf);
        Assert.Equal(second, w.SetPanel.marunPicture!.ActiveSelf);
    }

    [Fact]
    public void ClosingDuringAnArrival_KeepsTheRoomsOn_UntilThePictureIsIn()
    {
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 2), ("NewImage", 1)));
        w.Open();
        // Closing the panel would normally switch the gallery off, but the flight is still running
        // and has to finish first.
        w.Panels.galleryPanel!.SetActive(false);
        Assert.True(w.Gallery.GameObject.ActiveSelf);
        w.Seconds(3.4f);
        Assert.Equal(0, w.Get("NewImage"));
        // With no arrival pending, opening and closing once more does switch the gallery off.
        w.Panels.galleryPanel.SetActive(true);
        w.Panels.galleryPanel.SetActive(false);
        Assert.False(w.Gallery.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The handle runs from -330 to 330 for yaw 0 to 360, so yaw is 180 + x * 180 / 330: 165 gives
    /// 270. At 400 the handle is past its end and counts as 330, which gives 360.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f)]
    [InlineData(165f, 270f)]
    [InlineData(-330f, 0f)]
    [InlineData(400f, 360f)]
    public void HandlePosition_AsksForItsShareOfTheTurn(float x, float yaw)
    {
        using var w = new GalleryWorld();
        w.Open();
        ((RectTransform)w.Slider.Transform).AnchoredPosition = new Vector2(x, 0);
        Assert.Equal(yaw, w.Slider.WantedYaw(), 3);
    }

    [Fact]
    public void Camera_TurnsTheShortWayRound()
    {
        // From 10 to 270 is +260, more than half a turn, so 360 is taken off and -100 is left. The
        // other two, +170 and -20, are already the short way.
        Assert.Equal(-100f, RotatedCameraController.ShortestTurn(10f, 270f), 3);
        Assert.Equal(170f, RotatedCameraController.ShortestTurn(10f, 180f), 3);
        Assert.Equal(-20f, RotatedCameraController.ShortestTurn(350f, 330f), 3);

        using var w = new GalleryWorld();
        w.Open();
        var turn = w.Slider.galleryCamera!;
        // Starts at 10 with the handle asking for 270, the first case above, now through the
        // running camera.
        turn.LocalEulerAngles = new Vector3(0, 10f, 0);
        ((RectTransform)w.Slider.Transform).AnchoredPosition = new Vector2(165f, 0);
        w.Frame();
        // From 10 towards 270 the short way: down through 0 into the 350s, never up through 180.
        Assert.InRange(turn.LocalEulerAngles.Y, 0f, 9.99f);
        w.Frame(5);
        // Angles read back within 0 to 360, so having passed below 0 shows as a value in the 300s.
        Assert.InRange(turn.LocalEulerAngles.Y, 300f, 360f);
        w.Seconds(3f);
        Assert.Equal(270f, turn.LocalEulerAngles.Y, 0.5f);
    }

    /// <summary>
    /// Three times the travel gives 150 and 300; 200 would give 600 and is held at 330, the end of
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(50f, 150f)]
    [InlineData(100f, 300f)]
    [InlineData(200f, 330f)]
    public void DraggingTheHandle_AsksForThreeTimesThePointersTravel_ClampedToTheRange(float travel, float wanted)
    {
        using var w = new GalleryWorld();
        w.Open();
        var handle = (RectTransform)w.Slider.Transform;
        var input = w.Engine.Input;
        // Units of the handle's own space, on the screen.
        float scale = handle.Rect.Width / handle.Size.X;
        var start = handle.Rect.Center;
        input.SetPointer(start, true);
        w.Frame();
        // A short move starts the drag; the drag is measured from there.
        var begun = start + new Vector2(30f * scale, 0);
        input.SetPointer(begun, true);
        w.Frame();
        Assert.True(w.Slider.isDragging);
        // Read after the frame that began the drag, so the easing below is measured from where the
        // handle stands now.
        float before = handle.AnchoredPosition.X;
        input.SetPointer(begun + new Vector2(travel * scale, 0), true);
        w.Frame();
        // The handle eases a sixth of the way (smoothness 10 at 60 frames a second) towards what was asked.
        Assert.Equal(before + (wanted - before) * (10f / 60f), handle.AnchoredPosition.X, 0.5f);
        input.SetPointer(begun + new Vector2(travel * scale, 0), false);
        w.Frame();
        Assert.False(w.Slider.isDragging);
    }

    [Fact]
    public void SecondRoom_ShowsItsLockedLook_UntilTheDoorIsBought()
    {
        using var w = new GalleryWorld();
        w.Open();
        w.Events.RightArrow();
        w.Frame();
        // RoomId is unset here, so the first room alone is open and the second room's sign must
        // show its locked side.
        var locked = w.Gallery.guiObject!.Transform.Find("Room 2 Info")!.GameObject.GetComponent<GallleryCanvas>()!;
        // What should be visible is checked through its parents, what should be hidden by its own
        // flag, so a switched-off parent cannot make either check pass by accident.
        Assert.True(locked.lockedComp!.ActiveInHierarchy);
        Assert.False(locked.unlockComp!.ActiveSelf);
        // The gallery stays open while the saved room changes; one frame must be enough for the
        // sign to follow.
        w.Set("RoomId", 1);
        w.Frame();
        Assert.False(locked.lockedComp.ActiveSelf);
        Assert.True(locked.unlockComp.ActiveInHierarchy);
    }
}
