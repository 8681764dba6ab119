using System.Collections;
using System.Globalization;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// The cannon skin shop: every item shows whether its skin is equipped, owned or for sale (green when the
/// balance covers it); a tap equips an owned skin, or buys and equips one the balance covers. A rewarded
/// advert pays 250 coins. Ownership lives in "BoughtSkin" + index, the equipped skin in "ActiveSkin".
/// </summary>
public sealed class SkinShopPanel : Component, ISkinShopCoins
{
    /// <summary>What the shop's advert pays.</summary>
    public const int AdvertCoins = 250;

    public int targetIndex;
    public string targetName = "";
    public Transform? container;
    public int[] prices = [];
    public Sprite? normalBackground;
    public Sprite? grayBackground;
    public Sprite? grayButton;
    public Sprite? greenButton;
    public Text? totalCoinText;
    public SpreadCollectable? coinCollectable;
    public string[] skinnames = [];
    /// <summary>The interface under the shop: screen UI draws over the 3D previews, so it is hidden while the shop is open.</summary>
    public Canvas? coveredInterface;
    /// <summary>Answers a purchase ("NEW CANNON!") and a tap on a price out of reach (how many coins are missing).</summary>
    public CannonArt.Game.Content.Ui.FlashNote? boughtNote, shortNote;

    string[] _priceTexts = [];
    bool _counting;

    protected override void Start()
    {
        Settings.SetInt("BoughtSkin0", 1);
        // Formatted once: the refresh runs every frame and must not make garbage.
        _priceTexts = new string[prices.Length];
        for (int i = 0; i < prices.Length; i++) _priceTexts[i] = prices[i].ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        targetIndex = Settings.GetInt("ActiveSkin", 0);
        ShowBalance();
    }

    public void Open()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        GameObject.SetActive(true);
        if (coveredInterface is not null) coveredInterface.Enabled = false;
        // The level's signs (the goal's count, the range sign) stand behind the shop's backdrop: they go
        // while it is open rather than peek over the cards.
        _hiddenSigns.Clear();
        foreach (var canvas in Engine.Current.Ui.Canvases)
            if (canvas.renderMode == RenderMode.WorldSpace && canvas.Enabled) _hiddenSigns.Add(canvas);
        foreach (var sign in _hiddenSigns) sign.Enabled = false;
    }

    readonly List<Canvas> _hiddenSigns = new();

    public void Close()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        GameObject.SetActive(false);
        if (coveredInterface is not null) coveredInterface.Enabled = true;
        foreach (var sign in _hiddenSigns)
            if (!sign.GameObject.IsDestroyed) sign.Enabled = true;
        _hiddenSigns.Clear();
    }

    public static bool IsOwned(int index) => Settings.GetInt(OwnershipKey(index), 0) != 0;

    // The shop and its badge read every key every frame: the keys are made once, not once a frame.
    static readonly string[] OwnershipKeys = Enumerable.Range(0, 64).Select(i => "BoughtSkin" + i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The settings key that records whether skin <paramref name="index"/> is owned.</summary>
    public static string OwnershipKey(int index) =>
        (uint)index < (uint)OwnershipKeys.Length ? OwnershipKeys[index] : "BoughtSkin" + index.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (container is null) return;
        int coin = Settings.GetInt("Coin", 0), active = Settings.GetInt("ActiveSkin", 0);
        int count = Math.Min(container.ChildCount, prices.Length);
        for (int i = 0; i < count; i++)
        {
            var item = container.GetChild(i);
            if (item.ChildCount < 3) continue;
            var background = item.GetChild(0).GameObject.GetComponent<Image>();
            var button = item.GetChild(2);
            var buttonImage = button.GameObject.GetComponent<Image>();
            bool owned = Settings.GetInt(OwnershipKey(i), 0) == 1;
            if (owned)
            {
                SetSprites(background, normalBackground, buttonImage, greenButton);
                ShowFace(button, i == active ? 0 : 1);
                continue;
            }
            if (button.ChildCount > 2 && button.GetChild(2).ChildCount > 2 && button.GetChild(2).GetChild(2).GameObject.GetComponent<Text>() is { } price
                && !ReferenceEquals(price.text, _priceTexts[i]))
                price.text = _priceTexts[i];
            SetSprites(background, grayBackground, buttonImage, coin < prices[i] ? grayButton : greenButton);
            ShowFace(button, 2);
        }
    }

    static void SetSprites(Image? background, Sprite? backgroundSprite, Image? button, Sprite? buttonSprite)
    {
        if (background is not null) background.sprite = backgroundSprite;
        if (button is not null) button.sprite = buttonSprite;
    }

    static void ShowFace(Transform button, int face)
    {
        for (int i = 0; i < button.ChildCount; i++) button.GetChild(i).GameObject.SetActive(i == face);
    }

    /// <summary>A tap on item <paramref name="index"/>: equips an owned skin; buys and equips one the balance covers; else nothing.</summary>
    public void Equip(int index)
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        if (index < 0 || index >= prices.Length) return;
        targetIndex = index;
        targetName = OwnershipKey(index);
        if (Settings.GetInt(targetName, 0) != 0)
        {
            Settings.SetInt("ActiveSkin", index);
            return;
        }
        int coin = Settings.GetInt("Coin", 0);
        if (coin < prices[index])
        {
            // A tap on a price out of reach says what is missing rather than doing nothing. The two notes
            // share one place, so one goes as the other shows.
            boughtNote?.Hide();
            shortNote?.Show("NEED " + (prices[index] - coin).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MORE COINS");
            return;
        }
        SoundManager.Instance?.PlayClip(SoundType.Upgrade, 1f);
        shortNote?.Hide();
        boughtNote?.Show("NEW CANNON!");
        SavedBalance.Add("Coin", -prices[index]);
        Settings.SetInt("ActiveSkin", index);
        Settings.SetInt(targetName, 1);
        Log.Debug("FResourceLog skin shop" + (index < skinnames.Length ? skinnames[index] : ""));
        ShowBalance();
    }

    /// <summary>The reward of the shop's advert: 250 coins, flown in and counted up.</summary>
    public void UpdateCoin()
    {
        SoundManager.Instance?.PlayClip(SoundType.UIButton, 0.6f);
        Log.Debug("---show add---");
        coinCollectable?.Spawn();
        // Paid as the advert ends; the count-up is its display.
        int before = CoinCounter.Pay(AdvertCoins);
        StartRoutine(UpdateCoinText(before, AdvertCoins));
    }

    /// <summary>The count-up of <paramref name="coin"/> coins already paid onto <paramref name="start"/>.</summary>
    public IEnumerator UpdateCoinText(int start, int coin)
    {
        _counting = true;
        SetBalance(start);
        yield return new WaitForSeconds(1.5f);
        int shown = coin, offset = 0;
        if (coin >= 25) { shown = 25; offset = coin - 25; }
        SetBalance(start + offset);
        for (int i = 1; i <= shown; i++)
        {
            yield return new WaitForSeconds(0.01f);
            SetBalance(start + offset + i);
        }
        _counting = false;
        yield return new WaitForSeconds(0.4f);
    }

    void ShowBalance()
    {
        if (!_counting) SetBalance(Settings.GetInt("Coin", 0));
    }

    void SetBalance(int value)
    {
        if (totalCoinText is not null) totalCoinText.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
