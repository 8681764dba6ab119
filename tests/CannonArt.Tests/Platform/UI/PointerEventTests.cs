/*
 * Drives presses, moves and releases through the host and checks which UI objects receive which
 * events. MakeButton supplies a running fixture with one button and a list that its click listener
 * fills; other tests build trees with recorder components to see how events go up to parents.
 * Gesture plays a whole press, move and release, while tests that look at a held state call
 * PointerPress, Step and PointerRelease themselves. Input shows its effect once the host has
 * stepped, so assertions follow a step or a finished gesture.
 */
using System.Numerics;
using CannonArt.Platform.UI;

namespace CannonArt.Tests.Platform.UI;

public class PointerEventTests
{
    /// <summary>
    /// Inside MakeButton's button, which spans (100, 100) to (300, 200), and inside the cards and
    /// items that other tests put at the same corner.
    /// </summary>
    static readonly Vector2 OnButton = new(150, 150);

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. A deconstructed variable cannot be
    /// declared with using, so callers bind it a second time as _f.
    /// </summary>
    static (UiFixture f, Button button, List<string> clicks) MakeButton()
    {
        var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var image = UiFixture.MakeImage(canvas.Transform, "Play", 100, 100, 200, 100);
        var button = image.GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.onClick.AddListener(() => clicks.Add("play"));
        f.Host.Step();
        return (f, button, clicks);
    }

    [Fact]
    public void Click_FiresOnClickOnce()
    {
        var (f, _, clicks) = MakeButton();
        using var _f = f;
        f.Gesture(OnButton);
        Assert.Equal(["play"], clicks);
        // Further frames without input must not repeat the click.
        f.Host.Step(5);
        Assert.Single(clicks);
    }

    [Fact]
    public void PressThatSlidesOffAndReleasesElsewhere_DoesNotClick_ButComingBackDoes()
    {
        var (f, _, clicks) = MakeButton();
        using var _f = f;
        // Ends at y = 400, well above the button's top edge at 200.
        f.Gesture(OnButton, new Vector2(150, 400));
        Assert.Empty(clicks);

        // The path leaves the button but ends on it at (160, 140). Nothing here handles drags, so
        // the long move does not cancel the click; only the release point decides.
        f.Gesture(OnButton, new Vector2(150, 400), new Vector2(160, 140));
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void SmallMoveUnderTheDragThreshold_StillClicks()
    {
        var (f, _, clicks) = MakeButton();
        using var _f = f;
        // The move is 5 units and ends on the button.
        f.Gesture(OnButton, OnButton + new Vector2(5, 0));
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void DragPastTheThreshold_SendsBeginDragEnd_AndNoClick()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var card = UiFixture.MakeImage(canvas.Transform, "Card", 100, 100, 200, 200).GameObject.AddComponent<EventRecorder>();
        f.Host.Step();

        // The 3 unit move sends nothing. At 12 the drag begins and the same move also sends the
        // first drag event, and 30 sends the second. On release, up comes before end, and no click
        // follows although the pointer is still on the card.
        f.Gesture(OnButton, OnButton + new Vector2(3, 0), OnButton + new Vector2(12, 0), OnButton + new Vector2(30, 0));
        Assert.Equal(["Card:down", "Card:begin", "Card:drag", "Card:drag", "Card:up", "Card:end"], card.log);
        Assert.False(f.Ui.IsUiPressed);
        // The drag target must be let go after the release, or later moves could still be taken
        // for a drag.
        Assert.Null(f.Ui.Pointer.PointerDrag);
    }

    [Fact]
    public void DragOverAButton_GoesToTheDraggableParent_AndCancelsTheClick()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var list = UiFixture.MakeImage(canvas.Transform, "List", 0, 0, 540, 960);
        var drag = list.GameObject.AddComponent<DragRecorder>();
        var item = UiFixture.MakeImage(list.Transform, "Item", 100, 100, 200, 100);
        var itemEvents = item.GameObject.AddComponent<PressRecorder>();
        f.Host.Step();

        // Item has no drag handler, so the drag goes to List. The release at (150, 190) is still
        // on Item, so the missing click comes from the drag, not from leaving the item. Item still
        // gets its up event.
        f.Gesture(OnButton, OnButton + new Vector2(0, 20), OnButton + new Vector2(0, 40));
        Assert.Equal(["Item:down", "Item:up"], itemEvents.log);
        Assert.Equal(["List:begin", "List:drag", "List:drag", "List:end"], drag.log);
    }

