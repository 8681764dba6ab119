namespace CannonArt.Game.Services;

/// <summary>The skin shop, as its rewarded coin offer reaches it.</summary>
public interface ISkinShopCoins
{
    /// <summary>Pays the shop's advert coins.</summary>
    void UpdateCoin();
}
