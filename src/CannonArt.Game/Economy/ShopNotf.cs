namespace CannonArt.Game.Economy;

/// <summary>The skin shop's badge: on while a skin not yet bought costs no more than the balance (skin 0 is always owned).</summary>
public sealed class ShopNotf : Component
{
    public SkinShopPanel? skinShopPanel;
    public GameObject? notf;
    public bool isNotf;

    protected override void Update()
    {
        var prices = skinShopPanel?.prices;
        if (prices is null || prices.Length < 2) return;
        isNotf = false;
        int coin = Settings.GetInt("Coin", 0);
        for (int i = 1; i < prices.Length; i++)
        {
            if (coin >= prices[i] && !SkinShopPanel.IsOwned(i)) isNotf = true;
        }
        notf?.SetActive(isNotf);
    }
}