    [Fact]
    public void EventsBubbleToTheNearestParentThatHandlesThem()
    {
        using var f = new UiFixture();
        var canvas = UiFixture.MakeCanvas();
        var row = UiFixture.MakeImage(canvas.Transform, "Row", 100, 100, 300, 100);
        var rowClicks = row.GameObject.AddComponent<ClickRecorder>();
        var cell = UiFixture.MakeImage(row.Transform, "Cell", 0, 0, 100, 100);
        var cellClicks = cell.GameObject.AddComponent<ClickRecorder>();
        UiFixture.MakeImage(cell.Transform, "Icon", 10, 10, 40, 40);
        f.Host.Step();

        // Hits the icon, which handles nothing, so the cell above it in the tree takes the click.
        // The row must not get it as well.
        f.Gesture(new Vector2(120, 120));
        // Right of the cell, which ends at x = 200, but still on the row, which ends at 400.
        f.Gesture(new Vector2(300, 150));
        Assert.Equal(["Cell:click"], cellClicks.log);
        Assert.Equal(["Row:click"], rowClicks.log);
    }

    [Fact]
    public void ButtonThatIsNotInteractable_OrUnderANonInteractableGroup_DoesNotClick()
    {
        var (f, button, clicks) = MakeButton();
        using var _f = f;
        button.interactable = false;
        f.Gesture(OnButton);
        Assert.Empty(clicks);

        // The button's own flag goes back on first, so the group alone is what blocks the next
        // click.
        button.interactable = true;
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        f.Gesture(OnButton);
        Assert.Empty(clicks);

        group.interactable = true;
        f.Gesture(OnButton);
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void RemovedListener_IsNotCalled_AndAThrowingListenerDoesNotStopTheOthers()
    {
        var (f, button, clicks) = MakeButton();
        using var _f = f;
        // A named function can be handed to both AddListener and RemoveListener as equal
        // delegates; two separate lambdas would not match.
        void Extra() => clicks.Add("extra");
        // Sits between "play" and "extra" in the list, so "extra" being logged shows that the
        // calls go on after the exception.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(Extra);
        f.Gesture(OnButton);
        Assert.Equal(["play", "extra"], clicks);

        button.onClick.RemoveListener(Extra);
        f.Gesture(OnButton);
        // The throwing listener is still registered, and the new entry is a single "play".
        Assert.Equal(["play", "extra", "play"], clicks);
    }

    [Fact]
    public void HeldButton_SquashesAndComesBack_AndDimsWhenNotInteractable()
    {
        var (f, button, _) = MakeButton();
        using var _f = f;
        var rt = button.RectTransform;
        // Taken before the press as the reference for both the squash and the return.
        var full = rt.Rect;

        f.Host.PointerPress(OnButton.X, OnButton.Y);
        // The scale moves over several frames, so enough are run for it to settle to three
        // decimals.
        f.Host.Step(10);
        Assert.True(button.IsHeld);
        Assert.Equal(button.pressedScale, rt.PressScale, 3);
        Assert.True(rt.Rect.Width < full.Width * 0.95f);
        // Press scaling works about the centre, and Rect includes it.
        Assert.Equal(full.Center, rt.Rect.Center);

        f.Host.PointerRelease();
        f.Host.Step(10);
        Assert.Equal(1f, rt.PressScale, 3);
        Assert.Equal(full, rt.Rect);

        var image = button.GetComponent<Image>()!;
        Assert.Equal(CannonArt.Platform.Rendering.Color.White, image.TintColor);
        button.interactable = false;
        // One frame is enough for the button to pass its disabled colour to the image.
        f.Host.Step();
        Assert.Equal(button.disabledColor, image.TintColor);
    }

    [Fact]
    public void PressNearTheEdge_StillClicks_ThoughTheHeldButtonSquashesAwayFromThePointer()
    {
        var (f, button, clicks) = MakeButton();
        using var _f = f;
        // Two units inside the left and top edges. The centre is (200, 150), so a squash below
        // 0.95 moves the left edge past x = 105 and leaves this point outside the visible rect.
        var edge = new Vector2(102, 198);
        f.Host.PointerPress(edge.X, edge.Y);
        f.Host.Step(10);
        Assert.False(button.RectTransform.Rect.Contains(edge));
        // Hit testing does not follow the squash; if it did, the release would miss the button and
        // the click would be lost.
        Assert.Same(button.GameObject, f.Ui.RaycastTop(edge).GameObject);
        f.Host.PointerRelease();
        f.Host.Step();
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void PressOnUi_TakesThePointer()
    {
        var (f, _, _) = MakeButton();
        using var _f = f;
        f.Host.PointerPress(OnButton.X, OnButton.Y);
        f.Host.Step();
        Assert.True(f.Ui.IsUiPressed);
        // PressedObject stays null here because the UI, not a collider in the scene, has the
        // press.
        Assert.Null(f.Ui.PressedObject);
        Assert.Equal("Play", f.Ui.Pointer.PointerPress?.Name);
        f.Host.PointerRelease();
        f.Host.Step();
        Assert.False(f.Ui.IsUiPressed);

        // A press where no UI lies is not the UI's.
        f.Host.PointerPress(400, 800);
        f.Host.Step();
        Assert.False(f.Ui.IsUiPressed);
        f.Host.PointerRelease();
        f.Host.Step();
    }
}
