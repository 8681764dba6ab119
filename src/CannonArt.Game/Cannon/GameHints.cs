/*
 * Keeps two booster buttons in step with the stored token counts and coins. The first frame in
 * Play decides, once, whether the child objects are switched on. After that every frame sends both
 * boosters through one shared check, which reads Settings anew and picks one of three states:
 * tokens in hand, no tokens but enough coins, or neither. Each pass rewrites the public possible
 * and got flags, so a value set on them from elsewhere lasts only until the next Update.
 */
using System.Globalization;
using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>The HUD's two boosters (extra balls, aim hint): shown once unlocked, kept current every frame.</summary>
public sealed class GameHints : Component
{
    public Sprite? normalImage;
    public Sprite? grayImage;
    public Image? ballImage;
    public Image? hintImage;
    public GameObject? ballPriceParent;
    public GameObject? hintPriceParent;
    public int ballhintPrice = 20;
    public int hintPrice = 30;
    public bool isBallPossible;
    public bool isHintPossible;
    public bool gotBall;
    public bool gotHint;
    public Text? ballCountText;
    public Text? hintCountText;
    public bool check;
    public GameObject? balltitle;
    public GameObject? hintTittle;
    public CannonShooting? cannonShooting;
    public GameObject? adBall;
    public GameObject? adHint;
    public GameObject? ballPriceObject;
    public GameObject? hintPriceObject;
    public int addBallCount;
    public int hintCount;

    protected override void Update()
    {
        if (!check && GameManager.Instance.gameState == GameState.Play)
        {
            check = true;
            // The remainder is 0 on levels 4, 9, 14 and so on, where CannonShooting sets isBonus,
            // so the boosters stay hidden there. Level 5 gives 1 and level 3 gives -1, and both
            // show them.
            if (Settings.GetInt("StartedHint", 0) == 1 && (Settings.GetInt("Level", 0) - 4) % 5 != 0)
                for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(true);
        }
        CheckBallHintCount();
        CheckHintCount();
    }

    public void CheckBallHintCount() =>
        Check("BallHintCount", ballCountText, ballPriceParent, balltitle, ballhintPrice, ballImage, ballPriceObject, adBall, out isBallPossible, out gotBall);

    public void CheckHintCount() =>
        Check("HintCount", hintCountText, hintPriceParent, hintTittle, hintPrice, hintImage, hintPriceObject, adHint, out isHintPossible, out gotHint);

    /// <summary>
    /// Only plain digits parse, so an empty, signed or padded label counts as different and is
    /// rewritten.
    /// </summary>
    static bool ShowsNumber(string text, int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int shown) && shown == value;

    void Check(string key, Text? countText, GameObject? priceParent, GameObject? title, int price, Image? image, GameObject? priceObject,
        GameObject? advert, out bool possible, out bool got)
    {
        int tokens = Settings.GetInt(key, 0);
        // The badge is the object the count label hangs on, so hiding it hides the number too.
        var badge = countText?.Transform.Parent?.GameObject;
        var button = image?.GetComponent<Button>();
        if (tokens <= 0)
        {
            badge?.SetActive(false);
            priceParent?.SetActive(true);
            title?.SetActive(false);
            // Coins equal to the price are enough: with a price of 20, 19 coins grey the booster
            // and 20 do not.
            if (Settings.GetInt("Coin", 0) < price)
            {
                // Offline no advert is offered: the booster just shows greyed at its price.
                bool online = NetworkManager.IsConnected();
                advert?.SetActive(online);
                if (button is not null) button.interactable = false;
                priceObject?.SetActive(!online);
                if (image is not null) image.sprite = grayImage;
                possible = false;
            }
            else
            {
                if (image is not null) image.sprite = normalImage;
                possible = true;
            }
            got = false;
            return;
        }
        // Held tokens make the booster usable whatever the coin balance, which is not read on this
        // path.
        possible = true;
        got = true;
        if (image is not null) image.sprite = normalImage;
        priceParent?.SetActive(false);
        // Formatting only on change keeps the steady frame free of string garbage.
        if (countText is not null && !ShowsNumber(countText.text, tokens)) countText.text = tokens.ToString(CultureInfo.InvariantCulture);
        title?.SetActive(true);
        advert?.SetActive(false);
        if (button is not null) button.interactable = true;
        badge?.SetActive(true);
    }
}
