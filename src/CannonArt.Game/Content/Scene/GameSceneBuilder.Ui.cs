/*
 * Builds everything the game scene draws over the world, all on one canvas: ten panels indexed by
 * the Panels enum, the top bar, the settings pop-up and the cannon's on-screen aids.
 * BuildInterface drives it, creating the panels inactive, letting one builder fill each kind, and
 * showing the home panel last. The cannon and the sound objects must exist beforehand, since the
 * widgets are handed to the cannon's components and the settings look up the sound children by
 * name. What later steps need travels back in InterfaceParts, which BuildManagers copies into the
 * manager's components.
 */
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

public sealed partial class GameSceneBuilder
{
    /// <summary>
    /// Panels is indexed by casting a Panels value to int, and Stars must hold at least three
    /// entries because BuildManagers reads 0, 1 and 2. The nullable members may be left empty;
    /// BuildInterface passes null for both tips.
    /// </summary>
    internal sealed record InterfaceParts(
        GameObject[] Panels, GameObject[] Stars, GameObject? PlayButton, GameObject? UpgradeClickTip, GameObject? RangeUpTip,
        ButtonEvent ButtonEvent, ScreenToCanvas ScreenToCanvas, Setting Setting);

    static readonly Color Ink = Color.Hex("#2B3A67");
    /// <summary>
    /// Slightly over half opaque, so what lies behind a placeholder or the settings pop-up stays
    /// visible but dimmed.
    /// </summary>
    static readonly Color Veil = new(0.08f, 0.1f, 0.18f, 0.55f);

