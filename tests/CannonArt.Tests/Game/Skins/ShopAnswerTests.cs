namespace CannonArt.Tests.Game.Skins;

/// <summary>Every tap on a skin for sale answers: a purchase is celebrated, a price out of reach says what is missing.</summary>
public class ShopAnswerTests
{
    [Theory]
    [InlineData(10_000, true)]
    [InlineData(0, false)]
    public void ATapOnASkinForSale_IsAnswered(int coin, bool buys)
    {
        using var s = new ShopWorld(coin);
        s.Open();
        int item = Enumerable.Range(1, s.Shop.prices.Length - 1).First(i => s.Shop.prices[i] > 0 && s.W.Get("BoughtSkin" + i) == 0);
        s.W.Tap(s.ItemButton(item));
        Assert.Equal(buys, s.Shop.boughtNote!.Showing);
        Assert.Equal(!buys, s.Shop.shortNote!.Showing);
        if (!buys) Assert.Contains(s.Shop.prices[item].ToString(System.Globalization.CultureInfo.InvariantCulture), s.Shop.shortNote.label!.text);
        Assert.Equal(buys ? 1 : 0, s.W.Get("BoughtSkin" + item));
        s.W.Seconds(2f);
        Assert.False(s.Shop.boughtNote.Showing || s.Shop.shortNote.Showing);
    }
}
