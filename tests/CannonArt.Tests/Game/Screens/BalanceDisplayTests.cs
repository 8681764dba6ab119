/*
 * Opens a screen in a running game world and compares the coin text it shows with the top bar's,
 * which TopBar finds among the engine's canvases. The two counting tests compare after each frame,
 * so the texts must agree while a payout is still running and not just at its end. The other two
 * check that a claim button or an upgrade arrow follows what the player can really get.
 */
using System.Globalization;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Platform.UI;
using CannonArt.Tests.Game.ChestRoom;
using CannonArt.Tests.Game.Gallery;

namespace CannonArt.Tests.Game.Screens;

/// <summary>Every balance a screen shows is the balance the top bar shows, and an offer of nothing cannot be claimed.</summary>
public class BalanceDisplayTests
{
    /// <summary>
    /// Inactive objects are searched too, and Single throws unless exactly one UIManager is found
    /// across the canvases.
    /// </summary>
    static Text TopBar(CannonArt.Platform.Engine engine) =>
        engine.Ui.Canvases.SelectMany(c => c.GameObject.GetComponentsInChildren<UIManager>(includeInactive: true)).Single().coinText!;

    [Theory]
    [InlineData(220, true)]
    [InlineData(30, false)]
    public void TheOfflinePopUp_ShowsTheBalance_AndOnlyAnOfferCanBeClaimed(int minutesAway, bool offer)
    {
        var now = new DateTime(2026, 3, 14, 10, 0, 0);
        using var w = new GalleryWorld(GalleryWorld.Played(("PictureIndex", 1), ("Coin", 137)),
            new Dictionary<string, string> { ["LastDate"] = (now - TimeSpan.FromMinutes(minutesAway)).ToString(CultureInfo.CurrentCulture) });
        // Both rows get the same revenue, so the time away alone decides whether there is an
        // offer: 220 minutes gives one, 30 does not.
        w.Offline.revenuePicture = 7;
        w.Offline.revenueFurniture = 0;
        w.Offline.Open();
        w.Seconds(0.5f);
        Assert.Equal("137", w.Offline.totalCoinText!.text);
        Assert.Equal("137", TopBar(w.Engine).text);
        var claim = w.Offline.claimButton!;
        Assert.Equal(offer, claim.GetComponent<Button>()!.IsInteractable());
        Assert.Same(offer ? w.Offline.normalSprite : w.Offline.graySprite, claim.sprite);
        // The face is the sprite's own colour: no green tint over the grey.
        Assert.Equal(CannonArt.Platform.Rendering.Color.White, claim.color);
    }

    [Fact]
    public void WhileThePayoutCountsUp_TheTopBarShowsWhatThePanelShows()
    {
        using var w = new ScreenWorld(ScreenWorld.Played(2, coin: 100));
        var panel = w.Win(40);
        var bar = TopBar(w.Engine);
        w.Tap(w.Button("Claim"));
        var shown = new HashSet<string>();
        // The claim ends with another GameManager taking over. The instance is checked again after
        // the frame, because from then on the panel and bar held here no longer belong to the
        // current game.
        for (int i = 0; i < 150 && GameManager.Instance == w.Game; i++)
        {
            w.Frame();
            if (GameManager.Instance != w.Game) break;
            Assert.Equal(panel.totalCoinText!.text, bar.text);
            shown.Add(bar.text);
        }
        // The 100 coins saved at the start plus the 40 won.
        Assert.Equal(140, w.Get("Coin"));
        Assert.True(shown.Count > 10, "the payout never counted");
    }

    [Fact]
    public void WhileTheChestRoomCountsUp_TheTopBarShowsWhatTheRoomShows()
    {
        using var r = new ChestRoomWorld(coin: 100);
        var room = r.Open();
        var bar = TopBar(r.W.Engine);
        r.Choose(4);
        for (int i = 0; i < 200; i++)
        {
            r.W.Frame();
            Assert.Equal(room.coinText!.text, bar.text);
        }
        // The texts could agree and still be wrong, so the bar must also have reached the saved
        // balance within the 200 frames.
        Assert.Equal(r.W.Get("Coin").ToString(CultureInfo.InvariantCulture), bar.text);
    }

    /// <summary>
    /// The last row is online without coins: a connection alone must not light the arrow.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(500, false, true)]
    [InlineData(0, true, false)]
    public void TheReadyArrow_ShowsOnlyOnAnUpgradeThatCanBeBought(int coin, bool online, bool ready)
    {
        using var w = new ScreenWorld(ScreenWorld.Played(3, coin));
        w.Net.Reachable = online;
        w.WaitForCover();
        w.Tap(w.Button("UPGRADE Tab"));
        w.Seconds(0.5f);
        var panel = w.Panels.homePanel!.GetComponent<UpgradePanel>()!;
        // The arrow is taken as each card's first child, so this depends on the order of the
        // children.
        foreach (var card in new[] { panel.ballImage!, panel.RangeImage! })
            Assert.Equal(ready, card.Transform.GetChild(0).GameObject.ActiveInHierarchy);
    }
}
