using System.Globalization;
using CannonArt.Game.Flow;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// The upgrade tab: the next price of more balls and of a longer preview, affordable or offered for an
/// advert, and a final state once a count has reached the end of its price table.
/// </summary>
public sealed class UpgradePanel : Component
{
    /// <summary>The caption of an upgrade that has no further step.</summary>
    public const string MaxCaption = "MAX";

    public Image? ballImage;
    public Image? RangeImage;
    public Image? ballPriceImage;
    public Image? rangePriceImage;
    public Sprite? normalSprite;
    public Sprite? yellowSprite;
    public Sprite? ballPriceNormalSprite;
    public Sprite? adsSprite;
    public Sprite? coinSprite;
    public Sprite? maxSprite;
    public int[] ballPrices = [];
    public int[] rangePrices = [];
    public bool isBallPossible;
    public bool isRangePossible;
    public Text? ballPriceText;
    public Text? rangePriceText;
    public GameObject? notf;
    public Color blueColor = Color.Hex("#5B8CFF");
    public List<MeshRenderer> fakeBumperMeshs = new();
    public GameObject? fakeBumper;
    public GameObject? adBall;
    public GameObject? adRange;

    int _shownBall = int.MinValue, _shownRange = int.MinValue;

    protected override void Start() => BuildPriceTables();

    /// <summary>Only the first entry of each table is content: every later step costs 20 (balls) or 30 (range) more than the one before.</summary>
    public void BuildPriceTables()
    {
        for (int i = 0; i < ballPrices.Length; i++)
        {
            ballPrices[i] = ballPrices[0] + 20 * i;
            if (i < rangePrices.Length) rangePrices[i] = rangePrices[0] + 30 * i;
        }
    }

    public int BallCount => Settings.GetInt("AddBallCount", 0);
    public int RangeCount => Settings.GetInt("CannonRange", 0);
    public bool IsBallMaxed => BallCount >= ballPrices.Length;
    public bool IsRangeMaxed => RangeCount >= rangePrices.Length;
    /// <summary>The next ball price; <see cref="int.MaxValue"/> once the table is used up.</summary>
    public int NextBallPrice => IsBallMaxed ? int.MaxValue : ballPrices[Math.Max(0, BallCount)];
    public int NextRangePrice => IsRangeMaxed ? int.MaxValue : rangePrices[Math.Max(0, RangeCount)];

    protected override void Update()
    {
        if (DeveloperKeys.Pressed(Key.Z)) Settings.SetInt("Coin", 1000);
        if (GameManager.Instance.gameState == GameState.Play) fakeBumper?.SetActive(false);
        int coin = Settings.GetInt("Coin", 0);
        notf?.SetActive(coin >= NextBallPrice || coin >= NextRangePrice);
        CheckandMatchBall();
        CheckAndMatchRange();
    }

    public void CheckandMatchBall()
    {
        int coin = Settings.GetInt("Coin", 0);
        if (IsBallMaxed) { ShowMax(ballImage, ballPriceImage, ballPriceText, adBall, null); isBallPossible = false; return; }
        // Offline no advert is offered: a price out of reach just shows as the price.
        if (coin < NextBallPrice && NetworkManager.IsConnected())
        {
            adBall?.SetActive(true);
            if (ballImage is not null) ballImage.color = Color.White;
            ShowAdvertOffer(ballImage, ballPriceImage, ballPriceText);
            isBallPossible = false;
        }
        else
        {
            adBall?.SetActive(false);
            if (ballImage is not null) ballImage.sprite = normalSprite;
            ShowPrice(ballImage, ballPriceImage, ballPriceText, NextBallPrice, ref _shownBall);
            isBallPossible = coin >= NextBallPrice;
        }
    }

    public void CheckAndMatchRange()
    {
        int coin = Settings.GetInt("Coin", 0);
        if (IsRangeMaxed) { ShowMax(RangeImage, rangePriceImage, rangePriceText, adRange, blueColor); isRangePossible = false; return; }
        if (coin < NextRangePrice && NetworkManager.IsConnected())
        {
            adRange?.SetActive(true);
            if (RangeImage is not null) RangeImage.color = Color.White;
            ShowAdvertOffer(RangeImage, rangePriceImage, rangePriceText);
            isRangePossible = false;
        }
        else
        {
            adRange?.SetActive(false);
            if (RangeImage is not null) RangeImage.color = blueColor;
            ShowPrice(RangeImage, rangePriceImage, rangePriceText, NextRangePrice, ref _shownRange);
            isRangePossible = coin >= NextRangePrice;
        }
    }

    void ShowAdvertOffer(Image? button, Image? badge, Text? price)
    {
        if (badge is not null) badge.sprite = yellowSprite;
        SetIcon(badge, adsSprite);
        if (price is not null) price.text = "free";
        SetAffordable(button, false);
    }

    void ShowPrice(Image? button, Image? badge, Text? price, int value, ref int shown)
    {
        if (badge is not null) badge.sprite = ballPriceNormalSprite;
        if (price is not null)
        {
            if (shown != value || price.text == "free" || price.text == MaxCaption)
            {
                shown = value;
                price.text = value.ToString(CultureInfo.InvariantCulture);
            }
        }
        SetIcon(badge, coinSprite);
        // The ready arrow promises a purchase: offline an out-of-reach price shows here too, without it.
        SetAffordable(button, Settings.GetInt("Coin", 0) >= value);
    }

    /// <summary>The final state: no price, no advert offer, no purchase.</summary>
    void ShowMax(Image? button, Image? badge, Text? price, GameObject? advert, Color? tint)
    {
        advert?.SetActive(false);
        if (button is not null && tint is { } c) button.color = c;
        if (badge is not null) badge.sprite = maxSprite ?? ballPriceNormalSprite;
        if (badge?.Transform.ChildCount > 1) badge.Transform.GetChild(1).GameObject.SetActive(false);
        if (price is not null) price.text = MaxCaption;
        SetAffordable(button, false);
    }

    // The badge's layout is the scene's: its caption and icon keep the places the layout gave them.
    static void SetIcon(Image? badge, Sprite? sprite)
    {
        if (badge is null || badge.Transform.ChildCount < 2) return;
        var icon = badge.Transform.GetChild(1);
        icon.GameObject.SetActive(true);
        if (icon.GameObject.GetComponent<Image>() is { } img) img.sprite = sprite;
    }

    static void SetAffordable(Image? button, bool affordable)
    {
        if (button is not null && button.Transform.ChildCount > 0) button.Transform.GetChild(0).GameObject.SetActive(affordable);
    }

    public void EnableMesh() { foreach (var m in fakeBumperMeshs) if (m is not null) m.Enabled = true; }
    public void DisableMesh() { foreach (var m in fakeBumperMeshs) if (m is not null) m.Enabled = false; }
}
