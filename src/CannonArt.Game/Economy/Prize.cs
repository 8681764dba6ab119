using System.Globalization;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// What a chest reveals. A coin prize rolls its coins on its first frame (<see cref="minRange"/> inclusive
/// to <see cref="maxRange"/> exclusive) and flies them to the counter; so does our best prize, a large
/// coin prize of its own look.
/// </summary>
public sealed class Prize : Component
{
    public ChestUI.PrizeType type;
    public SpreadCollectable? spreadCollectable;
    public Text? coinText;
    public int minRange;
    public int maxRange;
    public int coin;

    /// <summary>True once the coins are rolled.</summary>
    public bool HasCoin { get; private set; }

    bool _shownPaid;

    protected override void Start()
    {
        if (type == ChestUI.PrizeType.Star || _shownPaid) return;
        // The chest rolled (and paid) the coins as it opened; a prize shown on its own rolls here.
        if (!HasCoin) SetCoin();
        spreadCollectable?.Spawn();
    }

    /// <summary>Shows <paramref name="paid"/>, paid before the scene was loaded again: no roll and no flight.</summary>
    public void ShowPaid(int paid)
    {
        _shownPaid = true;
        coin = paid;
        HasCoin = true;
        if (coinText is not null) coinText.text = "+" + coin.ToString(CultureInfo.InvariantCulture);
    }

    public void SetCoin()
    {
        coin = Rand.Range(minRange, maxRange);
        HasCoin = true;
        if (coinText is not null) coinText.text = "+" + coin.ToString(CultureInfo.InvariantCulture);
    }

    public void SetSpreadTarget(GameObject? spreadTarget)
    {
        if (spreadCollectable is not null) spreadCollectable.targetObject = spreadTarget;
    }
}
