using System.Collections;
using System.Globalization;
using CannonArt.Game.Cannon;
using CannonArt.Game.Economy;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Flow;

/// <summary>
/// The level payout: shows the coins won, takes a plain claim (behind an interstitial when one is due) or
/// a doubled one (after a rewarded advert), records the stars, moves the progress on, flies the coins and
/// stars, counts the balance up and reloads into the next level.
/// </summary>
public sealed class LevelCompletePanel : Component
{
    public GameObject? levelCompleteText;
    public GameObject? replayButton;
    public GameObject? doubleClaimButton;
    public GameObject? levelCollectable;
    public Text? levelCoinText;
    public Text? totalCoinText;
    public SpreadCollectable? spreadCollectable;
    public SpreadCollectable?[] starSpreadCollectables = new SpreadCollectable?[3];
    public int multiplier = 1;
    /// <summary>
    /// Coins won in this level before the multiplier. It must be set before the panel is enabled,
    /// since OnEnable prints it.
    /// </summary>
    public int levelCoin;
    public CannonShooting? cannonShooting;
    public ParentOfLevel? parentOfLevel;
    public string difficulty = "";
    public int levelInd;
    public int amountStar;
    public UIButtonInteractable? buttonInteractable;

    // One showing pays once, whichever claim is pressed and however often.
    bool _claimed;
    // The balance the claim's coins were paid onto, where the count-up starts.
    int _paidOnto;

    protected override void OnEnable()
    {
        SoundManager.Instance?.PlayClip(SoundType.Win, 0.6f);
        multiplier = 1;
        _claimed = false;
        // The doubled claim is an advert: not offered without a connection.
        doubleClaimButton?.SetActive(NetworkManager.IsConnected());
        var gm = GameManager.Instance;
        parentOfLevel = gm.levelManager?.parentOfLevel;
        if (totalCoinText is not null) totalCoinText.text = Coins.GetTotalCoin().ToString(CultureInfo.InvariantCulture);
        if (levelCoinText is not null) levelCoinText.text = "+" + levelCoin.ToString(CultureInfo.InvariantCulture);
        StartRoutine(WaitAndEnable(0f, levelCompleteText));
        StartRoutine(WaitAndEnable(0.5f, levelCollectable));
        StartRoutine(WaitAndEnable(1f, replayButton));
        Progression.Send(Progression.Complete);
    }

    static CoinManager Coins => GameManager.Instance.coinManager ?? throw new InvalidOperationException("The game manager has no coin manager.");

    UIButtonInteractable? Interactable => buttonInteractable ?? GetComponent<UIButtonInteractable>();

    /// <summary>The star display: the second child of the panel's second child.</summary>
    public GameObject? StarDisplay =>
        Transform.ChildCount > 1 && Transform.GetChild(1).ChildCount > 1 ? Transform.GetChild(1).GetChild(1).GameObject : null;

    public IEnumerator WaitAndEnable(float time, GameObject? target)
    {
        yield return new WaitForSeconds(time);
        target?.SetActive(true);
    }

    public void Earn()
    {
        if (_claimed) return;
        _claimed = true;
        Interactable?.AlwaysDisableInteractable();
        if (Timer.InterstitialDue() && AdsManager.Instance is { } ads)
        {
            Log.Debug("---ad starting---");
            Time.TimeScale = 0f;
            ads.ShowInterstitial(() => { OnFinishAdEvent(); EarnLogic(); }, OnInterstitialFailed);
            return;
        }
        Log.Debug("---failed ads condition---");
        EarnLogic();
    }

    /// <summary>The claim was not paid: the lasting lock must end, or the second press could never come.</summary>
    void OnInterstitialFailed()
    {
        _claimed = false;
        Interactable?.StopAlwaysDisable();
        OnFinishAdEvent();
    }

    public void DoubleEarn()
    {
        if (_claimed) return;
        _claimed = true;
        multiplier = 2;
        EarnLogic();
        Log.Debug("---Multiple Earn---");
    }

    public void OnFinishAdEvent()
    {
        Timer.Instance?.ResetTimer();
        Time.TimeScale = 1f;
        Interactable?.ChangeInteractable(true);
    }

    public void OnStartAdEvent() => Time.TimeScale = 0f;

    public void EarnLogic()
    {
        SoundManager.Instance?.PlayClip(SoundType.Claim, 0.6f);
        var gm = GameManager.Instance;
        if (StarDisplay is { ActiveSelf: true })
        {
            int level = Settings.GetInt("Level", 0);
            int n = level == 0 ? 0 : level - 1;
            string key = "Star" + n.ToString(CultureInfo.InvariantCulture);
            CoinCounter.PayStars(multiplier);
            Settings.SetInt(key, 1);
            amountStar++;
            if (gm.pubObs?.starImg2 is { ActiveSelf: true })
            {
                CoinCounter.PayStars(multiplier);
                Settings.SetInt(key, 2);
                amountStar++;
            }
            if (gm.pubObs?.starImg3 is { ActiveSelf: true })
            {
                CoinCounter.PayStars(multiplier);
                Settings.SetInt(key, 3);
                amountStar++;
            }
            int stars = Settings.GetInt(key, 0);
            for (int i = 0; i < stars && i < starSpreadCollectables.Length; i++) starSpreadCollectables[i]?.Spawn();
        }
        ChestRoomDoor.GrantAfterPayout();
        gm.levelManager?.SaveLevel();
        // The coins are paid now, in the save that moves the progress on: a kill during the count-up
        // that follows (its display) loses none of them.
        if (levelCoin <= 0) { Replay(); return; }
        _paidOnto = Coins.GetTotalCoin();
        Coins.UpdateCoin(multiplier * levelCoin, false, true);
        StartRoutine(SpreadCoins());
    }

    public IEnumerator SpreadCoins()
    {
        yield return new WaitForSeconds(0.2f);
        spreadCollectable?.Spawn();
        StartRoutine(UpdateCoinText(multiplier * levelCoin));
    }

    public IEnumerator UpdateCoinText(int coin)
    {
        yield return new WaitForSeconds(1.5f);
        int total = _paidOnto;
        int shown = coin, offset = 0;
        if (coin >= 25)
        {
            shown = 25;
            offset = coin - 25;
            SetTotal(total + offset);
        }
        for (int i = 1; i <= shown; i++)
        {
            SetTotal(total + offset + i);
            yield return new WaitForSeconds(0.01f);
        }
        yield return new WaitForSeconds(0.4f);
        multiplier = 1;
        Replay();
    }

    void SetTotal(int value)
    {
        if (totalCoinText is not null) totalCoinText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Replay() => GameManager.Instance.Replay();
}
