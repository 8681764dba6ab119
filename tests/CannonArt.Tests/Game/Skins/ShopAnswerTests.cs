namespace CannonArt.Tests.Game.Skins;

/// <summary>Every tap on a skin for sale answers: a purchase is celebrated, a price out of reach says what is missing.</summary>
public class ShopAnswerTests
{
    [Theory]
    [InlineData(10_000, true)]
    [InlineData(0, false)]
    public void ATapOnASkinForSale_IsAnswered_InTheTitlesPlace(int coin, bool buys)
    {
        using var s = new ShopWorld(coin);
        s.Open();
        var title = s.Shop.Transform.Find("Title")!.GameObject;
        int item = Enumerable.Range(1, s.Shop.prices.Length - 1).First(i => s.Shop.prices[i] > 0 && s.W.Get("BoughtSkin" + i) == 0);
        s.W.Tap(s.ItemButton(item));
        Assert.Equal(buys, s.Shop.boughtNote!.Showing);
        Assert.Equal(!buys, s.Shop.shortNote!.Showing);
        if (!buys) Assert.Contains(s.Shop.prices[item].ToString(System.Globalization.CultureInfo.InvariantCulture), s.Shop.shortNote.label!.text);
        Assert.Equal(buys ? 1 : 0, s.W.Get("BoughtSkin" + item));
        Assert.False(title.ActiveSelf);
        s.W.Seconds(2f);
        Assert.False(s.Shop.boughtNote.Showing || s.Shop.shortNote.Showing);
        Assert.True(title.ActiveSelf);
    }

    /// <summary>
    /// A price out of reach, then coins enough (a shop advert paid them) and the purchase at once: the notes share
    /// one place, so the new one takes it and the title comes back when it goes, not while the first note's time runs.
    /// </summary>
    [Fact]
    public void APurchaseRightAfterAShortNote_ShowsOneNote_AndTheTitleComesBack()
    {
        using var s = new ShopWorld(0);
        s.Open();
        var title = s.Shop.Transform.Find("Title")!.GameObject;
        int item = Enumerable.Range(1, s.Shop.prices.Length - 1).First(i => s.Shop.prices[i] > 0);
        s.W.Tap(s.ItemButton(item));
        Assert.True(s.Shop.shortNote!.Showing);
        s.W.Engine.Settings.SetInt("Coin", s.Shop.prices[item]);
        s.W.Seconds(1f);
        s.W.Tap(s.ItemButton(item));
        Assert.True(s.Shop.boughtNote!.Showing);
        Assert.False(s.Shop.shortNote.Showing);
        // Past the first note's time, inside the second's: the title still gives way.
        s.W.Seconds(0.8f);
        Assert.True(s.Shop.boughtNote.Showing);
        Assert.False(title.ActiveSelf);
        s.W.Seconds(1f);
        Assert.True(title.ActiveSelf);
    }

    [Fact]
    public void ClosingTheShopWhileANoteShows_BringsTheTitleBack()
    {
        using var s = new ShopWorld(0);
        s.Open();
        var title = s.Shop.Transform.Find("Title")!.GameObject;
        s.W.Tap(s.ItemButton(s.Shop.prices.Length - 1));
        Assert.True(s.Shop.shortNote!.Showing);
        s.W.Tap(s.W.Button("Close Shop"));
        s.W.Frame();
        s.Open();
        Assert.True(title.ActiveSelf);
        Assert.False(s.Shop.shortNote.Showing);
    }
}
