/*
 * Builds the home, HUD, game-over and level-complete screens in code, then ties them to the
 * cannon, the button events and the game manager. Each screen builder takes a bare panel, adds its
 * controller component and children, and hands that controller the objects it will later show,
 * hide or write to. What other objects need as well is kept in the shared `_screens`.
 * AddScreenParts reads `_screens`, so it has to run after the screen builders. Many objects are
 * made inactive here and wait for the component that holds them to switch them on.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>The screens around an attempt: home with its tabs and upgrades, the HUD's extras, game over and the payout.</summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>First ball upgrade price; each one owned adds 20.</summary>
    public const int BallBasePrice = 10;
    /// <summary>First range level price: within what the tutorial pays (at least its 5 balls in the goal).</summary>
    public const int RangeBasePrice = 5;
    /// <summary>Steps in each upgrade's price table.</summary>
    public const int UpgradeSteps = 10;
    /// <summary>
    /// This price reaches GameHints, the booster's printed label and ButtonEvent from this one
    /// constant, and HintPrice below goes the same three ways. A number typed into one of those
    /// places would let the label and the logic disagree.
    /// </summary>
    public const int BoosterBallPrice = 20;
    public const int HintPrice = 30;

    /// <summary>
    /// Anchor points as fractions of the parent: x 0 is its left edge, x 1 its right, y 0.5 half
    /// its height. Offsets count from there, so a child on Left moves inwards with a positive x and
    /// one on Right with a negative x, as the boosters do with -20.
    /// </summary>
    static readonly Vector2 Left = new(0f, 0.5f);
    static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>What the screens built in the interface pass on to the linking step.</summary>
    sealed class ScreenRefs
    {
        /// <summary>
        /// The single references are null until their builder has run. AddScreenParts passes some
        /// nulls straight on and skips the links of others, so a screen that was not built shows up
        /// as a missing link and not as an error there.
        /// </summary>
        public HomePanel? Home;
        public UpgradePanel? Upgrades;
        public GameObject? RangeCanvas, NoRangeLine;
        public GameObject? UpgradeClickTip, RangeUpTip;
        /// <summary>
        /// Order matters: 0 is UPGRADE, 1 PLAY, 2 GALLERY, the same index each tab sends to
        /// ClickHomeButton. BuildTabs hangs the notification and the hand on entry 0, and
        /// AddScreenParts copies the list in this order.
        /// </summary>
        public readonly List<GameObject> Tabs = new();
        /// <summary>
        /// Gets one entry for each AddRewarded call: the two upgrade offers, the two boosters,
        /// Revive and Claim x2.
        /// </summary>
        public readonly List<UIRewardedButton> Rewarded = new();
        public LevelCompletePanel? Complete;
        public GameOverPanel? GameOver;
        public Image? BalanceIcon;
    }

    /// <summary>
    /// Shared by the builder methods of one scene. They append to its lists without clearing them,
    /// so building the home screen twice on one builder would give six tabs, with entry 0 still on
    /// the first panel.
    /// </summary>
    readonly ScreenRefs _screens = new();

    ScreenTemplates Icons => _content.ScreenIcons;

    /// <summary>
    /// Returns the same panel it was given. `playButton` receives the stretched "Play Control"
    /// parent and not the button; the button itself goes to HomePanel and ButtonEvent. The two are
    /// switched separately, and the button can be seen only while both are active.
    /// </summary>
    GameObject BuildHomeScreen(GameObject panel, ButtonEvent events, out GameObject playButton)
    {
        var ui = _content.Ui;
        var home = panel.AddComponent<HomePanel>();
        _screens.Home = home;
        // A zero slide brings the panel in without moving it. AddPanelFades does not restore the
        // home panel's opacity after a fade-out and leaves that to this tween, so taking it away
        // would leave the panel transparent when it is shown again.
        panel.AddComponent<UiTween>().slideFrom = Vector2.Zero;

        // The title sits above the far end of the level, where the goal is, and the level badge just above
        // the play control: neither may hide the goal. The badge is the title's child so that they show together.
        var title = Rect("Title", panel.Transform, Top, new Vector2(0, -92), new Vector2(500, 70));
        Label("Name", title.Transform, "CANNON ART", 60f, Color.White, Top, Vector2.Zero, new Vector2(500, 70));
        var badge = ui.Image("Level Badge", title.Transform, Icons.PillNavy, Color.White, Top, new Vector2(0, -280), new Vector2(220, 52));
        // Read once, while the screen is built; with no saved level the badge says LEVEL 1.
        Label("Level", badge.Transform, "LEVEL " + Settings.GetInt("Level", 1), 34f, Color.White, Center, new Vector2(0, 2), new Vector2(210, 50));
        title.AddComponent<UiTween>().popFrom = 0.7f;
        title.SetActive(false);
        home.title = title;
        events.homeTitle = title;

        // The game manager shows the play control whenever the range upgrade is owned; the button inside it
        // still pops in on the home panel's own delay.
        var control = Stretch("Play Control", panel.Transform);
        // High enough that the equipped cannon below it stays in view.
        var play = ui.Button("Play", control.Transform, "PLAY", UiSprites.Green, Bottom, new Vector2(0, 324), new Vector2(300, 100), events.ClickTapToPlay, 52f);
        // Above the button: below it the cannon and its range sign need the room.
        Label("Hint", play.Transform, "drag to aim, hold to fire", 24f, Color.White, Top, new Vector2(0, 42), new Vector2(400, 34));
        play.GameObject.AddComponent<UiTween>().popFrom = 0.6f;
        play.GameObject.SetActive(false);
        home.button = play.GameObject;
        events.homePlayControl = play.GameObject;
        playButton = control;
        // The level badge is the home panel's own play control: it fades the home screen out as play begins.
        badge.raycastTarget = true;
        // The badge is a plain image, so it needs both the raycast flag set above and a Button of
        // its own before a press does anything. The "No Range" line below is made pressable in the
        // same way.
        var badgeButton = badge.GameObject.AddComponent<Button>();
        badgeButton.targetGraphic = badge;
        badgeButton.onClick.AddListener(() => events.ClickLevelBadge(home));

        // Before the first range upgrade there is nothing to play: the line says why, and the hand points at the tab.
        var noRange = ui.Image("No Range", panel.Transform, Icons.PillNavy, Color.White, Bottom, new Vector2(0, 344), new Vector2(360, 64));
        Label("Text", noRange.Transform, "BUY RANGE TO START", 30f, Color.White, Center, new Vector2(0, 2), new Vector2(340, 56));
        noRange.raycastTarget = true;
        var noRangeButton = noRange.GameObject.AddComponent<Button>();
        noRangeButton.targetGraphic = noRange;
        noRangeButton.onClick.AddListener(events.ClickNoRangeLine);
        noRange.GameObject.SetActive(false);
        _screens.NoRangeLine = noRange.GameObject;

        // Must come before BuildTabs, which hands the notification mark to `_screens.Upgrades`. In
        // the other order that reference is still null, the check there skips the link without an
        // error, and the mark has no owner to show it.
        BuildUpgradeTab(panel, events);
        BuildTabs(panel, events);
        return panel;
    }

    /// <summary>
    /// Makes the three tabs, fills `_screens.Tabs`, then adds the notification mark and the tapping
    /// hand to the first one. Those two read entry 0, so they have to follow the loop.
    /// </summary>
    void BuildTabs(GameObject panel, ButtonEvent events)
    {
        var ui = _content.Ui;
        var bar = ui.Image("Tabs", panel.Transform, ui.Sprites.Panel, new Color(0.16f, 0.2f, 0.36f, 0.82f), Bottom, new Vector2(0, 70), new Vector2(492, 100));
        // The tabs are 150 wide at steps of 160, so there are gaps of 10 between them. With the
        // bar taking the pointer, a press in a gap stops here and does not reach what lies behind.
        bar.raycastTarget = true;
        string[] names = ["UPGRADE", "PLAY", "GALLERY"];
        Sprite[] icons = [ui.Sprites.Arrow, ui.Sprites.BallIcon, ui.Sprites.Star];
        // Level 3 is locked and level 4 is open; a missing setting counts as 0 and so is locked.
        // This is read once at build time and changes just the icon, caption and tint: the tab's
        // button is still wired, and a press still sends index 2 to ClickHomeButton.
        bool galleryLocked = Settings.GetInt("Level", 0) < 4;
        for (int i = 0; i < names.Length; i++)
        {
            // A `for` variable is shared by the lambdas made in its loop. Without this copy each
            // tab would send the value left after the last round, 3, and not its own index.
            int index = i;
            // Nearly clear: the highlight and the icon give the tab its look, while this image is
            // the area that takes the press. The offsets come out as -160, 0 and 160.
            var tab = ui.Image(names[i] + " Tab", bar.Transform, null, new Color(1, 1, 1, 0.001f), new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 160, 0), new Vector2(150, 88), raycast: true);
            var highlight = ui.Image("Highlight", tab.Transform, ui.Sprites.Button, UiSprites.Yellow, Center, Vector2.Zero, new Vector2(150, 88));
            // PLAY, index 1, is the tab lit when the scene opens.
            highlight.GameObject.SetActive(i == 1);
            bool locked = i == 2 && galleryLocked;
            // A locked tab shows a lock where its icon would be and says when it opens.
            ui.Image("Icon", tab.Transform, locked ? Icons.Lock : icons[i], locked ? Color.White.WithAlpha(0.75f) : Color.White, Top, new Vector2(0, -6), new Vector2(46, 46));
            Label("Caption", tab.Transform, locked ? "LEVEL 4" : names[i], 22f, locked ? Color.White.WithAlpha(0.75f) : Color.White, Bottom, new Vector2(0, 8), new Vector2(146, 30));
            var button = tab.GameObject.AddComponent<Button>();
            button.targetGraphic = tab;
            button.onClick.AddListener(() => events.ClickHomeButton(index));
            _screens.Tabs.Add(tab.GameObject);
        }
        var notf = ui.Image("Notification", _screens.Tabs[0].Transform, ui.Sprites.Circle, UiSprites.Pink, TopRight, new Vector2(4, 6), new Vector2(30, 30));
        Label("Mark", notf.Transform, "!", 22f, Color.White, Center, new Vector2(0, 1), new Vector2(30, 30));
        notf.GameObject.SetActive(false);
        if (_screens.Upgrades is not null) _screens.Upgrades.notf = notf.GameObject;

        // A hand tapping the tab itself, so it never covers the tab's content.
        var clickTip = ui.Image("Upgrade Click Tip", _screens.Tabs[0].Transform, ui.Sprites.Hand, Color.White, Center, new Vector2(48, -34), new Vector2(76, 76));
        clickTip.GameObject.AddComponent<UiTween>().slideFrom = new Vector2(16, -16);
        clickTip.GameObject.SetActive(false);
        _screens.UpgradeClickTip = clickTip.GameObject;
    }

    void BuildUpgradeTab(GameObject panel, ButtonEvent events)
    {
        var ui = _content.Ui;
        // The component sits on the home panel and not on the card below, so closing the card does
        // not switch the component off with it.
        var upgrades = panel.AddComponent<UpgradePanel>();
        _screens.Upgrades = upgrades;
        upgrades.ballPrices = new int[UpgradeSteps];
        upgrades.rangePrices = new int[UpgradeSteps];
        // Only step 0 of each table gets a price here. Steps 1 to 9 are still 0 when this method
        // returns, so take no price from them while the scene is being built.
        upgrades.ballPrices[0] = BallBasePrice;
        upgrades.rangePrices[0] = RangeBasePrice;
        upgrades.normalSprite = Icons.ButtonGreen;
        upgrades.yellowSprite = Icons.PillYellow;
        upgrades.ballPriceNormalSprite = Icons.PillNavy;
        upgrades.adsSprite = Icons.AdIcon;
        upgrades.coinSprite = ui.Sprites.Coin;
        upgrades.maxSprite = Icons.PillGreen;
        upgrades.blueColor = UiSprites.Blue;

        // A column on the right, above the tabs: the level, the cannon, its range sign and the preview it
        // draws stay in view beside it, so a bought range shows at once as a longer path.
        var canvas = Rect("Range Canvas", panel.Transform, Bottom, new Vector2(136, 224), new Vector2(236, 420));
        var card = ui.Panel("Card", canvas.Transform, UiSprites.Cream, Center, Vector2.Zero, new Vector2(236, 420));
        Label("Title", card.Transform, "UPGRADES", 30f, Ink, Top, new Vector2(0, -10), new Vector2(216, 40), outline: false);
        canvas.AddComponent<UiTween>().slideFrom = new Vector2(0, -60);
        canvas.SetActive(false);
        _screens.RangeCanvas = canvas;

        (Image Face, Image Badge, Text Price, GameObject Advert) Offer(string name, string caption, Sprite icon, Sprite face, Color tint, float y, Action buy, RewardedAdType reward)
        {
            var img = ui.Image(name, card.Transform, face, tint, Bottom, new Vector2(0, y), new Vector2(216, 170), raycast: true);
            var ready = ui.Image("Ready", img.Transform, ui.Sprites.Arrow, Color.White, TopRight, new Vector2(-10, -10), new Vector2(34, 34));
            _ = ready;
            ui.Image("Icon", img.Transform, icon, Color.White, Top, new Vector2(0, -14), new Vector2(64, 64));
            Label("Caption", img.Transform, caption, 28f, Color.White, Top, new Vector2(0, -80), new Vector2(206, 36));
            var button = img.GameObject.AddComponent<Button>();
            button.targetGraphic = img;
            button.onClick.AddListener(buy);

            var badge = ui.Image("Price", img.Transform, Icons.PillNavy, Color.White, Bottom, new Vector2(0, 12), new Vector2(170, 48));
            var price = Label("Value", badge.Transform, "0", 30f, Color.White, Center, new Vector2(16, 2), new Vector2(110, 44));
            ui.Image("Currency", badge.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(8, 0), new Vector2(40, 40));

            // The advert button is a child of the priced card and has the same size, so switching
            // it on covers the card completely. It also disappears with the card, since a child is
            // not shown while its parent is off.
            var advert = ui.Button(name + " Advert", img.Transform, "", UiSprites.Yellow, Center, Vector2.Zero, new Vector2(216, 170));
            ui.Image("Ad", advert.Transform, Icons.AdIcon, Color.White, Top, new Vector2(0, -16), new Vector2(60, 60));
            Label("Caption", advert.Transform, caption, 26f, Color.White, Center, new Vector2(0, -6), new Vector2(206, 34));
            Label("Free", advert.Transform, "FREE", 34f, Color.White, Bottom, new Vector2(0, 14), new Vector2(200, 44));
            var rewarded = AddRewarded(advert, reward, events);
            _ = rewarded;
            // The card turns into this offer under the pointer when a purchase empties the purse: the offer
            // pops in and ignores presses meanwhile, so a run of buying clicks never starts a video.
            var change = advert.GameObject.AddComponent<UiTween>();
            change.popFrom = 0.85f;
            // The pop-in and the guard share one length, so the offer begins to take presses just
            // as it stops growing. With two different numbers it would either sit still and ignore
            // the player, or accept presses while still moving.
            change.duration = RoleChangeGuard.IgnoreFor;
            advert.GameObject.AddComponent<RoleChangeGuard>().button = advert;
            advert.GameObject.SetActive(false);
            return (img, badge, price, advert.GameObject);
        }

        // Measured from the bottom of the 420-high card, the range offer takes 12 to 182 and the
        // ball offer 192 to 362, and the title has 370 to 410. A third offer or a taller one needs
        // a taller card.
        var ball = Offer("Ball Upgrade", "+2 BALLS", ui.Sprites.BallIcon, Icons.ButtonGrey, Color.White, 192, events.AddBall, RewardedAdType.UpgradeBall);
        var range = Offer("Range Upgrade", "+1 RANGE", ui.Sprites.Arrow, ui.Sprites.Button, Color.White, 12, events.AddRange, RewardedAdType.UpgradeRange);
        upgrades.ballImage = ball.Face; upgrades.ballPriceImage = ball.Badge; upgrades.ballPriceText = ball.Price; upgrades.adBall = ball.Advert;
        upgrades.RangeImage = range.Face; upgrades.rangePriceImage = range.Badge; upgrades.rangePriceText = range.Price; upgrades.adRange = range.Advert;

        var rangeTip = ui.Image("Range Up Tip", range.Face.Transform, ui.Sprites.Hand, Color.White, Center, new Vector2(70, -40), new Vector2(76, 76));
        rangeTip.GameObject.AddComponent<UiTween>().slideFrom = new Vector2(16, -16);
        rangeTip.GameObject.SetActive(false);
        _screens.RangeUpTip = rangeTip.GameObject;
    }

    /// <summary>
    /// Makes a button show a rewarded advert when clicked. `group` names the buttons that belong in
    /// one interactable group with it, so they must already exist. Only the fields common to all
    /// rewards are set; Revive and the double claim need one more, which their builders set on the
    /// returned component.
    /// </summary>
    UIRewardedButton AddRewarded(Button button, RewardedAdType type, ButtonEvent events, params Button[] group)
    {
        var rewarded = button.GameObject.AddComponent<UIRewardedButton>();
        rewarded.rewardedAdType = type;
        rewarded.delay = 0.1f;
        rewarded.buttonEvent = events;
        var lockGroup = button.GameObject.AddComponent<UIButtonInteractable>();
        lockGroup.buttons.Add(button);
        lockGroup.buttons.AddRange(group);
        button.onClick.AddListener(rewarded.ShowRewardedAd);
        _screens.Rewarded.Add(rewarded);
        return rewarded;
    }

    void BuildHudScreen(GameObject panel, ButtonEvent events)
    {
        var ui = _content.Ui;
        var hud = panel.AddComponent<HUDPanel>();
        Text LevelCircle(string name, float x, Color colour)
        {
            var circle = ui.Image(name, panel.Transform, ui.Sprites.Circle, colour, Top, new Vector2(x, -92), new Vector2(62, 62));
            return Label("Value", circle.Transform, "1", 32f, Color.White, Center, new Vector2(0, 2), new Vector2(60, 50));
        }
        hud.currentLevelText = LevelCircle("Current Level", -200, UiSprites.Green);
        hud.nextLevelText = LevelCircle("Next Level", 200, new Color(0.12f, 0.14f, 0.22f, 0.45f));

        // In the bottom band over the shots and the angle: the level framed above it keeps the goal, the pieces and the flight clear of it.
        var tip = ui.Image("Tip", panel.Transform, Icons.PillNavy, Color.White, Bottom, new Vector2(0, 138), new Vector2(300, 44));
        Label("Text", tip.Transform, "DRAG TO AIM, HOLD TO FIRE", 21f, Color.White, Center, new Vector2(0, 2), new Vector2(290, 40));
        tip.GameObject.AddComponent<UiTween>().popFrom = 0.8f;
        hud.tip = tip.GameObject;

        // In the notes strip under the level row: the level is framed below it, so the goal and the flight stay clear.
        GameObject Ribbon(string name, string text, string line, Color colour)
        {
            // The level circles end 92 + 62 = 154 below the top, and the ribbon starts at 160,
            // just clear of them. Both ribbons and the piece card use this same spot, so two shown
            // together would cover each other.
            var ribbon = ui.Image(name, panel.Transform, ui.Sprites.Button, colour, Top, new Vector2(0, -160), new Vector2(300, 60));
            Label("Text", ribbon.Transform, text, 28f, Color.White, Top, new Vector2(0, -3), new Vector2(280, 32));
            Label("Line", ribbon.Transform, line, 18f, Color.White, Bottom, new Vector2(0, 7), new Vector2(280, 22));
            ribbon.GameObject.AddComponent<UiTween>().slideFrom = new Vector2(0, 60);
            ribbon.GameObject.SetActive(false);
            return ribbon.GameObject;
        }
        hud.bossAlert = Ribbon("Boss Alert", "BOSS LEVEL", "a tough one!", UiSprites.Pink);
        hud.bonusAlert = Ribbon("Bonus Alert", "BONUS LEVEL", "crack the piggy!", Color.Hex("#FF9EC4"));
        // Has to follow the ribbons: it adds `hud.bossAlert` and `hud.bonusAlert` to the card's
        // list, and a call before they are set would put nulls there.
        BuildPieceCard(panel, hud);

        BuildBoosters(panel, events);
    }

    /// <summary>The notes strip's teaching card: the level's new piece, what it does, and whether every goal must fill.</summary>
    void BuildPieceCard(GameObject panel, HUDPanel hud)
    {
        var ui = _content.Ui;
        var card = panel.AddComponent<PieceCard>();
        // Pivot at the top: a taller card with the goals' row grows downwards, away from the level row.
        var face = ui.Image("Piece Card", panel.Transform, ui.Sprites.Button, Color.Hex("#5B8CFF"), Top, new Vector2(0, -160), new Vector2(440, 62));
        card.card = face.GameObject;
        card.title = Label("Title", face.Transform, "", 26f, Color.White, Top, new Vector2(0, -3), new Vector2(420, 30));
        card.line = Label("Line", face.Transform, "", 21f, Color.White, Top, new Vector2(0, -32), new Vector2(420, 26));
        // The title and line fill the face down to 58 of its 62. This row runs from 58 to 84, past
        // the lower edge, so it fits only once the card has been made taller.
        card.allGoals = Label("All Goals", face.Transform, Content.LevelFiles.PieceLessons.AllGoals, 21f, Color.Hex("#FFC23D"), Top, new Vector2(0, -58), new Vector2(420, 26));
        face.GameObject.AddComponent<UiTween>().popFrom = 0.8f;
        face.GameObject.SetActive(false);
        card.cards = Content.LevelFiles.PieceLessons.For(_content.Levels);
        // The ribbons stand exactly where the card does, so the card is given both to be able to
        // take account of them.
        card.ribbons.Add(hud.bossAlert!);
        card.ribbons.Add(hud.bonusAlert!);
    }

    void BuildBoosters(GameObject panel, ButtonEvent events)
    {
        var ui = _content.Ui;
        var group = Rect("Boosters", panel.Transform, Right, new Vector2(-20, 120), new Vector2(100, 240));
        // GameHints sits on the booster group and not on the HUD panel. Its cannon reference is
        // still missing here; AddScreenParts adds it through `events.gameHints`.
        var hints = group.AddComponent<GameHints>();
        hints.normalImage = Icons.ButtonGreen;
        hints.grayImage = Icons.ButtonGrey;
        // `ballhintPrice` is the price of the extra balls and `hintPrice` that of the aim hint;
        // the two are easy to swap.
        hints.ballhintPrice = BoosterBallPrice;
        hints.hintPrice = HintPrice;
        events.gameHints = hints;

        (Image Face, GameObject PriceParent, GameObject PriceObject, Text Count, GameObject Title, GameObject Advert) Booster(string name, string caption, Sprite icon, float y, int price, Action use, RewardedAdType reward)
        {
            var face = ui.Image(name, group.Transform, Icons.ButtonGreen, Color.White, Top, new Vector2(0, y), new Vector2(96, 96), raycast: true);
            ui.Image("Icon", face.Transform, icon, Color.White, Center, new Vector2(0, 6), new Vector2(54, 54));
            var button = face.GameObject.AddComponent<Button>();
            button.targetGraphic = face;
            button.onClick.AddListener(use);
            var title = Label("Title", face.Transform, caption, 20f, Color.White, Bottom, new Vector2(0, 4), new Vector2(96, 24)).GameObject;
            var priceParent = ui.Image("Price", face.Transform, Icons.PillNavy, Color.White, Bottom, new Vector2(0, -26), new Vector2(92, 34)).GameObject;
            ui.Image("Coin", priceParent.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(2, 0), new Vector2(30, 30));
            // GameHints receives this label as a plain object to show or hide, so the number is
            // written here, at build time. The count below is handed over as a Text, because it
            // changes in play.
            var priceObject = Label("Value", priceParent.Transform, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 22f, Color.White, Center, new Vector2(12, 1), new Vector2(60, 30)).GameObject;
            var badge = ui.Image("Count", face.Transform, ui.Sprites.Circle, UiSprites.Pink, TopRight, new Vector2(8, 8), new Vector2(36, 36));
            var count = Label("Value", badge.Transform, "0", 22f, Color.White, Center, new Vector2(0, 1), new Vector2(34, 30));
            badge.GameObject.SetActive(false);
            var advert = ui.Button(name + " Advert", face.Transform, "", UiSprites.Yellow, Center, Vector2.Zero, new Vector2(96, 96));
            ui.Image("Ad", advert.Transform, Icons.AdIcon, Color.White, Center, new Vector2(0, 4), new Vector2(50, 50));
            Label("Free", advert.Transform, "FREE", 20f, Color.White, Bottom, new Vector2(0, 2), new Vector2(92, 24));
            AddRewarded(advert, reward, events);
            // The advert is a child of the booster's face, and both start inactive. Switching on
            // the advert alone shows nothing; the face has to be on too.
            advert.GameObject.SetActive(false);
            face.GameObject.SetActive(false);
            return (face, priceParent, priceObject, count, title, advert.GameObject);
        }

        // A booster is 96 high and its price pill hangs 26 below it, ending at 122. The second one
        // starts at 132, which leaves 10 between them; a smaller step would push it under the
        // first one's price.
        var hint = Booster("Aim Hint", "AIM", ui.Sprites.Arrow, 0, HintPrice, events.TakeAHint, RewardedAdType.GamePlayHint);
        var ball = Booster("Extra Balls", "+5", ui.Sprites.BallIcon, -132, BoosterBallPrice, events.AddBallCount, RewardedAdType.GamePlayBall);
        hints.hintImage = hint.Face; hints.hintPriceParent = hint.PriceParent; hints.hintPriceObject = hint.PriceObject; hints.hintCountText = hint.Count; hints.hintTittle = hint.Title; hints.adHint = hint.Advert;
        hints.ballImage = ball.Face; hints.ballPriceParent = ball.PriceParent; hints.ballPriceObject = ball.PriceObject; hints.ballCountText = ball.Count; hints.balltitle = ball.Title; hints.adBall = ball.Advert;
    }

    void BuildGameOverScreen(GameObject panel, ButtonEvent events)
    {
        var ui = _content.Ui;
        var over = panel.AddComponent<GameOverPanel>();
        _screens.GameOver = over;
        // The veil takes the pointer, so presses beside the card do not reach the screens behind
        // it.
        ui.Image("Veil", panel.Transform, null, Veil, Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        var card = ui.Panel("Card", panel.Transform, UiSprites.Cream, Center, new Vector2(0, 40), new Vector2(460, 470));
        card.GameObject.AddComponent<UiTween>().slideFrom = new Vector2(0, -80);

        var heading = Rect("Heading", card.Transform, Top, new Vector2(0, -24), new Vector2(440, 150));
        ui.Image("Ball", heading.Transform, ui.Sprites.BallIcon, Color.White, Top, Vector2.Zero, new Vector2(70, 70));
        Label("Title", heading.Transform, "OUT OF BALLS", 50f, Ink, Top, new Vector2(0, -72), new Vector2(420, 60), outline: false);
        over.messageText = Label("Text", card.Transform, GameOverPanel.Message(0, 0, videoOffered: true), 24f, Ink, Center, new Vector2(0, 40), new Vector2(420, 36), outline: false);
        heading.SetActive(false);
        // Despite its name, `tryAgainText` holds the whole heading, ball picture and title
        // together, so they appear as one.
        over.tryAgainText = heading;

        var tryAgain = ui.Button("Try Again", card.Transform, "TRY AGAIN", UiSprites.Blue, Bottom, new Vector2(0, 28), new Vector2(300, 80), over.Replay, 36f);
        tryAgain.GameObject.AddComponent<UiTween>().popFrom = 0.7f;
        tryAgain.GameObject.SetActive(false);
        over.replayButton = tryAgain.GameObject;

        var revive = ui.Button("Revive", card.Transform, "", UiSprites.Yellow, Bottom, new Vector2(0, 128), new Vector2(340, 100));
        ui.Image("Ad", revive.Transform, Icons.AdIcon, Color.White, Left, new Vector2(18, 0), new Vector2(64, 64));
        Label("Caption", revive.Transform, "REVIVE", 40f, Color.White, Center, new Vector2(34, 14), new Vector2(240, 50));
        // Plain text: nothing here reads the 30, so editing it changes the label and not the
        // number of balls given. The same holds for "+2 BALLS" and "+5" on the other offers.
        Label("Shots", revive.Transform, "+30 BALLS", 24f, Color.White, Center, new Vector2(34, -24), new Vector2(240, 30));
        // Try Again joins Revive's interactable group, which is why it is built first even though
        // it stands lower on the card.
        var rewarded = AddRewarded(revive, RewardedAdType.Revive, events, tryAgain);
        // Revive is left active, while Try Again was switched off above, so the panel opens with
        // the advert offer already in place.
        over.reviveButton = revive.GameObject;
        // AddRewarded does not set this field; of the rewarded buttons built here, Revive is the
        // one given an AdsLogic.
        rewarded.adsLogic = panel.AddComponent<AdsLogic>();

        // A second group with the same two buttons, this one held by the panel. The one
        // AddRewarded made sits on the Revive button and belongs to the advert.
        var group = panel.AddComponent<UIButtonInteractable>();
        group.buttons.Add(tryAgain);
        group.buttons.Add(revive);
        over.buttonInteractable = group;
    }

    /// <summary>
    /// Returns the three bright stars from left to right, without the grey slots behind them. The
    /// burst targets are still empty at this point, because the star counter they fly to is looked
    /// up in AddScreenParts.
    /// </summary>
    GameObject[] BuildLevelCompleteScreen(GameObject panel, ButtonEvent events)
    {
        var ui = _content.Ui;
        var complete = panel.AddComponent<LevelCompletePanel>();
        _screens.Complete = complete;
        // The order of the first children is read by the payout: [1] the card, whose [1] is the star display.
        ui.Image("Veil", panel.Transform, null, Veil, Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        var card = ui.Panel("Card", panel.Transform, UiSprites.Cream, Center, new Vector2(0, 20), new Vector2(470, 640));
        // Held by its top edge: a card that closes up over a missing star row shortens from below and still
        // covers what stands behind its top (a bonus level's sum floats there).
        var cardRect = (RectTransform)card.Transform;
        // Moving the pivot from the centre to the top edge would shift the card, so its position
        // is set again. The centre stood at 20 and half of 640 is 320, so the top edge goes to 340
        // and the card stays where it was. If the size or place given above changes, both numbers
        // here must follow.
        cardRect.Pivot = Top;
        cardRect.AnchoredPosition = new Vector2(0, 20 + 640 / 2);
        card.GameObject.AddComponent<UiTween>().slideFrom = new Vector2(0, -80);
        var title = Label("Title", card.Transform, "LEVEL COMPLETE!", 46f, Ink, Top, new Vector2(0, -26), new Vector2(450, 64), outline: false);
        title.GameObject.AddComponent<UiTween>().popFrom = 0.7f;
        title.GameObject.SetActive(false);
        complete.levelCompleteText = title.GameObject;

        // The star row must stay the card's second child, straight after the title, because the
        // payout finds it by that index. Add anything new to the card after this line.
        var starRow = Rect("Stars", card.Transform, Top, new Vector2(0, -100), new Vector2(400, 130));
        var stars = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and higher: 116 wide at (0, 0), against 96 at (-120, -22)
            // and (120, -22).
            var at = new Vector2((i - 1) * 120, i == 1 ? 0 : -22);
            float size = i == 1 ? 116 : 96;
            // The grey slot stays behind its star, so a star that is not earned still shows as an
            // empty place.
            ui.Image($"Star Slot {i + 1}", starRow.Transform, ui.Sprites.StarGrey, Color.White, Top, at, new Vector2(size, size));
            var star = ui.Image($"Star {i + 1}", starRow.Transform, ui.Sprites.Star, Color.White, Top, at, new Vector2(size, size));
            star.GameObject.AddComponent<UiTween>().popFrom = 0.3f;
            star.GameObject.SetActive(i == 0);
            stars[i] = star.GameObject;
            // Stars hang from their top edge, so half the size further down is the middle of the
            // star: -58 for the centre one, and -22 - 48 = -70 for the outer two.
            var burst = Rect($"Star Burst {i + 1}", starRow.Transform, Top, at - new Vector2(0, size / 2), new Vector2(10, 10)).AddComponent<SpreadCollectable>();
            burst.spawnObject = Icons.StarIcon;
            burst.spawnCount = 2;
            burst.spreadRangeX = 60;
            burst.spreadRangeY = 60;
            // Written by index, so LevelCompletePanel must already hold at least three places when
            // it is created.
            complete.starSpreadCollectables[i] = burst;
        }

        var reward = Rect("Reward", card.Transform, Center, new Vector2(0, 20), new Vector2(300, 90));
        var coin = ui.Image("Coin", reward.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(20, 0), new Vector2(84, 84));
        complete.levelCoinText = Label("Value", reward.Transform, "+0", 66f, UiSprites.Yellow, Left, new Vector2(112, 4), new Vector2(190, 80), TextAnchor.MiddleLeft);
        reward.AddComponent<UiTween>().popFrom = 0.5f;
        reward.SetActive(false);
        complete.levelCollectable = reward;
        // Sits on the middle of the coin: the 300-wide reward starts at -150, the coin is 20
        // further in and 84 wide, so -150 + 20 + 42 = -88. It is a child of the card and not of
        // the reward, which starts hidden and pops in at a changing scale.
        var coinBurst = Rect("Coin Burst", card.Transform, Center, new Vector2(-88, 20), new Vector2(10, 10)).AddComponent<SpreadCollectable>();
        coinBurst.spawnObject = Icons.CoinIcon;
        complete.spreadCollectable = coinBurst;
        _ = coin;

        var balance = ui.Image("Balance", card.Transform, Icons.PillNavy, Color.White, Center, new Vector2(0, -60), new Vector2(210, 54));
        var balanceIcon = ui.Image("Icon", balance.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(-6, 0), new Vector2(62, 62));
        complete.totalCoinText = Label("Value", balance.Transform, "0", 32f, Color.White, Center, new Vector2(18, 2), new Vector2(150, 48));
        BalanceLabel.Attach(complete.totalCoinText);
        // This target is on the same card and can be set at once, unlike the star bursts' target.
        coinBurst.targetObject = balanceIcon.GameObject;
        _screens.BalanceIcon = balanceIcon;
        var starless = card.GameObject.AddComponent<StarlessCardLayout>();
        starless.card = (RectTransform)card.Transform;
        starless.stars = starRow;
        // These are placed from the card's centre, so they are listed to be moved when the star
        // row is missing. The burst is named separately because it is not a child of the reward.
        // Claim and Claim x2 hang from the card's bottom edge and follow it without being listed.
        starless.lifted.AddRange([(RectTransform)reward.Transform, (RectTransform)balance.Transform, (RectTransform)coinBurst.Transform]);

        var claim = ui.Button("Claim", card.Transform, "CLAIM", UiSprites.Green, Bottom, new Vector2(0, 22), new Vector2(300, 80), complete.Earn, 38f);
        claim.GameObject.AddComponent<UiTween>().popFrom = 0.7f;
        claim.GameObject.SetActive(false);
        // `replayButton` is the Claim button here, the one that calls Earn.
        complete.replayButton = claim.GameObject;

        var twice = ui.Button("Claim x2", card.Transform, "", UiSprites.Yellow, Bottom, new Vector2(0, 112), new Vector2(340, 96));
        ui.Image("Ad", twice.Transform, Icons.AdIcon, Color.White, Left, new Vector2(18, 0), new Vector2(62, 62));
        Label("Caption", twice.Transform, "CLAIM x2", 42f, Color.White, Center, new Vector2(32, 3), new Vector2(250, 56));
        var rewarded = AddRewarded(twice, RewardedAdType.LevelComplete2XClaim, events, claim);
        // The double claim needs the panel it pays out on, which AddRewarded does not set.
        rewarded.levelCompletePanel = complete;
        complete.doubleClaimButton = twice.GameObject;

        var group = panel.AddComponent<UIButtonInteractable>();
        group.buttons.Add(claim);
        group.buttons.Add(twice);
        complete.buttonInteractable = group;
        return stars;
    }

    partial void AddScreenParts(SceneParts parts)
    {
        BuildVideoNote();
        LoadingSceneBuilder.BuildServices();
        var gm = parts.Game;
        var events = parts.Ui.ButtonEvent;
        var cannon = parts.Cannon;
        gm.upgradeClickTip = _screens.UpgradeClickTip;
        gm.noRangeLine = _screens.NoRangeLine;
        gm.upgradeCard = _screens.RangeCanvas;
        gm.rangeUpTip = _screens.RangeUpTip;

        events.rangeCanvas = _screens.RangeCanvas;
        events.upgradePanel = _screens.Upgrades;
        // Call this once per scene: AddFade reuses a CanvasGroup already on a panel but adds
        // another Animator each time it runs.
        AddPanelFades(parts.Ui.Panels);
        // While the upgrade tab is open the shot counter shows the shots, even in a piggy level.
        cannon.Shooting.upgradeActive = _screens.Upgrades?.GameObject;
        events.pushButton = cannon.Shooting.shootButton?.GameObject;
        events.homeButtons.AddRange(_screens.Tabs);
        events.cannon = cannon.Shooting.GameObject;
        events.addBallPrice = BoosterBallPrice;
        events.takeHintPrice = HintPrice;
        // One barrel pitch per level, in the order of `_content.Levels`, turned from the level's
        // shot angle by AimAngles. It is worked out once here, so later changes to the levels do
        // not reach it.
        events.tipCannonAngles = _content.Levels.Select(l => AimAngles.PitchFor(l.HintAngle)).ToArray();
        if (_screens.GameOver is { } over) over.cannonShooting = cannon.Shooting;
        if (_screens.Complete is { } complete)
        {
            complete.cannonShooting = cannon.Shooting;
            // Goes from the first panel's parent to the UIManager, then from its star text to a
            // sibling named "Icon". Each step may give null, so renaming that child raises no
            // error and leaves the bursts without a target.
            var starTarget = parts.Ui.Panels[0].Transform.Parent?.GameObject.GetComponentInChildren<UIManager>()?.starText?.Transform.Parent?.Find("Icon")?.GameObject;
            // The stars fly into the always-visible star counter.
            foreach (var burst in complete.starSpreadCollectables) if (burst is not null) burst.targetObject = starTarget;
        }
        var counters = parts.Ui.Panels[0].Transform.Parent?.GameObject.GetComponentInChildren<UIManager>();
        // Fills the coin label only if the HUD has none yet, so one set earlier is kept.
        if (parts.Ui.Panels[(int)Panels.HUDPanel].GetComponent<HUDPanel>() is { } hud) hud.coinText ??= counters?.coinText;
        if (events.gameHints is { } hints) hints.cannonShooting = cannon.Shooting;

        BuildDemonstrationBumper(events, cannon);
        var smoke = new GameObject("Upgrade Smoke");
        // The place is copied once and the smoke is not a child of the cannon, so it would not
        // follow if the cannon's root moved later.
        smoke.Transform.Position = cannon.Root.Transform.Position + new Vector3(0, 1.2f, 0);
        var burstFx = smoke.AddComponent<ParticleBurst>();
        // The smoke object stays active, so playing on enable would set it off as the scene
        // starts. ButtonEvent gets the object to fire it when wanted.
        burstFx.playOnEnable = false;
        burstFx.count = 24;
        burstFx.speed = 2.4f;
        burstFx.lifetime = 0.7f;
        burstFx.size = 0.4f;
        burstFx.endSize = 0.9f;
        burstFx.startColor = new Color(1f, 0.95f, 0.7f, 0.9f);
        burstFx.endColor = new Color(1f, 1f, 1f, 0f);
        events.smokeExplosion = smoke;
    }

    /// <summary>The hint angle of a level file is the cannon's shot angle; the barrel's local pitch that gives it.</summary>

    /// <summary>The reflective bumper of the upgrade tab, with a look point the cannon turns to so the longer preview bounces off it.</summary>
    void BuildDemonstrationBumper(ButtonEvent events, CannonParts cannon)
    {
        var bump = new GameObject("Demo Bumper");
        bump.Transform.Position = new Vector3(0f, 0.6f, 7.5f);
        // The turn sends the bounce aside: a path coming straight along z meets a face turned by
        // 25 degrees and, as in a mirror, returns 50 degrees off its own line and not back over
        // itself.
        bump.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        var face = new GameObject("Face");
        face.Transform.SetParent(bump.Transform, false);
        // The stretch is on the child, so the parent holds just the place and the turn and its own
        // scale stays even.
        face.Transform.LocalScale = new Vector3(3f, 1.2f, 0.4f);
        var mesh = MeshRenderer.AddTo(face, PrimitiveType.Cube, Color.Hex("#FF5E7E"));
        mesh.castShadow = true;
        // The tag goes on the object that has the collider, since that is the one a hit finds.
        face.Tag = "ReflectiveSurface";
        face.AddComponent<BoxCollider>();
        bump.SetActive(false);
        events.fakeBump = bump;
        if (_screens.Upgrades is { } upgrades)
        {
            // UpgradePanel and ButtonEvent share this one bumper, so either can switch it for
            // both. The renderer is listed too, which lets the panel reach its look without
            // searching.
            upgrades.fakeBumper = bump;
            upgrades.fakeBumperMeshs.Add(mesh);
        }
        var look = new GameObject("Upgrade Look Point");
        // At the height of the cannon's root, so turning towards it swings the cannon sideways
        // without tilting it. Its x and z repeat the bumper's place, so move the two together.
        look.Transform.Position = new Vector3(0f, cannon.Root.Transform.Position.Y, 7.5f);
        events.LookPoint = look.Transform;
    }

    /// <summary>Draw order of the "No video right now" note: above every panel, pop-up and the shop, below the pointer hand.</summary>
    public const int VideoNoteOrder = 45;

    /// <summary>"No video right now": a pill on a canvas of its own over everything, shown a moment when a rewarded advert cannot play.</summary>
    void BuildVideoNote()
    {
        var canvas = _content.Ui.Canvas("Video Note", VideoNoteOrder).Transform;
        // The zero-size host is just a centre point and stays active, so VideoNote keeps running
        // on it while the pill, a child, is switched off.
        var host = Rect("Video Note", canvas, Center, Vector2.Zero, new Vector2(0, 0));
        var note = host.AddComponent<VideoNote>();
        var pill = _content.Ui.Image("Note", host.Transform, Icons.PillNavy, Color.White, Center, new Vector2(0, -140), new Vector2(340, 60));
        Label("Text", pill.Transform, VideoNote.Message, 28f, Color.White, Center, new Vector2(0, 2), new Vector2(320, 50));
        pill.GameObject.SetActive(false);
        note.note = pill.GameObject;
    }
}
