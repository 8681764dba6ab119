using System.Collections;
using System.Globalization;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Painting;

/// <summary>
/// The reward chest of a finished picture or a furnished room: the chest opens under its light, four
/// rewards come in one after another, a tap pays them with count-ups, and the panel hands back to
/// painting, to the level's payout, or to the gallery.
/// </summary>
public sealed class PaintChest : Component
{
    public int coinCount;
    public int starCount;
    public int hintBallCount;
    public int hintCount;
    public GameObject? starReward;
    public GameObject? coinReward;
    public GameObject? hintReward;
    public GameObject? ballReward;
    public GameObject?[] rewards = new GameObject?[4];
    public GameObject? tapToClaim;
    public GameObject? sceneLight;
    public GameObject? chestLight;
    public Animator? chestAnimator;
    public GameObject?[] newAlerts = [];
    public GameObject? ballNew;
    public GameObject? hintNew;
    public SpreadCollectable? starCollectable;
    public SpreadCollectable? coinCollectable;
    public Text? totalCoinText;
    public PaintShooting? paintShooting;
    public bool buildCompleted;

    protected override void OnEnable()
    {
        PrepareOpening();
        StartRoutine(Reveal());
        bool firstChest = Settings.GetInt("StartedHint", 0) == 0;
        foreach (var alert in newAlerts) alert?.SetActive(firstChest);
        SoundManager.Instance?.PlayClip(SoundType.Chest, 1f);
    }

    /// <summary>Puts the panel back as it was before any opening, so every opening claims through a live button.</summary>
    void PrepareOpening()
    {
        tapToClaim?.SetActive(false);
        var button = ClaimButton;
        if (button is not null) button.interactable = true;
        foreach (var entry in rewards)
        {
            if (entry is null) continue;
            entry.SetActive(false);
            entry.Transform.Parent?.GameObject.SetActive(true);
        }
        if (totalCoinText is not null) totalCoinText.text = Format(Coins?.GetTotalCoin() ?? Settings.GetInt("Coin", 0));
    }

    /// <summary>The button on the first child of the claim control.</summary>
    public Button? ClaimButton => tapToClaim is { Transform.ChildCount: > 0 } t ? t.Transform.GetChild(0).GameObject.GetComponent<Button>() : null;

    static CoinManager? Coins => GameManager.HasInstance ? GameManager.Instance.coinManager : null;

    public IEnumerator Reveal()
    {
        if (Settings.GetInt("PictureIndex", 0) > 1)
        {
            ballNew?.SetActive(false);
            hintNew?.SetActive(false);
            int a = Rand.Range(0, 3);
            hintBallCount = 3 - a;
            hintCount = a;
            if (buildCompleted)
            {
                starCount = 5;
                coinCount = 500;
            }
            else
            {
                starCount = Rand.Range(1, 3);
                coinCount = Rand.Range(50, 100);
            }
            if (hintBallCount <= 0) SlotOf(3)?.SetActive(false);
            if (hintCount <= 0) SlotOf(2)?.SetActive(false);
        }
        else
        {
            ballNew?.SetActive(true);
            hintNew?.SetActive(true);
        }
        chestLight?.SetActive(true);
        sceneLight?.SetActive(false);
        if (chestAnimator is not null) chestAnimator.Enabled = true;
        yield return new WaitForSeconds(1.3f);

        StartRoutine(ShowEntries());
        yield return new WaitForSeconds(1f);
        tapToClaim?.SetActive(true);
    }

    GameObject? SlotOf(int entry) => entry < rewards.Length ? rewards[entry]?.Transform.Parent?.GameObject : null;

    IEnumerator ShowEntries()
    {
        SetAmount(starReward, starCount);
        SetAmount(coinReward, coinCount);
        SetAmount(hintReward, hintCount);
        SetAmount(ballReward, hintBallCount);
        for (int i = 0; i < rewards.Length; i++)
        {
            if (i > 0) yield return new WaitForSeconds(0.1f);
            rewards[i]?.SetActive(true);
        }
    }

    static void SetAmount(GameObject? display, int amount)
    {
        if (display is not { Transform.ChildCount: > 1 }) return;
        var label = display.Transform.GetChild(1).GameObject.GetComponent<Text>();
        if (label is not null) label.text = Format(amount);
    }

    public void TapToClaim()
    {
        SoundManager.Instance?.PlayClip(SoundType.Claim, 0.6f);
        var button = ClaimButton;
        if (button is not null) button.interactable = false;
        Settings.SetInt("StartedHint", 1);
        SavedBalance.Add("BallHintCount", hintBallCount);
        SavedBalance.Add("HintCount", hintCount);
        // A furnished room's reward is marked claimed here, with its payment, not when its chest opened:
        // a kill while the chest shows then leaves the room claimable, never claimed and unpaid.
        if (buildCompleted && Settings.GetInt("ClaimCount", 0) == Settings.GetInt("RoomId", 0)) SavedBalance.Add("ClaimCount", 1);
        // The next opening is a picture's chest unless the gallery's claim says otherwise again.
        buildCompleted = false;
        int before = CoinCounter.Pay(coinCount);
        CoinCounter.PayStars(starCount);
        coinCollectable?.Spawn();
        StartRoutine(CoinCountUp(before, coinCount));
        starCollectable?.Spawn();
        StartRoutine(Closing());
    }

    /// <summary>The count-up of <paramref name="coin"/> coins already paid onto <paramref name="before"/>.</summary>
    public IEnumerator CoinCountUp(int before, int coin) => CoinCounter.CountUp(totalCoinText, before, coin);

    public IEnumerator Closing()
    {
        yield return new WaitForSeconds(2.5f);
        chestLight?.SetActive(false);
        sceneLight?.SetActive(true);
        if (chestAnimator is not null) chestAnimator.Enabled = false;
        var gm = GameManager.Instance;
        if (gm.CheckState(GameState.Painting))
        {
            if (paintShooting is not null) paintShooting.hasClaimed = true;
        }
        // The last paint ball finished the picture: the level's payout waits under the chest and is claimed
        // next. Opening the gallery here would cover the payout, and the painting, ended but still loaded,
        // would call the picture new again and again, so its arrival (and a set's reward) would repeat.
        else if (!gm.CheckState(GameState.Completed)) gm.panelManager?.galleryPanel?.SetActive(true);
        GameObject.SetActive(false);
    }

    static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}
