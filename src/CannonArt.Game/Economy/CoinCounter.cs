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
        else SavedBalance.Add("Coin", coin);
        int counted = coin < CountedCoins ? coin : CountedCoins;
        if (coin >= CountedCoins && label is not null) label.text = Format(total + coin - CountedCoins);
        for (int i = 1; i <= counted; i++)
        {
            if (label is not null) label.text = Format(total + (coin - counted) + i);
            yield return new WaitForSeconds(0.01f);
        }
        yield return new WaitForSeconds(0.4f);
    }

    /// <summary>The count-up of a star reward: after 1.5 s one star a step is added and saved.</summary>
    public static IEnumerator StarCountUp(int star)
    {
        yield return new WaitForSeconds(1.5f);
        for (int i = 0; i < star; i++)
        {
            SavedBalance.Add("Star", 1);
            yield return Hundredth;
        }
    }

    static readonly WaitForSeconds Hundredth = new(0.01f);

    static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}
