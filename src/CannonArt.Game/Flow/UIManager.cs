using System.Globalization;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>The always-visible star and coin counters; skips the home screen on the first level.</summary>
public sealed class UIManager : Component
{
    public Text? starText;
    public Text? coinText;
    public ButtonEvent? buttonEvent;
    int _shownStars = int.MinValue, _shownCoins = int.MinValue;
    bool _following;

    protected override void Start()
    {
        if (Settings.GetInt("LevelIndex", 0) != 0) return;
        var pm = GameManager.Instance.panelManager;
        pm?.homePanel?.SetActive(false);
        pm?.hudPanel?.SetActive(true);
        buttonEvent?.StartRoutine(buttonEvent.DelaySetState());
    }

    protected override void Update()
    {
        // Formatting only on change keeps the steady frame free of string garbage.
        int stars = Settings.GetInt("Star", 0), coins = Settings.GetInt("Coin", 0);
        // The panel whose balance the bar followed has gone: the saved balance is written again.
        if (_following && CannonArt.Game.Economy.BalanceLabel.Showing is null) { _following = false; _shownCoins = int.MinValue; }
        if (starText is not null && stars != _shownStars) { _shownStars = stars; starText.text = stars.ToString(CultureInfo.InvariantCulture); }
        if (coinText is not null && coins != _shownCoins) { _shownCoins = coins; coinText.text = coins.ToString(CultureInfo.InvariantCulture); }
    }

    /// <summary>While a panel shows its own balance (counting a reward up), the top bar shows the same figure.</summary>
    protected override void LateUpdate()
    {
        if (coinText is null || CannonArt.Game.Economy.BalanceLabel.Showing is not { } panel) return;
        if (!ReferenceEquals(coinText.text, panel.text)) coinText.text = panel.text;
        _following = true;
    }
}
