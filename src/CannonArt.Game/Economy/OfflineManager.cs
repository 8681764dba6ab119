using System.Globalization;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// Offline earnings: the gallery earns coins per hour from the pictures painted and the furniture built.
/// A period starts at a focus change once there is any income; when the player comes back, the popup
/// offers the whole hours away (up to ten) once, or twice over for a rewarded advert.
/// </summary>
public sealed class OfflineManager : Component, IOfflineClaim
{
    public const int MaxHours = 10;

    public int diffHours;
    public int revenuePicture;
    public int revenueFurniture;
    public Text? perHourCoinText;
    public Text? collectAmountCoinText;
    public Text? totalCoinText;
    public Image? claimButton;
    public Sprite? normalSprite;
    public Sprite? graySprite;
    public GameObject? notf;
    public GameObject? offlinePopUp;
    public GameObject? DoubleClaimButton;
    /// <summary>The line that stands where the doubled claim would, while there is nothing to claim.</summary>
    public GameObject? emptyNote;
    public SpreadCollectable? coinCollectable;

    static DateTime Now => Engine.Current.Now();

    protected override void OnEnable() => RefreshPopup();

    /// <summary>The popup's labels, badge and claim look for the offer as it stands.</summary>
    public void RefreshPopup()
    {
        if (GetOfflineReward())
        {
            notf?.SetActive(true);
            SetClaimable(true);
            DoubleClaimButton?.SetActive(true);
            emptyNote?.SetActive(false);
        }
        else GreyClaim();
        if (perHourCoinText is not null) perHourCoinText.text = Format(FindCoinMinerIncome()) + "/h";
        if (collectAmountCoinText is not null) collectAmountCoinText.text = "+" + Format(GetTotalCoinEarnings());
    }

    void GreyClaim()
    {
        notf?.SetActive(false);
        SetClaimable(false);
        DoubleClaimButton?.SetActive(false);
        emptyNote?.SetActive(true);
    }

    /// <summary>CLAIM is green and pressable only while there is something to claim; with nothing it is plainly grey.</summary>
    void SetClaimable(bool claimable)
    {
        if (claimButton is null) return;
        claimButton.sprite = claimable ? normalSprite : graySprite;
        // The sprite carries the colour: a tint left on it would paint the grey face green.
        claimButton.color = Color.White;
        if (claimButton.GetComponent<Button>() is { } button) button.interactable = claimable;
    }

    protected override void OnApplicationFocus(bool hasFocus) => StartPeriod();

    /// <summary>Stamps the start of a period, unless there is no income yet or a period is already running.</summary>
    public void StartPeriod()
    {
        if (FindCoinMinerIncome() <= 0) return;
        if (Settings.HasKey("LastDate"))
        {
            if (Settings.GetInt("IncomeClaimed", 0) != 1) return;
            Settings.SetInt("IncomeClaimed", 0);
        }
        string stamp = Now.ToString(CultureInfo.CurrentCulture);
        Log.Info("Offline earning date:" + stamp);
        Settings.SetString("LastDate", stamp);
    }

    /// <summary>True when whole hours have passed since the period began and they earn something; sets <see cref="diffHours"/>.</summary>
    public bool GetOfflineReward()
    {
        if (!Settings.HasKey("LastDate") || Settings.GetInt("IncomeClaimed", 0) != 0) return false;
        string stored = Settings.GetString("LastDate", "");
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var since))
        {
            // A stamp in a format this machine no longer reads (its date format changed): nothing is
            // offered for it, and a new period starts now rather than never.
            Log.Error($"Offline earnings: the stored start '{stored}' cannot be read; no offer, and a new period starts now.");
            Settings.SetString("LastDate", Now.ToString(CultureInfo.CurrentCulture));
            Settings.SetInt("IncomeClaimed", 0);
            diffHours = 0;
            return false;
        }
        var now = Now;
        if (since > now)
        {
            // A stamp ahead of the clock (a clock once set ahead, then put right) would give no offer
            // until real time passed it, perhaps for good: the period starts again from now.
            Log.Info($"Offline earnings: the stored start '{stored}' is ahead of the clock; a new period starts now.");
            Settings.SetString("LastDate", now.ToString(CultureInfo.CurrentCulture));
            Settings.SetInt("IncomeClaimed", 0);
            diffHours = 0;
            return false;
        }
        double hours = Math.Floor((now - since).TotalHours);
        diffHours = (int)Math.Min(hours, MaxHours);
        return diffHours > 0 && GetTotalCoinEarnings() > 0;
    }

    public int FindCoinMinerIncome() =>
        Settings.GetInt("PictureIndex", 0) * revenuePicture + Settings.GetInt("BuiltCount", 0) * revenueFurniture;

    public int GetTotalCoinEarnings() => diffHours * FindCoinMinerIncome();

    public void Open()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        RefreshPopup();
        offlinePopUp?.SetActive(true);
    }

    public void Close()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        offlinePopUp?.SetActive(false);
    }

    /// <summary>Pays the offer <paramref name="multiplier"/> times; a period pays once, so a claim with nothing pending does nothing.</summary>
    public void Claim(int multiplier)
    {
        if (!GetOfflineReward()) return;
        int amount = multiplier * GetTotalCoinEarnings();
        SoundManager.Instance?.PlayClip(SoundType.Claim, 0.6f);
        // Paid with its claim mark, in one save: a kill after the claim can neither lose it nor pay it again.
        Settings.SetInt("IncomeClaimed", 1);
        int before = CoinCounter.Pay(amount);
        coinCollectable?.Spawn();
        StartRoutine(CoinCounter.CountUp(totalCoinText, before, amount));
        Invoke(Close, 2f);
        GreyClaim();
        if (collectAmountCoinText is not null) collectAmountCoinText.text = "+0";
    }

    static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}
