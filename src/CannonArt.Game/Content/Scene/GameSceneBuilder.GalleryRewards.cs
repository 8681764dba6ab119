/*
 * Builds the interface trees of the two reward screens and hands their live parts to the
 * components that run them, OfflineManager and SetCompleted. Each builder lays out veil, card,
 * labels and buttons, and stores the ones that change later in the component's fields. They differ
 * in where the component sits: OfflineManager gets a holder outside its popup and is returned for
 * the caller to finish wiring, while SetCompleted goes on the panel it is given. In both, coin
 * bursts aim at the coin icon of the balance pill, so that pill is built before the burst.
 */
using CannonArt.Game.Content.Ui;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Gallery;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;
using static CannonArt.Game.Content.Ui.UiFactory;

namespace CannonArt.Game.Content.Scene;

/// <summary>The gallery's two reward screens: the offline earnings popup and the set-completed panel.</summary>
public sealed partial class GameSceneBuilder
{
    /// <summary>
    /// The result is not complete on return: BuildGalleryInterface still sets its notf badge and
    /// connects the Earnings button to Open.
    /// </summary>
    OfflineManager BuildOfflinePopup(Transform canvas, ButtonEvent events)
    {
        var ui = _content.Ui;
        // The component sits on this small holder and not inside the popup, because the popup is
        // switched off below and would take the component with it.
        var holder = Rect("Offline Earnings", canvas, Center, Vector2.Zero, new Vector2(10, 10));
        var offline = holder.AddComponent<OfflineManager>();
        offline.revenuePicture = _content.Gallery.OfflineRates.PerPicture;
        offline.revenueFurniture = _content.Gallery.OfflineRates.PerItem;
        offline.normalSprite = Icons.ButtonGreen;
        offline.graySprite = Icons.ButtonGrey;

        var popup = Stretch("Offline Popup", canvas);
        // Built switched off: nothing in it may wake (and draw random numbers) before it is first opened.
        popup.SetActive(false);
        // The veil covers the 540 by 960 layout and takes raycasts, so touches beside the card do
        // not reach the gallery controls behind it.
        ui.Image("Veil", popup.Transform, null, Veil, Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        var card = ui.Panel("Card", popup.Transform, UiSprites.Cream, Center, new Vector2(0, 20), new Vector2(460, 560));
        card.GameObject.AddComponent<UiTween>().slideFrom = new Vector2(0, -80);
        // A little left of the middle, clear of the close button in the corner.
        Label("Title", card.Transform, "WHILE YOU WERE AWAY", 28f, Ink, Top, new Vector2(-12, -26), new Vector2(340, 44), outline: false);
        Label("Text", card.Transform, "Your gallery earned coins", 24f, Ink.WithAlpha(0.75f), Top, new Vector2(0, -74), new Vector2(430, 32), outline: false);
        var rate = ui.Image("Rate", card.Transform, Icons.PillNavy, Color.White, Top, new Vector2(0, -120), new Vector2(200, 48));
        offline.perHourCoinText = Label("Value", rate.Transform, "0/h", 28f, Color.White, Center, new Vector2(0, 2), new Vector2(190, 44));
        // Within this 320 wide row the coin covers 10 to 96 and the figure 104 to 314, so a wider
        // figure needs a wider row.
        var amount = Rect("Amount", card.Transform, Center, new Vector2(0, 40), new Vector2(320, 96));
        ui.Image("Coin", amount.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(10, 0), new Vector2(86, 86));
        offline.collectAmountCoinText = Label("Value", amount.Transform, "+0", 64f, UiSprites.Yellow, Left, new Vector2(104, 4), new Vector2(210, 84), TextAnchor.MiddleLeft);
        var balance = ui.Image("Balance", card.Transform, Icons.PillNavy, Color.White, Center, new Vector2(0, -34), new Vector2(210, 50));
        var balanceIcon = ui.Image("Icon", balance.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(-6, 0), new Vector2(58, 58));
        offline.totalCoinText = Label("Value", balance.Transform, "0", 30f, Color.White, Center, new Vector2(18, 2), new Vector2(150, 44));
        BalanceLabel.Attach(offline.totalCoinText);
        // The burst starts over the large coin: the row's left edge is at -160, so the coin's
        // middle is at -160 + 10 + 43 = -107, close to this -100. Its target is the coin in the
        // balance pill, so moving either row means moving this point too.
        var burst = Rect("Coin Burst", card.Transform, Center, new Vector2(-100, 40), new Vector2(10, 10)).AddComponent<SpreadCollectable>();
        burst.spawnObject = Icons.CoinIcon;
        burst.targetObject = balanceIcon.GameObject;
        offline.coinCollectable = burst;

        // The plain claim passes 1 to Claim. Its Image serves twice: as the button's target
        // graphic and as the claimButton field, next to the normal and grey sprites given above.
        var claim = ui.Button("Offline Claim", card.Transform, "CLAIM", UiSprites.Green, Bottom, new Vector2(0, 24), new Vector2(280, 76), () => offline.Claim(1), 36f);
        claim.targetGraphic = claim.GetComponent<Image>();
        offline.claimButton = claim.GetComponent<Image>();
        // No click action is passed here, since AddRewarded receives the button together with the
        // reward type and the plain claim. It starts at 112, 12 above the plain claim's top edge
        // of 24 + 76 = 100.
        var twice = ui.Button("Offline Claim x2", card.Transform, "", UiSprites.Yellow, Bottom, new Vector2(0, 112), new Vector2(320, 90));
        ui.Image("Ad", twice.Transform, Icons.AdIcon, Color.White, Left, new Vector2(16, 0), new Vector2(58, 58));
        Label("Caption", twice.Transform, "CLAIM x2", 38f, Color.White, Center, new Vector2(30, 3), new Vector2(230, 54));
        var rewarded = AddRewarded(twice, RewardedAdType.Offline2XClaim, events, claim);
        rewarded.offlineManager = offline;
        offline.DoubleClaimButton = twice.GameObject;
        // With nothing to claim the doubled claim goes; this line says why rather than leave a gap.
        var empty = Label("Empty Note", card.Transform, "Coins build up every hour you are away", 22f, Ink.WithAlpha(0.75f), Bottom, new Vector2(0, 138), new Vector2(430, 40), outline: false);
        // The note covers 138 to 178 from the card's bottom, inside the doubled claim's 112 to
        // 202, so the two must not show together. It starts hidden, with the doubled claim
        // visible.
        empty.GameObject.SetActive(false);
        offline.emptyNote = empty.GameObject;
        var close = ui.Button("Close Offline", card.Transform, "", UiSprites.Pink, TopRight, new Vector2(-10, -10), new Vector2(56, 56), offline.Close);
        Label("X", close.Transform, "X", 28f, Color.White, Center, new Vector2(0, 2), new Vector2(48, 48));
        offline.offlinePopUp = popup;
        return offline;
    }

    /// <summary>
    /// Expects the panel to be cleared of its placeholder first, as BuildGalleryInterface does.
    /// Nothing is returned, because the component lives on the panel itself and its collect button
    /// is already connected.
    /// </summary>
    void BuildSetCompletedPanel(GameObject panel)
    {
        var ui = _content.Ui;
        var set = panel.AddComponent<SetCompleted>();
        ui.Image("Veil", panel.Transform, null, Veil, Center, Vector2.Zero, new Vector2(540, 960), raycast: true);
        var card = ui.Panel("Card", panel.Transform, UiSprites.Cream, Center, new Vector2(0, 20), new Vector2(470, 640));
        card.GameObject.AddComponent<UiTween>().slideFrom = new Vector2(0, -80);
        Label("Title", card.Transform, "SET COMPLETED!", 46f, Ink, Top, new Vector2(0, -24), new Vector2(440, 60), outline: false);
        // The catalogue must hold at least one room. The first room's title is both the starting
        // text and firstSetTitle, so the two must come from the same entry.
        set.tittle = Label("Room", card.Transform, _content.Gallery.Furniture.Rooms[0].Title, 30f, UiSprites.Pink, Top, new Vector2(0, -84), new Vector2(420, 40), outline: false);
        set.firstSetTitle = _content.Gallery.Furniture.Rooms[0].Title;
        var telo = ui.Image("Telo", card.Transform, _content.Gallery.TeloPortrait, Color.White, Top, new Vector2(0, -130), new Vector2(190, 190));
        var marun = ui.Image("Marun", card.Transform, _content.Gallery.MarunPortrait, Color.White, Top, new Vector2(0, -130), new Vector2(190, 190));
        // Both portraits lie on the same spot, so just one may be active at a time; the card
        // starts with Telo's.
        marun.GameObject.SetActive(false);
        set.teloPicture = telo.GameObject;
        set.marunPicture = marun.GameObject;

        var rewards = Rect("Rewards", card.Transform, Center, new Vector2(0, -60), new Vector2(420, 80));
        ui.Image("Coin", rewards.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(10, 0), new Vector2(70, 70));
        set.coinCountText = Label("Coins", rewards.Transform, "0", 48f, UiSprites.Yellow, Left, new Vector2(86, 2), new Vector2(130, 64), TextAnchor.MiddleLeft);
        var starIcon = ui.Image("Star", rewards.Transform, ui.Sprites.Star, Color.White, Left, new Vector2(236, 0), new Vector2(70, 70));
        set.starCountText = Label("Stars", rewards.Transform, "0", 48f, UiSprites.Yellow, Left, new Vector2(312, 2), new Vector2(100, 64), TextAnchor.MiddleLeft);
        var balance = ui.Image("Balance", card.Transform, Icons.PillNavy, Color.White, Center, new Vector2(0, -140), new Vector2(210, 52));
        var balanceIcon = ui.Image("Icon", balance.Transform, ui.Sprites.Coin, Color.White, Left, new Vector2(-6, 0), new Vector2(60, 60));
        set.totalCoinText = Label("Value", balance.Transform, "0", 30f, Color.White, Center, new Vector2(18, 2), new Vector2(150, 46));
        BalanceLabel.Attach(set.totalCoinText);

        var coins = Rect("Coin Burst", card.Transform, Center, new Vector2(-150, -60), new Vector2(10, 10)).AddComponent<SpreadCollectable>();
        coins.spawnObject = Icons.CoinIcon;
        coins.targetObject = balanceIcon.GameObject;
        set.coinCollectable = coins;
        // The star burst returns to where it began: it starts at x 60, and the star icon it aims
        // at is centred at -210 + 236 + 35 = 61. The card has a balance pill for coins but none
        // for stars, so the reward row's own star is the target.
        var stars = Rect("Star Burst", card.Transform, Center, new Vector2(60, -60), new Vector2(10, 10)).AddComponent<SpreadCollectable>();
        stars.spawnObject = Icons.StarIcon;
        stars.spawnCount = 5;
        stars.targetObject = starIcon.GameObject;
        set.starCollectable = stars;

        var collect = ui.Button("Collect", card.Transform, "COLLECT", UiSprites.Green, Bottom, new Vector2(0, 30), new Vector2(300, 84), set.Collect, 40f);
        collect.GameObject.AddComponent<UiTween>().popFrom = 0.7f;
        set.collectButton = collect;
    }
}
