using System.Collections;
using System.Globalization;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// The chest room: a row of closed chests and three keys. Each tap on a closed chest spends a key and
/// opens it; one chest holds the best prize, the others coins. Out of keys with chests still closed, the
/// player may watch an advert for three more keys or leave; opening every chest, or leaving, resets
/// "Key" and reloads the scene.
/// </summary>
public sealed class ChestPanel : Component, IChestKeys
{
    public List<ChestUI> chests = new();
    public List<GameObject> keys = new();
    public GameObject? keysContainer;
    public GameObject? noThanksButton;
    public GameObject? additionalKeyButton;
    public GameObject? spreadTarget;
    public Text? coinText;
    public int bestPrizeCount = 1;
    public List<int> positions = new();
    public bool runIdle = true;
    public int keyCount = 3;

    bool _prepared;

    protected override void Start()
    {
        if (_prepared) return;
        _prepared = true;
        PreparePosition();
        SetPrize();
        SetDefault();
    }

    /// <summary>One entry a chest, 1 for the best prize and 0 for coins, shuffled by sorting on fresh random identifiers.</summary>
    public void PreparePosition()
    {
        positions.Clear();
        for (int i = 0; i < chests.Count; i++)
        {
            if (bestPrizeCount > 0) { positions.Add(1); bestPrizeCount--; }
            else positions.Add(0);
        }
        var keyed = new List<(string Key, int Value)>(positions.Count);
        foreach (var p in positions) keyed.Add((Rand.NewGuid().ToString(), p));
        keyed.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        for (int i = 0; i < positions.Count; i++) positions[i] = keyed[i].Value;
    }

    public void SetPrize()
    {
        for (int i = 0; i < positions.Count && i < chests.Count; i++) chests[i]?.SetPrize(positions[i], this);
    }

    public void SetDefault()
    {
        if (coinText is not null) coinText.text = Settings.GetInt("Coin", 0).ToString(CultureInfo.InvariantCulture);
        if (keyCount > 0) runIdle = true;
        StartRoutine(RunAnimation());
    }

    public IEnumerator RunAnimation()
    {
        while (runIdle)
        {
            foreach (var chest in chests)
            {
                chest?.RunAnimation(ChestUI.AnimationState.Idle);
                yield return new WaitForSeconds(0.15f);
            }
        }
    }

    public bool AllChestsUnlocked()
    {
        foreach (var chest in chests) if (chest is not null && !chest.IsOpenned) return false;
        return true;
    }

    /// <summary>A tap on chest <paramref name="index"/>: spends a key and opens it; a tap on an open chest does nothing.</summary>
    public void ChooseChest(int index)
    {
        if (index < 0 || index >= chests.Count || chests[index] is not { } chosen || chosen.IsOpenned || keyCount <= 0) return;
        keyCount--;
        chosen.RunAnimation(ChestUI.AnimationState.Open);
        chosen.Chose();
        SoundManager.Instance?.PlayClip(SoundType.Chest, 0.8f);
        runIdle = false;
        StartRoutine(ChangeInteractable(false, 0f));
        if (keyCount < keys.Count) keys[keyCount]?.GetComponent<Animator>()?.SetInteger("state", 1);
        if (keyCount > 0) StartRoutine(ChangeInteractable(true, 0.5f));
        else if (AllChestsUnlocked()) StartRoutine(Replay(2.5f));
        else
        {
            StartRoutine(KeysFade(0f, 0.5f));
            StartRoutine(SetKeysScaleDefault(1f));
            StartRoutine(ChangeActive(1f, keysContainer, false));
            StartRoutine(ChangeActive(1f, additionalKeyButton, true));
            StartRoutine(ChangeActive(1f, noThanksButton, true));
        }
    }

    public void NoThanks() => StartRoutine(Replay(0f));

    /// <summary>The extra-key offer's reward: three more keys, faded back in.</summary>
    public void CallbackHandler()
    {
        StartRoutine(ChangeActive(0f, keysContainer, true));
        StartRoutine(ChangeActive(0f, additionalKeyButton, false));
        StartRoutine(ChangeActive(0f, noThanksButton, false));
        StartRoutine(KeysFade(1f, 0.5f));
        keyCount = 3;
        StartRoutine(ChangeInteractable(true, 0f));
    }

    public IEnumerator Replay(float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        Settings.SetInt("Key", 0);
        GameManager.Instance.SetState(GameState.Replay);
    }

    public IEnumerator ChangeInteractable(bool value, float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        foreach (var chest in chests) if (chest?.button is { } b) b.interactable = value;
    }

    public IEnumerator ChangeActive(float time, GameObject? target, bool active)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        target?.SetActive(active);
    }

    public IEnumerator KeysFade(float targetValue, float duration)
    {
        var group = keysContainer?.GetComponent<CanvasGroup>();
        if (group is null) yield break;
        float start = group.alpha, elapsed = 0f;
        while (elapsed < duration)
        {
            group.alpha = start + Math.Clamp(elapsed / duration, 0f, 1f) * (targetValue - start);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        group.alpha = targetValue;
    }

    public IEnumerator SetKeysScaleDefault(float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        foreach (var key in keys)
        {
            if (key is null) continue;
            key.GetComponent<Animator>()?.SetInteger("state", 0);
            if (key.Transform.ChildCount > 0) key.Transform.GetChild(0).LocalScale = Vector3.One;
        }
    }
}
