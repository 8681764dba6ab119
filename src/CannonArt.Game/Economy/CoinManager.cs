using CannonArt.Game.Flow;

namespace CannonArt.Game.Economy;

/// <summary>The one owner of the coin balance, which lives in the settings store under "Coin".</summary>
public sealed class CoinManager : Component
{
    /// <summary>Raised after every <see cref="UpdateCoin"/>; it always has its empty handler, so raising it never fails.</summary>
    public static event Action UpdateCoinText = static () => { };

    public int levelCoin;
    public int multiplier = 1;

    public int LevelCoin => levelCoin;
    public int Multiplier { get => multiplier; set => multiplier = value; }

    public int GetTotalCoin() => Settings.GetInt("Coin", 0);

    /// <summary>With <paramref name="increase"/>, counts the coins towards this level; with <paramref name="save"/>, adds them to the balance.</summary>
    public void UpdateCoin(int coin, bool increase, bool save)
    {
        if (increase) levelCoin += coin;
        if (save) SavedBalance.Add("Coin", coin);
        UpdateCoinText();
    }
}
