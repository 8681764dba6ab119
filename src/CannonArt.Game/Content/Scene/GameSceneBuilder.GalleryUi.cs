/*
 * Builds the gallery's interface on the existing gallery panel and ties it to the 3D rooms that
 * were built before it. BuildGalleryInterface drives the work: it calls the smaller builders for
 * the labels, arrows, slider, progress bar, claim button and build list, then passes what they
 * made to ButtonEvent, GalleryManager, the furniture packs and the visitors. Much of the wiring
 * goes through ButtonEvent, whose lists and arrays are filled in catalogue order and have to stay
 * in step. Several controls are created switched off and handed over by reference for other
 * components to show. The last steps fill the set-completed panel and add the home screen's new
 * picture button.
 */
using CannonArt.Game.Content.Gallery;
using CannonArt.Game.Content.FurnitureFiles;
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Gallery;
using CannonArt.Game.Painting;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>The gallery's interface: the room controls, the build pop-up, the set reward and the offline earnings.</summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>The camera slider's track is laid out at the handle's full range and shown at this scale.</summary>
    const float SliderScale = 0.64f;

    /// <summary>
    /// Needs the finished GalleryScene, since its views, turn points, packs and visitors are all
    /// read here. It also supplies the references BuildGalleryRooms could not set, because the
    /// interface did not exist yet.
    /// </summary>
    void BuildGalleryInterface(SceneParts parts, GalleryScene scene)
    {
        var ui = _content.Ui;
        var panels = parts.Ui.Panels;
        var events = parts.Ui.ButtonEvent;
        var galleryPanel = panels[(int)Panels.GalleryPanel];
        var setPanel = panels[(int)Panels.SetCompletedPanel];
        ClearPlaceholder(galleryPanel);
        ClearPlaceholder(setPanel);
        // The offline popup hangs on the panel's parent, so the gallery panel must already be
        // attached to its canvas.
        var canvas = galleryPanel.Transform.Parent!;
        // Stays null when there is no main camera or it has no CameraBrain; the packs below then
        // receive that null.
        var brain = Camera.Main?.GetComponent<CameraBrain>();
        var catalogue = _content.Gallery.Furniture;

        // The 3D root was left inactive by BuildGalleryRooms; listing it here links it to the
        // gallery panel's MenuActive.
        var menu = galleryPanel.AddComponent<MenuActive>();
        menu.activeObjects.Add(scene.Root);

        var gui = Stretch("Gallery UI", galleryPanel.Transform);
        var label = gui.AddComponent<GalleryRoomLabel>();
        label.buttonEvent = events;
        // Must be filled before the plate below, which takes its first text from entry 0. The
        // titles run in room order, like roomGroups and the room views.
        label.roomTitles = catalogue.Rooms.Select(r => r.Title.ToUpperInvariant()).ToArray();
        var plate = ui.Image("Room Title", gui.Transform, Icons.PillNavy, Color.White, Top, new Vector2(0, -100), new Vector2(360, 60));
        label.title = Label("Text", plate.Transform, label.roomTitles[0], 34f, Color.White, Center, new Vector2(0, 2), new Vector2(340, 52));

        var room1 = Rect("Room 1 Info", gui.Transform, Center, Vector2.Zero, new Vector2(540, 960));
        var room2 = Rect("Room 2 Info", gui.Transform, Center, Vector2.Zero, new Vector2(540, 960));
        label.roomGroups.Add(room1);
        label.roomGroups.Add(room2);
        // Both set lines start from the same count of 0; the labels go to GalleryManager further
        // down as galleryText and galleryText2.
        var set1 = SetLabel(room1.Transform, GalleryManager.SetLine(0));
        // The second room has two faces under one group: its set line and the locked card. They
        // are kept as separate objects so that GallleryCanvas can be given one for each state,
        // while the title plate stays outside both.
        var unlocked = Rect("Opened", room2.Transform, Center, Vector2.Zero, new Vector2(540, 960));
        var set2 = SetLabel(unlocked.Transform, GalleryManager.SetLine(0));
        var locked = LockedRoomCard(room2.Transform);
        var lockSwitch = room2.AddComponent<GallleryCanvas>();
        lockSwitch.lockedComp = locked;
        lockSwitch.unlockComp = unlocked;

        Arrow(gui.Transform, "Left Arrow", -1, events.LeftArrow);
        Arrow(gui.Transform, "Right Arrow", +1, events.RightArrow);

        // Built before the manager and the packs are wired, as both take this handle. The hint is
        // found by its name among the handle's siblings, so renaming it in CameraSlider would
        // silently leave it out of openRoomOnly.
        var handle = CameraSlider(gui.Transform, events);
        // The locked room's card fills the middle: the slider's words would lie across it.
        if (handle.Transform.Parent?.Find("Hint") is { } hint) label.openRoomOnly.Add(hint.GameObject);
        // The slider gets the turning points inside the room views, while ButtonEvent gets the
        // views themselves below. Turning a point swings the camera around the room, because the
        // camera is its child, set back by an offset.
        handle.galleryCameras.AddRange(scene.TurnPoints);
        handle.buttonEvent = events;
        handle.cameraMaxRotation = 360f;

        ProgressBar(gui.Transform, events);
        var claim = RoomClaim(gui.Transform, events);
        _ = claim;

        var home = ui.Button("Gallery Home", gui.Transform, "HOME", UiSprites.Blue, Bottom, new Vector2(-170, 100), new Vector2(150, 84), events.CloseGallery, 32f);
        _ = home;
        // The three bottom buttons share the width: this one covers -85 to 85, and its neighbours,
        // 150 wide and centred at 170 either side, begin at 95. That leaves gaps of 10.
        var build = ui.Button("Build", gui.Transform, "BUILD", UiSprites.Green, Bottom, new Vector2(0, 100), new Vector2(170, 96), events.EnterBuilding, 40f);
        var buildNotf = Badge(build.Transform);
        label.openRoomOnly.Add(build.GameObject);
        var earnings = ui.Button("Earnings", gui.Transform, "", UiSprites.Yellow, Bottom, new Vector2(170, 100), new Vector2(150, 84));
        ui.Image("Coin", earnings.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(10, 4), new Vector2(48, 48));
        Label("Caption", earnings.Transform, "AWAY", 26f, Color.White, Right, new Vector2(-12, 4), new Vector2(80, 40), TextAnchor.MiddleRight);
        var offlineNotf = Badge(earnings.Transform);

        // Added after the controls above, so that its veil lies over them.
        BuildPopup(gui.Transform, events, catalogue);

        // On the canvas, always on: the offline period starts at focus changes whatever screen is up.
        var offline = BuildOfflinePopup(canvas, events);
        // This badge belongs to the offline earnings and goes to their manager; the badge on the
        // build button goes to NotfManagement instead.
        offline.notf = offlineNotf;
        earnings.onClick.AddListener(offline.Open);

        // One NotfManagement is shared by ButtonEvent and the game manager, so both must be given
        // this same instance.
        var notf = events.GameObject.AddComponent<NotfManagement>();
        notf.buttonEvent = events;
        notf.buildNotf = buildNotf;
        events.notfManagement = notf;
        parts.Game.notfManagement = notf;
        // The gallery's tab is the third, and the count is checked because a shorter bar would
        // have no index 2.
        if (_screens.Tabs.Count > 2)
        {
            var tab = _screens.Tabs[2].Transform;
            notf.galleryNotf = Badge(tab);
            // Decided once, while the scene is built: a saved level of 3, or no saved level at
            // all, hands over the tab's icon, and a level of 4 leaves lockImage as it was.
            if (Settings.GetInt("Level", 0) < 4) notf.lockImage = tab.Find("Icon")?.GameObject;
        }

        var manager = scene.Manager;
        manager.guiObject = gui;
        manager.menuActive = menu;
        manager.galleryText = set1;
        manager.galleryText2 = set2;
        manager.offlineManager = offline;
        manager.rotatedCameraController = handle;
        parts.Game.galleryManager = manager;

        events.galleryCameras.AddRange(scene.RoomViews);
        // Item n stands at index n - 1 here and in titleTexts, and BuildPopup fills its label and
        // button lists in the same order. Sorting or filtering one of them alone would show wrong
        // names and prices.
        events.prices = catalogue.Items.Select(i => i.Price).ToArray();
        // Without an item marked NextRoom, nextRoomCoins keeps the value it already has.
        if (catalogue.Items.FirstOrDefault(i => i.NextRoom) is { } door) events.nextRoomCoins = door.CoinPrice;
        events.titleTexts = catalogue.Items.Select(i => i.Name).ToArray();
        events.normalSprite = Icons.ButtonGreen;
        events.graySprite = Icons.ButtonGrey;

        // Completes what Pack began: a build needs the interface, the look-around handle and the
        // camera brain, none of which it could reach while the rooms were being made.
        foreach (var pack in scene.Packs)
        {
            pack.galleryUI = gui;
            pack.rotatedCameraController = handle;
            pack.cameraBrain = brain;
        }
        // Walks from the coin counter's text to its parent and then to the child named Icon, so
        // visitor coins can head for the counter's own picture. A missing link anywhere in the
        // chain gives null instead of an exception, and the visitors then get a null target.
        var coinTarget = (parts.Ui.Panels[0].Transform.Parent?.GameObject.GetComponentInChildren<UIManager>()?.coinText?.Transform.Parent?.Find("Icon")) as RectTransform;
        foreach (var bot in scene.Visitors)
        {
            bot.uiCoin = _content.Gallery.VisitorCoin(ui.Sprites.Coin);
            bot.m_parent = gui.Transform;
            bot.target = coinTarget;
        }

        BuildSetCompletedPanel(setPanel);
        WireHomeGalleryButton(parts, events);
    }

    Text SetLabel(Transform parent, string text)
    {
        var ui = _content.Ui;
        // The text box is 322 wide and shifted 24 right in a pill of 390, so its left edge is at
        // 195 + 24 - 161 = 58. The star, placed 40 to the left of that edge and 34 wide, covers 18
        // to 52 and stays inside the pill.
        var pill = ui.Image("Set", parent, ui.Sprites.Pill, new Color(1f, 1f, 1f, 0.8f), Top, new Vector2(0, -166), new Vector2(390, 44));
        // Left-aligned, so the star before it never lies on the first figure.
        var label = Label("Text", pill.Transform, text, 24f, Ink, Center, new Vector2(24, 1), new Vector2(322, 40), TextAnchor.MiddleLeft, outline: false);
        // The set's reward hint: hidden once the set is complete.
        ui.Image("Star", label.Transform, ui.Sprites.Star, Color.White, Left, new Vector2(-40, 0), new Vector2(34, 34));
        return label;
    }

    /// <summary>
    /// The arrows are 76 wide and set in by 24, which leaves 540 - 2 * 100 = 340 between them; this
    /// card's 326 keeps 7 free on each side.
    /// </summary>
    GameObject LockedRoomCard(Transform parent)
    {
        var ui = _content.Ui;
        // NextRoomItem counts from 1 and the list from 0. The name and both prices on the card
        // come from this entry, so a change in the catalogue shows here by itself.
        var door = _content.Gallery.Furniture.Items[FurnitureCatalogue.NextRoomItem - 1];
        // Narrow enough to stand between the gallery's two arrows.
        var card = ui.Panel("Locked", parent, UiSprites.Cream.WithAlpha(0.94f), Center, new Vector2(0, 60), new Vector2(326, 300));
        ui.Image("Lock", card.Transform, Icons.Lock, UiSprites.Navy, Top, new Vector2(0, -26), new Vector2(90, 90));
        Label("Title", card.Transform, "LOCKED", 46f, Ink, Top, new Vector2(0, -122), new Vector2(300, 56), outline: false);
        Label("Text", card.Transform, "Build " + door.Name + " first", 24f, Ink, Top, new Vector2(0, -180), new Vector2(300, 34), outline: false);
        var cost = Rect("Cost", card.Transform, Bottom, new Vector2(0, 26), new Vector2(290, 52));
        ui.Image("Star", cost.Transform, ui.Sprites.Star, Color.White, Left, new Vector2(10, 0), new Vector2(46, 46));
        Label("Stars", cost.Transform, door.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 32f, Ink, Left, new Vector2(60, 2), new Vector2(70, 46), TextAnchor.MiddleLeft, outline: false);
        ui.Image("Coin", cost.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(136, 0), new Vector2(46, 46));
        Label("Coins", cost.Transform, door.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 32f, Ink, Left, new Vector2(186, 2), new Vector2(100, 46), TextAnchor.MiddleLeft, outline: false);
        return card.GameObject;
    }

    /// <summary>
    /// The side is -1 for left and +1 for right, and it picks both the screen edge and the
    /// direction of the inset: -1 gives x +24 from the left edge, +1 gives -24 from the right.
    /// </summary>
    void Arrow(Transform parent, string name, int side, Action step)
    {
        var ui = _content.Ui;
        // Below the hung pictures, beside the room's floor line.
        var button = ui.Button(name, parent, "", UiSprites.Blue, new Vector2(side < 0 ? 0f : 1f, 0.5f), new Vector2(side * -24, -40), new Vector2(76, 76), step);
        var icon = ui.Image("Icon", button.Transform, ui.Sprites.Arrow, Color.White, Center, new Vector2(0, 2), new Vector2(48, 48));
        // One arrow sprite serves both buttons, turned a quarter either way.
        icon.Transform.LocalEulerAngles = new Vector3(0, 0, side < 0 ? 90f : -90f);
    }

    /// <summary>
    /// Returns the controller on the knob, not the holder; the caller finds the holder as the
    /// knob's parent, so the knob must stay its direct child.
    /// </summary>
    RotatedCameraController CameraSlider(Transform parent, ButtonEvent events)
    {
        var ui = _content.Ui;
        float range = RotatedCameraController.HandleRange;
        // Sizes here are in the handle's own units, before scaling: the 104 wide knob appears
        // about 67 wide. The width follows HandleRange, so the track stays as long as the knob's
        // travel, with 30 to spare beyond each end.
        var holder = Rect("Camera Slider", parent, Bottom, new Vector2(0, 318), new Vector2(2 * range + 100, 100));
        holder.Transform.LocalScale = new Vector3(SliderScale, SliderScale, 1f);
        ui.Image("Track", holder.Transform, ui.Sprites.Bar, new Color(0.12f, 0.14f, 0.22f, 0.55f), Center, Vector2.Zero, new Vector2(2 * range + 60, 30));
        ui.Image("Centre", holder.Transform, ui.Sprites.Circle, new Color(1f, 1f, 1f, 0.5f), Center, Vector2.Zero, new Vector2(18, 18));
        var knob = ui.Image("Handle", holder.Transform, ui.Sprites.Circle, Color.White, Center, Vector2.Zero, new Vector2(104, 104), raycast: true);
        ui.Image("Eye", knob.Transform, ui.Sprites.Circle, UiSprites.Blue, Center, Vector2.Zero, new Vector2(70, 70));
        ui.Image("Left", knob.Transform, ui.Sprites.Arrow, Color.White, Center, new Vector2(-16, 0), new Vector2(34, 34)).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Image("Right", knob.Transform, ui.Sprites.Arrow, Color.White, Center, new Vector2(16, 0), new Vector2(34, 34)).Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        // Above the handle's full height, so the knob never sits on the words.
        Label("Hint", holder.Transform, "DRAG TO LOOK AROUND", 28f, Color.White, Top, new Vector2(0, 64), new Vector2(560, 46));
        // ButtonEvent holds the knob's transform, the same object that carries the controller
        // returned below.
        events.cameraControllerSlider = knob.Transform;
        return knob.GameObject.AddComponent<RotatedCameraController>();
    }

    void ProgressBar(Transform parent, ButtonEvent events)
    {
        var ui = _content.Ui;
        var frame = ui.Image("Room Progress", parent, ui.Sprites.Pill, new Color(0.12f, 0.14f, 0.22f, 0.55f), Bottom, new Vector2(0, 214), new Vector2(400, 56));
        ui.Image("Icon", frame.Transform, ui.Sprites.Star, Color.White, Left, new Vector2(-4, 0), new Vector2(58, 58));
        var track = ui.Image("Bar", frame.Transform, ui.Sprites.Bar, new Color(1f, 1f, 1f, 0.3f), Left, new Vector2(62, 0), new Vector2(220, 24));
        var fill = ui.Image("Fill", track.Transform, ui.Sprites.Bar, UiSprites.Yellow, Center, Vector2.Zero, Vector2.Zero);
        var fillRect = (RectTransform)fill.Transform;
        // With a zero SizeDelta the fill spans exactly the space between its anchors. An
        // AnchorMax.X of 0 is an empty bar, and 0.5 would cover 110 of the track's 220. Any other
        // SizeDelta would show a sliver at zero.
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.SizeDelta = Vector2.Zero;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.fillRect = fillRect;
        // The bar only displays progress, so it must not react to dragging.
        slider.interactable = false;
        events.slider = slider;
        events.sliderValue = Label("Value", frame.Transform, "0/15", 30f, Color.White, Right, new Vector2(-18, 2), new Vector2(96, 48), TextAnchor.MiddleRight);
        events.sliderFrame = frame.GameObject;
    }

    /// <summary>
    /// Creates the glow first so that it lies behind the button. Both start hidden and are separate
    /// objects under the same parent, so showing the claim takes two switches, and ButtonEvent
    /// holds both.
    /// </summary>
    Button RoomClaim(Transform parent, ButtonEvent events)
    {
        var ui = _content.Ui;
        var glow = ui.Image("Star Particle", parent, ui.Sprites.Glow, UiSprites.Yellow.WithAlpha(0.8f), Bottom, new Vector2(0, 422), new Vector2(300, 160));
        glow.GameObject.AddComponent<Animator>().controller = Pulse("Glow", 1.12f, 1.2f);
        glow.GameObject.SetActive(false);
        events.starParticle = glow.GameObject;

        // Above the look-around slider's hint, which stays while the claim shows.
        var claim = ui.Button("Claim Room", parent, "", UiSprites.Green, Bottom, new Vector2(0, 442), new Vector2(300, 90), events.ClaimButton);
        var chest = ui.Image("Chest", claim.Transform, _content.Pictures.Sprites.ChestBody, Color.White, Left, new Vector2(6, 4), new Vector2(80, 80));
        Label("Caption", claim.Transform, "CLAIM ROOM", 30f, Color.White, Right, new Vector2(-16, 3), new Vector2(190, 60), TextAnchor.MiddleRight);
        var wobble = new AnimatorController("Chest Wobble");
        // The empty path animates the chest itself. It swings 10 degrees each way within 0.45
        // seconds and then rests until 1.4, so the loop reads as a shake with a pause.
        wobble.AddState("Wobble", new AnimationClip("Wobble", loop: true)
            .LocalRotation("", Keyframe.At(0f, Vector3.Zero), Keyframe.At(0.15f, new Vector3(0, 0, 10)), Keyframe.At(0.3f, new Vector3(0, 0, -10)), Keyframe.At(0.45f, Vector3.Zero), Keyframe.At(1.4f, Vector3.Zero)));
        var animator = chest.GameObject.AddComponent<Animator>();
        animator.controller = wobble;
        // Disabled rather than hidden, so the chest lies still on the button until its animator is
        // enabled through ButtonEvent.
        animator.Enabled = false;
        events.chestAnimator = animator;
        claim.GameObject.SetActive(false);
        events.galleryClaimButton = claim.GameObject;
        return claim;
    }

    /// <summary>A gentle endless swell to <paramref name="scale"/> and back every <paramref name="period"/> seconds.</summary>
    static AnimatorController Pulse(string name, float scale, float period)
    {
        // The first and last keys are both full size, so the loop has no jump. For the claim's
        // glow, a scale of 1.12 and a period of 1.2 give the peak at 0.6 seconds. The period must
        // be above zero, or the keys fall on the same moment.
        var c = new AnimatorController(name);
        c.AddState("Pulse", new AnimationClip("Pulse", loop: true)
            .LocalScale("", Keyframe.At(0f, Vector3.One), Keyframe.At(period / 2f, new Vector3(scale, scale, 1f), Ease.EaseInOut), Keyframe.At(period, Vector3.One, Ease.EaseInOut)));
        return c;
    }

    /// <summary>
    /// Starts hidden, and the caller must keep the returned object, as that is how the badge gets
    /// shown. The offset of 8 pushes it slightly past the corner of its control.
    /// </summary>
    GameObject Badge(Transform on)
    {
        var ui = _content.Ui;
        var badge = ui.Image("Notification", on, ui.Sprites.Circle, UiSprites.Pink, TopRight, new Vector2(8, 8), new Vector2(32, 32));
        Label("Mark", badge.Transform, "!", 24f, Color.White, Center, new Vector2(0, 1), new Vector2(30, 30));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>
    /// Makes a row for each catalogue item, for both rooms, and leaves them all inactive;
    /// BuildListLayout receives the rows, the card and the hint. Titles, prices, captions and
    /// buttons are added to ButtonEvent once per row, so item n is at index n - 1 in each list.
    /// </summary>
    void BuildPopup(Transform parent, ButtonEvent events, FurnitureCatalogue catalogue)
    {
        var ui = _content.Ui;
        var popup = Rect("Build Popup", parent, Bottom, Vector2.Zero, new Vector2(540, 960));
        ui.Image("Veil", popup.Transform, null, Veil, Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        var card = ui.Panel("Card", popup.Transform, UiSprites.Cream, Bottom, new Vector2(0, 96), new Vector2(500, 460));
        card.GameObject.AddComponent<UiTween>().slideFrom = new Vector2(0, -60);
        Label("Title", card.Transform, "FURNISH THE ROOM", 36f, Ink, Top, new Vector2(-30, -18), new Vector2(380, 48), outline: false);
        var close = ui.Button("Close Build", card.Transform, "", UiSprites.Pink, TopRight, new Vector2(-14, -12), new Vector2(60, 60), events.ExitBuilding);
        Label("X", close.Transform, "X", 30f, Color.White, Center, new Vector2(0, 2), new Vector2(50, 50));
        var hint = Label("Hint", card.Transform, "Build all three to see the next", 22f, Ink.WithAlpha(0.7f), Bottom, new Vector2(0, 14), new Vector2(470, 28), outline: false);
        var list = card.GameObject.AddComponent<BuildListLayout>();
        list.card = (RectTransform)card.Transform;
        list.hint = hint.GameObject;

        for (int n = 1; n <= catalogue.Items.Count; n++)
        {
            var item = catalogue.Items[n - 1];
            // Rows share three places, so 1, 2, 3 take slots 0, 1, 2 and item 4 takes slot 0
            // again. Past NextRoomItem the count drops by one more, which gives the second room's
            // first item the same slot as NextRoomItem itself.
            int slot = (n <= FurnitureCatalogue.NextRoomItem ? n - 1 : n - 2) % 3;
            // The slots start at 80, 192 and 304 from the card's top. The last row ends at 408 of
            // 460, which leaves the hint's strip, 14 to 42 from the bottom, uncovered.
            var entry = ui.Image($"Item {n}", card.Transform, ui.Sprites.Panel, Color.White, Top, new Vector2(0, -80 - slot * 112), new Vector2(468, 104));
            list.entries.Add((RectTransform)entry.Transform);
            // Each item as itself, on a soft round ground of its main colour.
            ui.Image("Ground", entry.Transform, ui.Sprites.Circle, MainColour(item).WithAlpha(0.22f), Left, new Vector2(10, 0), new Vector2(80, 80));
            ui.Image("Icon", entry.Transform, FurnitureIcon.Of(item), Color.White, Left, new Vector2(14, 0), new Vector2(72, 72));
            events.titles.Add(Label("Name", entry.Transform, item.Name, 24f, Ink, TopLeft, new Vector2(98, -12), new Vector2(226, 40), TextAnchor.MiddleLeft, outline: false));
            ui.Image("Star", entry.Transform, ui.Sprites.Star, Color.White, new Vector2(0f, 0f), new Vector2(96, 10), new Vector2(38, 38));
            // The star price starts as 0 and its label is handed to ButtonEvent, which also
            // receives the prices; the coin price below is written once, and only for items that
            // have one.
            events.priceTexts.Add(Label("Price", entry.Transform, "0", 28f, Ink, new Vector2(0f, 0f), new Vector2(136, 12), new Vector2(56, 36), TextAnchor.MiddleLeft, outline: false));
            if (item.CoinPrice > 0)
            {
                ui.Image("Coin", entry.Transform, ui.Sprites.Coin, Color.White, new Vector2(0f, 0f), new Vector2(196, 10), new Vector2(38, 38));
                Label("Coins", entry.Transform, item.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, Ink, new Vector2(0f, 0f), new Vector2(236, 12), new Vector2(84, 36), TextAnchor.MiddleLeft, outline: false);
            }
            // A copy for the click handler: a for loop has a single n, so handlers capturing it
            // would all call Building with the value after the last item. Building receives the
            // item's number counted from 1.
            int col = n;
            var button = ui.Image("Build Button", entry.Transform, Icons.ButtonGreen, Color.White, Right, new Vector2(-12, 0), new Vector2(128, 72), raycast: true);
            var b = button.GameObject.AddComponent<Button>();
            b.targetGraphic = button;
            b.onClick.AddListener(() => events.Building(col));
            events.buttonTexts.Add(Label("Caption", button.Transform, "Build", 30f, Color.White, Center, new Vector2(0, 3), new Vector2(116, 56)));
            events.buildButtons.Add(button);
            entry.GameObject.SetActive(false);
        }
        // Switched off here as a whole, apart from its rows, so opening the popup does not by
        // itself show any of them.
        popup.SetActive(false);
        events.buildPopUp = popup;
    }

    /// <summary>The colour of the item's biggest part, for its round icon.</summary>
    static Color MainColour(FurnitureItemData item) =>
        item.Parts.OrderByDescending(p => p.Scale.X * p.Scale.Y * p.Scale.Z).First().Color.WithAlpha(1f);

    /// <summary>
    /// The home screen's "see your new picture" control replaces the play control while a finished picture
    /// waits for the gallery; both open from the same scene load, so painting switches them once it has restored its marks.
    /// </summary>
    void WireHomeGalleryButton(SceneParts parts, ButtonEvent events)
    {
        // Wires the new picture button to three owners, ButtonEvent, the game manager and the
        // painting code, so a replacement control has to be given to all of them.
        var ui = _content.Ui;
        var home = parts.Ui.Panels[(int)Panels.HomePanel];
        // In the play control's place, which the game manager keeps hidden while this shows; above the range sign.
        var see = ui.Button("New Picture", home.Transform, "", UiSprites.Yellow, Bottom, new Vector2(0, 306), new Vector2(360, 140), events.OpenGallery);
        ui.Image("Star", see.Transform, ui.Sprites.Star, Color.White, Left, new Vector2(12, 8), new Vector2(68, 68));
        Label("Caption", see.Transform, "NEW PICTURE!", 34f, Color.White, Right, new Vector2(-16, 26), new Vector2(262, 50), TextAnchor.MiddleRight);
        Label("Hint", see.Transform, "hang it in the gallery", 24f, Color.White, Right, new Vector2(-16, -22), new Vector2(262, 34), TextAnchor.MiddleRight);
        see.GameObject.AddComponent<Animator>().controller = Pulse("New Picture", 1.06f, 1f);
        see.GameObject.SetActive(false);
        events.galleryActive = see.GameObject;
        // The pair must stay opposites: this is the play button whose place the new picture button
        // takes.
        events.playActive = parts.Ui.PlayButton;
        parts.Game.newPictureControl = see.GameObject;
        // Skipped when the painting manager is of another type or has no paintShooting;
        // ButtonEvent and the game manager still hold their references then.
        if ((parts.Game.paintingManager as PaintingManager)?.paintShooting is { } shooting)
        {
            shooting.galleryActive = see.GameObject;
            shooting.playActive = parts.Ui.PlayButton;
        }
    }
}
