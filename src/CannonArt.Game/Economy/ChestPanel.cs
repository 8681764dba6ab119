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
/// <remarks>
/// The room is saved as it is played: where the best prizes lie ("ChestBest", a bit a chest), which
/// chests are open ("ChestOpened") with what each paid ("ChestPrize" + index), and the keys left ("Key").
/// A chest's coins are paid in the frame that opens it, with those marks, so one save holds all of it:
/// a start after an exit or a kill shows the same room with the keys left, and no chest pays twice.
/// "ChestLaidOut" says the saved layout is the current room's; leaving the room or a new grant of keys
/// clears it, so the next room is laid out afresh.
/// </remarks>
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
        bool resumed = Settings.GetInt(LaidOutKey, 0) == 1 && RestorePositions();
        if (!resumed)
        {
            PreparePosition();
            SaveLayout();
        }
        SetPrize();
        if (resumed) RestoreOpened();
        SetDefault();
        if (resumed && AllChestsUnlocked()) StartRoutine(Replay(0.5f));
    }

    const string LaidOutKey = "ChestLaidOut", BestKey = "ChestBest", OpenedKey = "ChestOpened", PrizeKey = "ChestPrize";

    /// <summary>Forgets the saved room, so the next one is laid out afresh (a new grant of keys, or the room left).</summary>
    public static void ForgetRoom() => Settings.SetInt(LaidOutKey, 0);

    void SaveLayout()
    {
        int best = 0;
        for (int i = 0; i < positions.Count && i < 31; i++) if (positions[i] == 1) best |= 1 << i;
        Settings.SetInt(BestKey, best);
        Settings.SetInt(OpenedKey, 0);
        Settings.SetInt("Key", keyCount);
        Settings.SetInt(LaidOutKey, 1);
    }

    /// <summary>The saved room's best-prize places; false when the saved layout does not fit this room's chests.</summary>
    bool RestorePositions()
    {
        int best = Settings.GetInt(BestKey, 0), count = Math.Min(chests.Count, 31);
        if (best < 0 || (count < 31 && best >> count != 0)) return false;
        positions.Clear();
        for (int i = 0; i < chests.Count; i++) positions.Add(i < 31 && (best & (1 << i)) != 0 ? 1 : 0);
        keyCount = Math.Max(0, Settings.GetInt("Key", 0));
        return true;
    }

    /// <summary>Chests opened before the reload stand open with what they paid, without paying or flying again.</summary>
    void RestoreOpened()
    {
        int opened = Settings.GetInt(OpenedKey, 0);
        for (int i = 0; i < chests.Count && i < 31; i++)
        {
            if ((opened & (1 << i)) == 0 || chests[i] is not { } chest) continue;
            chest.ShowOpened(Settings.GetInt(PrizeKey + i.ToString(CultureInfo.InvariantCulture), 0));
        }
        int used = keys.Count - Math.Min(keyCount, keys.Count);
        for (int k = keys.Count - used; k < keys.Count; k++) keys[k]?.GetComponent<Animator>()?.SetInteger("state", 1);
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
        int won = chosen.PayPrize();
        // The key spent, the chest opened and its coins, in one save.
        Settings.SetInt("Key", keyCount);
        if (index < 31) Settings.SetInt(OpenedKey, Settings.GetInt(OpenedKey, 0) | (1 << index));
        Settings.SetInt(PrizeKey + index.ToString(CultureInfo.InvariantCulture), won);
        chosen.Chose();
        SoundManager.Instance?.PlayClip(SoundType.Chest, 0.8f);
        runIdle = false;
        StartRoutine(ChangeInteractable(false, 0f));
        if (keyCount < keys.Count) keys[keyCount]?.GetComponent<Animator>()?.SetInteger("state", 1);
        // Every chest open ends the room, keys left or not: no tap could spend them.
        if (AllChestsUnlocked()) StartRoutine(Replay(2.5f));
        else if (keyCount > 0) StartRoutine(ChangeInteractable(true, 0.5f));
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
        Settings.SetInt("Key", keyCount);
        StartRoutine(ChangeInteractable(true, 0f));
    }

    public IEnumerator Replay(float time)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        Settings.SetInt("Key", 0);
        ForgetRoom();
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
