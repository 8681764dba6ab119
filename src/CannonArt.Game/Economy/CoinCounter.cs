using System.Collections;
using System.Globalization;
using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>The count-up of a coin reward: after 1.5 s the coins are paid and saved, and the label counts the last 25 of them.</summary>
public static class CoinCounter
{
    /// <summary>Coins the label counts one by one; a bigger reward jumps to within this many of its total first.</summary>
    public const int CountedCoins = 25;

    public static IEnumerator CountUp(Text? label, int coin)
    {
        yield return new WaitForSeconds(1.5f);
        var coins = GameManager.HasInstance ? GameManager.Instance.coinManager : null;
        int total = coins?.GetTotalCoin() ?? Settings.GetInt("Coin", 0);
        if (coins is not null) coins.UpdateCoin(coin, true, true);
        else Settings.SetInt("Coin", total + coin);
        int counted = coin < CountedCoins ? coin : CountedCoins;
        if (coin >= CountedCoins && label is not null) label.text = Format(total + coin - CountedCoins);
        for (int i = 1; i <= counted; i++)
        {
            if (label is not null) label.text = Format(total + (coin - counted) + i);
            yield return new WaitForSeconds(0.01f);
        }
        yield return new WaitForSeconds(0.4f);
    }

    static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}
