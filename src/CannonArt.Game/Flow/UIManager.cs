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
        if (starText is not null && stars != _shownStars) { _shownStars = stars; starText.text = stars.ToString(CultureInfo.InvariantCulture); }
        if (coinText is not null && coins != _shownCoins) { _shownCoins = coins; coinText.text = coins.ToString(CultureInfo.InvariantCulture); }
    }
}
