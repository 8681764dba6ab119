using System.Globalization;
using CannonArt.Game.Economy;
using CannonArt.Platform.Input;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>The in-play screen: coins, the level numbers, the boss and bonus banners and the first-touch tip.</summary>
public sealed class HUDPanel : Component
{
    public Text? coinText;
    public Text? currentLevelText;
    public Text? nextLevelText;
    public GameObject? tip;
    public bool hideTip;
    public GameObject? bossAlert;
    public GameObject? bonusAlert;

    /// <summary>
    /// Holds one delegate for the panel's lifetime, so adding and removing the handler use the same
    /// instance without a new allocation.
    /// </summary>
    readonly Action _updateCoinText;

    public HUDPanel() => _updateCoinText = UpdateCoinText;

    /// <summary>How long the boss or bonus ribbon stays, in seconds: long enough to read, then the level is the player's.</summary>
    public float alertSeconds = 3f;

    protected override void Start()
    {
        // The first level teaches with its own guides (swipe up, then hold the cannon): one lesson at a time.
        if (LevelManager.TutorialInPlay())
        {
            hideTip = true;
            tip?.SetActive(false);
        }
        int level = Settings.GetInt("Level", 0);
        if (level != 0 && level % 5 == 0) ShowAlert(bossAlert);
        if (level > 3 && (level - 4) % 5 == 0) ShowAlert(bonusAlert);
    }

    void ShowAlert(GameObject? alert)
    {
        if (alert is null) return;
        alert.SetActive(true);
        StartRoutine(HideLater(alert));
    }

    System.Collections.IEnumerator HideLater(GameObject alert)
    {
        yield return new WaitForSeconds(alertSeconds);
        alert.SetActive(false);
    }

    protected override void OnEnable()
    {
        CoinManager.UpdateCoinText += _updateCoinText;
        // Coin changes made while the panel was disabled were not heard, so the text is refreshed
        // at once.
        UpdateCoinText();
        int level = GameManager.HasInstance && GameManager.Instance.levelManager is { } lm ? lm.GetLevel() : Settings.GetInt("Level", 1);
        if (currentLevelText is not null) currentLevelText.text = level.ToString(CultureInfo.InvariantCulture);
        if (nextLevelText is not null) nextLevelText.text = (level + 1).ToString(CultureInfo.InvariantCulture);
        Progression.Send(Progression.Start);
    }

    protected override void OnDisable() => CoinManager.UpdateCoinText -= _updateCoinText;

    protected override void Update()
    {
        if (DeveloperKeys.Pressed(Key.Space))
            GameManager.Instance.panelManager?.ChangeState(Panels.LevelCompletePanel, true, 0f);
        // The hideTip flag latches, so later touches skip this block.
        if (!hideTip && GameManager.Instance.gameState == GameState.Play && GameInput.GetMouseButton(0))
        {
            hideTip = true;
            tip?.SetActive(false);
        }
    }

    public void UpdateCoinText()
    {
        if (coinText is null) return;
        int coins = Settings.GetInt("Coin", 0);
        coinText.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
