using System.Collections;
using System.Globalization;
using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// A coin or star reward: paid the moment it is claimed, in the same frame as the mark that says it was
/// claimed, so one save holds both and a kill at any later moment loses nothing and pays nothing twice.
/// The count-up that follows is only its display: after 1.5 s the label counts the last 25 coins.
/// </summary>
public static class CoinCounter
{
    /// <summary>Coins the label counts one by one; a bigger reward jumps to within this many of its total first.</summary>
    public const int CountedCoins = 25;

    /// <summary>Adds <paramref name="coin"/> to the balance now (and to the level's running total); returns the balance before it.</summary>
    public static int Pay(int coin)
    {
        var coins = GameManager.HasInstance ? GameManager.Instance.coinManager : null;
        int before = coins?.GetTotalCoin() ?? Settings.GetInt("Coin", 0);
        if (coins is not null) coins.UpdateCoin(coin, true, true);
        else SavedBalance.Add("Coin", coin);
        return before;
    }

    /// <summary>Adds <paramref name="star"/> stars to the balance now, whole, whatever the frame rate.</summary>
    public static void PayStars(int star) => SavedBalance.Add("Star", star);

    /// <summary>Shows <paramref name="coin"/> coins, already paid onto <paramref name="before"/>, counting up on <paramref name="label"/>.</summary>
    public static IEnumerator CountUp(Text? label, int before, int coin)
    {
        yield return new WaitForSeconds(1.5f);
        int counted = coin < CountedCoins ? coin : CountedCoins;
        if (coin >= CountedCoins && label is not null) label.text = Format(before + coin - CountedCoins);
        for (int i = 1; i <= counted; i++)
        {
            if (label is not null) label.text = Format(before + (coin - counted) + i);
            yield return new WaitForSeconds(0.01f);
        }
        yield return new WaitForSeconds(0.4f);
    }

    static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}
