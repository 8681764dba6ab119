using System.Globalization;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// A panel's own copy of the coin balance (the payout's, the chest rooms', the offline pop-up's, the
/// shop's). It opens on the saved balance, and while it shows, the top bar shows what it shows, so the two
/// agree while a reward is counted up; the one opened last speaks when two are open.
/// </summary>
public sealed class BalanceLabel : Component
{
    static readonly List<BalanceLabel> Open = new();

    public Text? label;

    /// <summary>The balance label the top bar follows now; null when no panel shows one.</summary>
    public static Text? Showing => Open.Count > 0 ? Open[^1].label : null;

    protected override void OnEnable()
    {
        if (label is not null) label.text = Settings.GetInt("Coin", 0).ToString(CultureInfo.InvariantCulture);
        Open.Remove(this);
        Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);

    protected override void OnDestroy() => Open.Remove(this);

    /// <summary>Makes <paramref name="label"/> a panel's balance.</summary>
    public static void Attach(Text label) => label.GameObject.AddComponent<BalanceLabel>().label = label;
}