    /// <summary>
    /// The order matters: the button events come first because the panel builders wire to them, the
    /// settings need the home object for their gear, and the escape key needs both the settings and
    /// the events.
    /// </summary>
    InterfaceParts BuildInterface(CannonParts cannon, GameObject soundRoot)
    {
        var ui = _content.Ui;
        var canvas = ui.Canvas("Interface", 10);
        // The length has to cover the highest Panels value, because each builder picks its panel
        // by that number; a value of 10 or more would run past the end.
        var panels = new GameObject[10];
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i] = Stretch(((Panels)i).ToString(), canvas.Transform);
            // Panels are filled while inactive, so nothing placed in them is live before its
            // references are set.
            panels[i].SetActive(false);
        }

        var events = canvas.AddComponent<ButtonEvent>();
        events.cannonController = cannon.Controller;
        events.cannonShooting = cannon.Shooting;
        events.projection = cannon.Projection;

        var home = BuildHome(panels[(int)Panels.HomePanel], events, out var playButton);
        BuildHud(panels[(int)Panels.HUDPanel], cannon);
        BuildHudScreen(panels[(int)Panels.HUDPanel], events);
        BuildGameOver(panels[(int)Panels.GameOverPanel], events);
        var stars = BuildLevelComplete(panels[(int)Panels.LevelCompletePanel], events);
        // These five get only a veil and a card with their name. ChestPanel is given no content in
        // this method.
        foreach (var p in new[] { Panels.PaintPanel, Panels.GalleryPanel, Panels.LoadingPanel, Panels.RewardPanel, Panels.SetCompletedPanel })
            Placeholder(panels[(int)p], p);

        // Parented to the canvas and not to a panel, so switching panels leaves the bar showing.
        var top = BuildTopBar(canvas.Transform, events);
        var setting = BuildSettings(canvas.Transform, home, soundRoot.Transform);
        var escape = canvas.AddComponent<EscapeKey>();
        escape.settings = setting;
        escape.buttonEvent = events;
        AddPadControl(canvas, escape);
        var goalDisplay = canvas.AddComponent<ScreenToCanvas>();
        // Only now, with every panel filled and linked, is the starting one switched on.
        panels[(int)Panels.HomePanel].SetActive(true);
        _ = top;
        return new InterfaceParts(panels, stars, playButton, null, null, events, goalDisplay, setting);
    }

    /// <summary>
    /// The box height follows the letter size at 1.4 times, so the default 64 gives 89.6. A
    /// negative y moves the title down from the top edge.
    /// </summary>
    Text Title(Transform parent, string text, float y, float size = 64f) =>
        Label("Title", parent, text, size, Color.White, Top, new Vector2(0, y), new Vector2(500, size * 1.4f));

    GameObject BuildHome(GameObject panel, ButtonEvent events, out GameObject playButton) => BuildHomeScreen(panel, events, out playButton);

    /// <summary>
    /// Fills the HUD panel and hands each widget to the cannon component that will drive it: the
    /// counters, ring and tips to Shooting, and the ring again with the aim note to Hold.
    /// </summary>
    void BuildHud(GameObject panel, CannonParts cannon)
    {
        var ui = _content.Ui;
        var s = cannon.Shooting;

        var shots = ui.Counter("Shots", panel.Transform, ui.Sprites.BallIcon, new Vector2(0f, 0f), new Vector2(24, 72), 150f);
        s.limitText = shots;
        // Placed under the counter text's own parent, so it shares the number's spot; it starts
        // hidden with the number showing.
        var infinity = ui.Image("Infinity", shots.Transform.Parent!, ui.Sprites.Infinity, Color.White, Center, new Vector2(24, 0), new Vector2(72, 36));
        infinity.GameObject.SetActive(false);
        s.infinityLogo = infinity.GameObject;

        var angle = ui.Image("Angle", panel.Transform, ui.Sprites.Pill, new Color(0.12f, 0.14f, 0.22f, 0.45f), new Vector2(1f, 0f), new Vector2(-24, 72), new Vector2(150, 58));
        // The box is 100 wide and centred 20 left of the middle of a 150 wide pill, so it spans 5
        // to 105 and leaves the right end for the degree sign.
        s._angleText = Label("Value", angle.Transform, "0.0", 34f, Color.White, Center, new Vector2(-20, 2), new Vector2(100, 50));
        // The sign sits against the number, as "12.0°" is written.
        s._angleText.alignment = TextAnchor.MiddleRight;
        // Its box starts where the number's ends, and it is drawn from its left edge.
        Label("Degree", angle.Transform, "°", 30f, Color.White, new Vector2(1f, 0.5f), new Vector2(-20, 6), new Vector2(24, 40)).alignment = TextAnchor.MiddleLeft;

        // The ring around the cannon: its colour tells whether a press will fire.
        var ring = ui.Image("Shoot Button", panel.Transform, ui.Sprites.Ring, s.greyColor, Bottom, new Vector2(0, 150), new Vector2(170, 170));
        // Shooting and Hold are given the same image, so a change either makes to it is seen by
        // both.
        s.shootButton = ring;
        // Each level frames its own view, so the ring finds the cannon wherever the view puts it.
        var follow = ring.GameObject.AddComponent<Cannon.ScreenFollower>();
        // Found by name, so renaming that child of the cannon would leave the ring, the tap tip
        // and the swipe gesture without a target: the latter two copy this one.
        follow.target = cannon.Root.Transform.Find("Pivot");
        follow.worldOffset = new Vector3(0, -0.5f, 0);
        cannon.Hold.targetImage = ring;

        // The words in the bottom band, where the first-touch tip sits on other levels; the gesture beside the
        // cannon's ring, swiping up from it, wherever the level's view puts it.
        var swipe = Rect("Swipe Tip", panel.Transform, Bottom, new Vector2(0, 136), new Vector2(400, 50));
        Label("Text", swipe.Transform, "SWIPE UP TO AIM", 34f, Color.White, Center, Vector2.Zero, new Vector2(400, 50));
        // A child of the swipe tip, so one switch hides words and gesture together, while its own
        // follower, added below, can move it without moving the words.
        var gesture = Rect("Gesture", swipe.Transform, Center, Vector2.Zero, new Vector2(150, 120));
        ui.Image("Hand", gesture.Transform, ui.Sprites.Hand, Color.White, Center, new Vector2(30, -10), new Vector2(96, 96));
        ui.Image("Arrow", gesture.Transform, ui.Sprites.Arrow, Color.White.WithAlpha(0.9f), Center, new Vector2(-40, 10), new Vector2(60, 60));
        swipe.SetActive(false);
        s._swipeTip = swipe;

        var tap = Rect("Tap Tip", panel.Transform, Bottom, new Vector2(0, 250), new Vector2(400, 120));
        ui.Image("Hand", tap.Transform, ui.Sprites.Hand, Color.White, Bottom, new Vector2(40, -40), new Vector2(100, 100));
        Label("Text", tap.Transform, "HOLD THE CANNON", 36f, Color.White, Top, new Vector2(0, 0), new Vector2(400, 50));
        tap.SetActive(false);
        s.tapTip = tap;

        // Where the first-touch tip sat (it is gone by the first press): a press under the gate says why nothing left.
        var note = ui.Image("Aim Note", panel.Transform, Icons.PillNavy, Color.White, Bottom, new Vector2(0, 138), new Vector2(220, 44));
        Label("Text", note.Transform, Cannon.AimNote.Words, 24f, Color.Hex("#FFC23D"), Center, new Vector2(0, 2), new Vector2(210, 40));
        note.GameObject.AddComponent<UiTween>().popFrom = 0.7f;
        // The component is added here so that Hold has its reference although the note starts
        // inactive.
        cannon.Hold.aimNote = note.GameObject.AddComponent<Cannon.AimNote>();
        note.GameObject.SetActive(false);
        // Over the cannon wherever the level's view puts it: the words above the ring, the hand on the cannon.
        var tapFollow = tap.AddComponent<Cannon.ScreenFollower>();
        tapFollow.target = follow.target;
        // This offset is in screen units, unlike the ring's, which is set in the world, so the gap
        // above the cannon does not depend on the level's view.
        tapFollow.screenOffset = new Vector2(0, 100);
        // The sliding block's gesture: a hand sliding to and fro over the block until it is first dragged.
        var dragHand = ui.Image("Drag Hand", panel.Transform, ui.Sprites.Hand, Color.White, Center, Vector2.Zero, new Vector2(90, 90));
        // No target is set, unlike the other followers: the level with its block is spawned only
        // when the manager object wakes, after this method has run.
        dragHand.GameObject.AddComponent<Cannon.ScreenFollower>().screenOffset = new Vector2(0, -30);
        dragHand.GameObject.AddComponent<Cannon.DragGesture>();
        dragHand.GameObject.SetActive(false);
        var swipeFollow = gesture.AddComponent<Cannon.ScreenFollower>();
        swipeFollow.target = follow.target;
        swipeFollow.screenOffset = new Vector2(0, 160);
    }

    void BuildGameOver(GameObject panel, ButtonEvent events) => BuildGameOverScreen(panel, events);

    /// <summary>
    /// The returned stars must keep their order, as BuildManagers assigns them by index to the
    /// first, second and third star image.
    /// </summary>
    GameObject[] BuildLevelComplete(GameObject panel, ButtonEvent events) => BuildLevelCompleteScreen(panel, events);

    void Placeholder(GameObject panel, Panels which)
    {
        var ui = _content.Ui;
        // Takes raycasts over the full 540 by 960 area, so a press beside the card does not reach
        // what lies beneath.
        ui.Image("Veil", panel.Transform, null, Veil, Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        var card = ui.Panel("Card", panel.Transform, UiSprites.Cream, Center, Vector2.Zero, new Vector2(420, 200));
        Label("Title", card.Transform, which.ToString(), 40f, Ink, Center, Vector2.Zero, new Vector2(400, 60), outline: false);
    }

    /// <summary>
    /// The width of 492 is the 540 wide canvas less 24 at each side, the same margin as above the
    /// bar.
    /// </summary>
    GameObject BuildTopBar(Transform canvas, ButtonEvent events)
    {
        var ui = _content.Ui;
        var bar = Rect("Top Bar", canvas, Top, new Vector2(0, -24), new Vector2(492, 60));
        var manager = bar.AddComponent<UIManager>();
        manager.buttonEvent = events;
        manager.coinText = ui.Counter("Coins", bar.Transform, ui.Sprites.Coin, TopLeft, Vector2.Zero, 170f);
        manager.starText = ui.Counter("Stars", bar.Transform, ui.Sprites.Star, new Vector2(0.5f, 1f), new Vector2(10, 0), 150f);
        return bar;
    }

    /// <summary>The keyboard and the gamepad, as the settings pop-up lists them.</summary>
    internal const string KeysText = "KEYS\nUp / Down: aim    Space (hold): fire\nEscape: close a pop-up, or settings\nF11: full screen\n"
        + "GAMEPAD\nStick / pad: aim, or pick a button\nA: fire, press    B: back    Start: settings";

    /// <summary>
    /// Builds the pop-up and the Setting component that runs it, then puts the gear that opens it
    /// on the home object, so the gear is shown and hidden with that object.
    /// </summary>
    Setting BuildSettings(Transform canvas, GameObject homePanel, Transform sound)
    {
        var ui = _content.Ui;
        var popup = Stretch("Settings Popup", canvas);
        ui.Image("Veil", popup.Transform, null, Veil, Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        // Vibration is offered only where something can vibrate: a desktop has no such device.
        bool canVibrate = Engine.Current.Services.Haptics.IsSupported;
        // The card is 90 taller with vibration, exactly one switch row: the rows sit at -110, -200
        // and -290.
        var card = ui.Panel("Card", popup.Transform, UiSprites.Cream, Center, Vector2.Zero, new Vector2(440, canVibrate ? 640 : 550));
        Label("Title", card.Transform, "SETTINGS", 48f, Ink, Top, new Vector2(0, -30), new Vector2(400, 64), outline: false);

        // On the canvas, not the popup: the switches must apply at start even while the popup is closed.
        var settings = canvas.GameObject.AddComponent<Setting>();
        // These names must match the ones BuildSound gives its objects; a child that is not found
        // leaves its field null.
        settings.fxSource1 = sound.Find("FX")?.GameObject;
        settings.fxSource2 = sound.Find("FX Portal")?.GameObject;
        settings.fxSource3 = sound.Find("FX End")?.GameObject;
        // The parent of both loops is handed over, so one switch covers the scraping and the
        // barrel's purr.
        settings.fxSource4 = sound.Find(LoopsName)?.GameObject;
        settings.backSource = sound.Find("Music")?.GameObject;
        settings.settingPopup = popup;

        (GameObject On, GameObject Off) Switch(string caption, string key, float y)
        {
            Label(caption, card.Transform, caption, 34f, Ink, Top, new Vector2(-80, y), new Vector2(220, 60), TextAnchor.MiddleLeft, outline: false);
            // ON and OFF occupy the same place and send the same key, so which of them shows is up
            // to Setting, and only one of a pair should be active at a time.
            var on = ui.Button(caption + " On", card.Transform, "ON", UiSprites.Green, Top, new Vector2(110, y), new Vector2(130, 64), () => settings.ClickSettingButton(key), 30f);
            var off = ui.Button(caption + " Off", card.Transform, "OFF", UiSprites.Grey, Top, new Vector2(110, y), new Vector2(130, 64), () => settings.ClickSettingButton(key), 30f);
            return (on.GameObject, off.GameObject);
        }
        (settings.onSound, settings.offSound) = Switch("Music", "OnSound", -110);
        (settings.onBgSound, settings.offBgSound) = Switch("Sounds", "OnVfx", -200);
        // Without a vibrating device these two fields stay unset, so code that reads them has to
        // allow for null.
        if (canVibrate) (settings.onVib, settings.offVib) = Switch("Vibration", "OnVibration", -290);
        // Moves by the same 90 as the card's height, so the gap to the buttons below is equal with
        // and without the vibration row.
        Label("Keys", card.Transform, KeysText, 20f, Ink, Top, new Vector2(0, canVibrate ? -364 : -274), new Vector2(390, 168), TextAnchor.UpperLeft, outline: false).bold = false;
        ui.Button("Close", card.Transform, "CLOSE", UiSprites.Blue, Bottom, new Vector2(-105, 26), new Vector2(190, 76), settings.Close, 34f);
        ui.Button("Quit", card.Transform, "QUIT", UiSprites.Pink, Bottom, new Vector2(105, 26), new Vector2(190, 76), settings.Quit, 34f);
        popup.SetActive(false);

        // In the top bar's free end, clear of the title below it.
        var gear = ui.Button("Settings", homePanel.Transform, "", UiSprites.Blue, TopRight, new Vector2(-24, -20), new Vector2(68, 68), settings.Open);
        ui.Image("Gear", gear.Transform, ui.Sprites.Gear, Color.White, Center, Vector2.Zero, new Vector2(44, 44));
        return settings;
    }
}
