using System.Collections;
using System.Globalization;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Gallery;

/// <summary>
/// The set-completed panel: a room's nine pictures are all in, and the set pays its coins and stars
/// once, with count-ups, when the player collects.
/// </summary>
public sealed class SetCompleted : Component
{
    public const string SecondRoomTitle = "Marun's Room";
    /// <summary>Seconds from the collect to the panel closing itself.</summary>
    public const float CloseSeconds = 2.5f;

    public int coinCount;
    public int starCount;
    public Text? coinCountText;
    public Text? starCountText;
    public Text? tittle;
    public GameObject? teloPicture;
    public GameObject? marunPicture;
    public Text? totalCoinText;
    public SpreadCollectable? coinCollectable;
    public SpreadCollectable? starCollectable;
    /// <summary>The collect control: it answers once per showing.</summary>
    public Button? collectButton;
    /// <summary>The set that was finished (0 the first room's nine, 1 the second's): it names the panel, whichever room is open.</summary>
    public int finishedSet;
    /// <summary>The first room's title, from the content.</summary>
    public string firstSetTitle = "";

    bool _collected;

    protected override void OnEnable()
    {
        _collected = false;
        if (collectButton is not null) collectButton.interactable = true;
        if (coinCountText is not null) coinCountText.text = Format(coinCount);
        if (starCountText is not null) starCountText.text = Format(starCount);
        if (totalCoinText is not null) totalCoinText.text = Format(Coins?.GetTotalCoin() ?? Settings.GetInt("Coin", 0));
        // The door to the second room may be bought before the first set's ninth picture arrives: the
        // panel names the set that was finished, not the room the player stands in.
        bool second = finishedSet == 1;
        teloPicture?.SetActive(!second);
        marunPicture?.SetActive(second);
        if (tittle is not null) tittle.text = second ? SecondRoomTitle : firstSetTitle;
    }

    static CoinManager? Coins => GameManager.HasInstance ? GameManager.Instance.coinManager : null;

    public void Collect()
    {
        // One showing pays once: a second press while the panel closes does nothing.
        if (_collected) return;
        _collected = true;
        if (collectButton is not null) collectButton.interactable = false;
        SoundManager.Instance?.PlayClip(SoundType.Claim, 0.6f);
        // The whole reward is paid now; the panel closes 2.5 s later, before a count paid a step a frame could end.
        int before = CoinCounter.Pay(coinCount);
        CoinCounter.PayStars(starCount);
        coinCollectable?.Spawn();
        StartRoutine(CoinCountUp(before, coinCount));
        starCollectable?.Spawn();
        StartRoutine(Closing());
    }

    /// <summary>The count-up of <paramref name="coin"/> coins already paid onto <paramref name="before"/>.</summary>
    public IEnumerator CoinCountUp(int before, int coin) => CoinCounter.CountUp(totalCoinText, before, coin);

    IEnumerator Closing()
    {
        yield return new WaitForSeconds(CloseSeconds);
        // Back to the gallery the set was completed in, rather than to a screen with no panel at all.
        if (GameManager.HasInstance) GameManager.Instance.panelManager?.galleryPanel?.SetActive(true);
        GameObject.SetActive(false);
    }

    static string Format(int n) => n.ToString(CultureInfo.InvariantCulture);
}
