/*
 * Plays the skin shop in the real game scene through `ShopWorld` and checks buying, equipping, the
 * advert's payout, the shop badge and the turning models. A test seeds or writes settings, lets a
 * frame run or opens the shop, taps, then compares the stored `Coin`, `ActiveSkin` and
 * `BoughtSkin` plus index with what the objects show. Stored values are read straight after a tap,
 * but item faces and cannon models only after one more frame. Costs are read from the shop's own
 * `prices`, so changing a price does not by itself break the purchase tests.
 */
using CannonArt.Tests.Game.Screens;
using CannonArt.Game.Economy;
using CannonArt.Platform.Timing;

namespace CannonArt.Tests.Game.Skins;

public class SkinShopTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    [InlineData(1799)]
    public void AFreshInstall_OwnsAndWearsSkinZero_AndEveryOtherItemShowsItsPrice_GreenWhenCovered(int coin)
    {
        using var s = new ShopWorld(coin);
        s.Open();
        Assert.Equal(1, s.W.Get("BoughtSkin0"));
        Assert.Equal(0, s.W.Get("ActiveSkin"));
        Assert.Equal(0, s.Face(0));
        var prices = s.Shop.prices;
        Assert.True(prices.Length >= 8);
        for (int i = 1; i < prices.Length; i++)
        {
            Assert.Equal(2, s.Face(i));
            // Child 2 of the item is its button, child 2 of that is the price face, and child 2 of
            // the face holds the text.
            Assert.Equal(prices[i].ToString(), s.Item(i).GetChild(2).GetChild(2).GetChild(2).GameObject.GetComponent<CannonArt.Platform.UI.Text>()!.text);
            // A balance equal to the price counts as enough, so the button is green from that coin
            // on.
            var expected = coin >= prices[i] ? s.Shop.greenButton : s.Shop.grayButton;
            Assert.Same(expected, s.ItemButtonImage(i).sprite);
            Assert.Same(s.Shop.grayBackground, s.Item(i).GetChild(0).GameObject.GetComponent<CannonArt.Platform.UI.Image>()!.sprite);
        }
        // The cannon in play wears skin 0 and nothing else.
        Assert.True(s.Cannon.cannons[0]!.ActiveSelf);
        Assert.All(s.Cannon.cannons.Skip(1), m => Assert.False(m!.ActiveSelf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void BuyingASkin_ChargesItsPrice_OwnsAndEquipsIt_AndTheCannonWearsItNextFrame(int left)
    {
        const int skin = 3;
        using var s = new ShopWorld(0);
        int price = s.Shop.prices[skin];
        // Coins are set from the shop's own price, so exactly `left` must remain; with `left` at 0
        // the purchase empties the balance.
        s.W.Engine.Settings.SetInt("Coin", price + left);
        s.Open();
        s.W.Tap(s.ItemButton(skin));
        Assert.Equal(left, s.W.Get("Coin"));
        Assert.Equal(1, s.W.Get("BoughtSkin" + skin));
        Assert.Equal(skin, s.W.Get("ActiveSkin"));
        Assert.True(s.W.Logged("FResourceLog skin shop" + s.Shop.skinnames[skin]));
        s.W.Frame();
        // The bought skin shows face 0, equipped, and the one worn before falls back to face 1,
        // owned.
        Assert.Equal(0, s.Face(skin));
        Assert.Equal(1, s.Face(0));
        Assert.True(s.Cannon.cannons[skin]!.ActiveSelf);
        Assert.False(s.Cannon.cannons[0]!.ActiveSelf);
        // The greying part follows the model, so a grey cannon is grey whichever skin it wears.
        Assert.Same(s.Cannon.pressMeshes[skin], s.W.Game.cannonShooting!.holdClickable!.mesh);
        Assert.Equal(left.ToString(), s.Shop.totalCoinText!.text);
    }

    [Fact]
    public void EquippingAnOwnedSkin_IsFree_AndAnUnaffordableTapChangesNothing()
    {
        // Skin 2 starts owned and worn, so the tap on item 0 has to change `ActiveSkin` rather
        // than find it already 0.
        using var s = new ShopWorld(0, new() { ["BoughtSkin2"] = 1, ["ActiveSkin"] = 2 });
        int cheapest = s.Shop.prices[1];
        // One coin short of item 1's price, the nearest balance that must still be refused.
        s.W.Engine.Settings.SetInt("Coin", cheapest - 1);
        s.Open();
        s.W.Tap(s.ItemButton(0));
        Assert.Equal(0, s.W.Get("ActiveSkin"));
        Assert.Equal(cheapest - 1, s.W.Get("Coin"));
        s.W.Tap(s.ItemButton(1));
        Assert.Equal(0, s.W.Get("ActiveSkin"));
        Assert.Equal(0, s.W.Get("BoughtSkin1"));
        Assert.Equal(cheapest - 1, s.W.Get("Coin"));
        s.W.Tap(s.ItemButton(2));
        Assert.Equal(2, s.W.Get("ActiveSkin"));
        Assert.Equal(cheapest - 1, s.W.Get("Coin"));
    }

    [Fact]
    public void TheAdvert_PaysExactly250_AndTheLabelJumpsToTheTotalLess25_ThenCountsUpIn25Steps()
    {
        using var s = new ShopWorld(40);
        s.W.Ads.SetRewardedAvailable(true);
        s.Open();
        s.W.WatchRewarded("Shop Advert");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(s.W.Logged("---show add---"));
        // Paid as the advert ends; the label shows the count-up 1.5 s later.
        Assert.Equal(290, s.W.Get("Coin"));
        // The coins are stored already, 40 + 250 = 290, while the label still shows the old 40
        // just before the 1.5 s are up.
        s.W.Seconds(1.45f);
        Assert.Equal("40", s.Shop.totalCoinText!.text);
        // Waits frame by frame for the jump to 290 - 25 = 265, as the exact frame depends on
        // rounding; the limit of 10 makes a label that never moves fail below instead of hanging.
        for (int i = 0; i < 10 && s.Shop.totalCoinText.text == "40"; i++) s.W.Frame();
        Assert.Equal("265", s.Shop.totalCoinText.text);
        // One coin a step; each 0.01 s step takes a frame at 60 frames a second.
        s.W.Frame(24);
        Assert.Equal("289", s.Shop.totalCoinText.text);
        s.W.Frame();
        Assert.Equal("290", s.Shop.totalCoinText.text);
        // Letting more time run shows that the count-up only moves the label and pays nothing a
        // second time.
        s.W.Seconds(1f);
        Assert.Equal(290, s.W.Get("Coin"));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(-1, false, false)]
    [InlineData(0, true, false)]
    public void TheShopBadge_IsOnExactlyWhileAnUnboughtSkinCostsNoMoreThanTheBalance(int offset, bool bought, bool expected)
    {
        using var s = new ShopWorld(0);
        // Offset 0 is a balance of exactly the price, which lights the badge; -1 is one coin
        // short, and an owned skin keeps it off even when the coins suffice.
        int price = s.Shop.prices[4];
        // Every cheaper skin is owned, so only skin 4 can switch the badge on.
        for (int i = 1; i < 4; i++) s.W.Engine.Settings.SetInt("BoughtSkin" + i, 1);
        if (bought) s.W.Engine.Settings.SetInt("BoughtSkin4", 1);
        s.W.Engine.Settings.SetInt("Coin", price + offset);
        s.W.Frame();
        var badge = s.W.Button("Shop").GameObject.GetComponent<ShopNotf>()!;
        Assert.Equal(expected, badge.notf!.ActiveSelf);
        Assert.Equal(expected, badge.isNotf);
    }

    [Fact]
    public void EachTurningModel_StandsBehindItsOwnCardsWindow_InFrontOfTheBackdrop_AndLeavesWithTheShop()
    {
        using var s = new ShopWorld(0);
        s.Open();
        var preview = s.Shop.GetComponent<SkinPreview>()!;
        var cam = CannonArt.Platform.Rendering.Camera.Main!;
        Assert.Equal(s.Shop.prices.Length, preview.models.Count);
        var before = preview.models[0].Rotation;
        s.W.Frame(10);
        Assert.NotEqual(before, preview.models[0].Rotation);
        // Z of a screen point is the depth from the camera, so a model with a smaller Z than the
        // backdrop is drawn in front of it.
        float backdrop = cam.WorldToScreenPoint(preview.backdrop!.Position).Z;
        for (int i = 0; i < preview.models.Count; i++)
        {
            // One projected point serves both checks: X and Y must fall inside the window of the
            // same index, and Z must be nearer than the backdrop.
            var at = cam.WorldToScreenPoint(preview.models[i].Position);
            Assert.True(preview.windows[i].Rect.Contains(new System.Numerics.Vector2(at.X, at.Y)), $"model {i} is not behind its window");
            Assert.True(at.Z < backdrop);
        }
        Assert.True(preview.stage!.ActiveInHierarchy);
        // The interface under the shop draws over 3D, so it is off while the shop is open.
        Assert.False(s.Shop.coveredInterface!.Enabled);
        s.W.Tap(s.W.Button("Close Shop"));
        Assert.False(preview.stage.ActiveInHierarchy);
        Assert.True(s.Shop.coveredInterface.Enabled);
    }
}
