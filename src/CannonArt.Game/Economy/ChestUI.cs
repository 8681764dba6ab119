using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Platform.Animation;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Economy;

/// <summary>
/// One chest of the chest room: prepared with its prize hidden inside, it wobbles while the room idles,
/// and once chosen it opens and pays its prize at once, shows the prize after 1 s, and hands the room its
/// refreshed coin label at 2.9 s.
/// </summary>
public sealed partial class ChestUI : Component
{
    public List<PrizePiece> prizes = new();
    public Animator? animator;
    public Transform? container;
    public GameObject? chest;
    public GameObject? prize;
    public ChestPanel? parent;
    public Button? button;
    public bool isOpenned;

    public bool IsOpenned => isOpenned;

    /// <summary>Spawns the prize for <paramref name="index"/> (1 = the best prize, 0 = coins) hidden inside the chest.</summary>
    public void SetPrize(int index, ChestPanel panel)
    {
        var wanted = index == 1 ? PrizeType.Best : PrizeType.Normal;
        PrizePiece? piece = null;
        foreach (var p in prizes) if (p.type == wanted) { piece = p; break; }
        parent = panel;
        if (piece?.prize is null)
        {
            Log.Error($"Chest '{Name}' has no {wanted} prize to hold; it stays empty.");
            return;
        }
        prize = Spawner.Instantiate(piece.prize, Transform.Position, Quaternion.Identity, container ?? Transform);
        prize.SetActive(false);
        // Our cells are laid out from a corner: the prize sits in the middle of its container.
        if (prize.Transform is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
        // Our best prize pays coins too, so both kinds fly to the counter.
        prize.GetComponent<Prize>()?.SetSpreadTarget(panel.spreadTarget);
    }

    public void RunAnimation(AnimationState state)
    {
        switch (state)
        {
            case AnimationState.Open:
                isOpenned = true;
                animator?.SetInteger("state", (int)AnimationState.Open);
                break;
            case AnimationState.Idle:
                if (isOpenned) return;
                animator?.SetInteger("state", (int)AnimationState.Idle);
                StartRoutine(StopAnimation());
                break;
            default:
                if (isOpenned) return;
                animator?.SetInteger("state", (int)AnimationState.Stop);
                break;
        }
    }

    /// <summary>Starts the reveal (the room calls it when the chest is chosen).</summary>
    public void Chose() => StartRoutine(ShowPrize());

    public IEnumerator StopAnimation()
    {
        yield return new WaitForSeconds(1f);
        RunAnimation(AnimationState.Stop);
    }

    /// <summary>
    /// Rolls the prize's coins and pays them now, as the chest opens (the room saves the open chest in
    /// the same frame); the reveal a second later only shows them. Returns the coins paid.
    /// </summary>
    public int PayPrize()
    {
        if (prize?.GetComponent<Prize>() is not { } won || won.type == PrizeType.Star) return 0;
        won.SetCoin();
        if (GameManager.HasInstance && GameManager.Instance.coinManager is { } coins) coins.UpdateCoin(won.coin, true, true);
        else SavedBalance.Add("Coin", won.coin);
        return won.coin;
    }

    /// <summary>A chest opened before the scene was loaded again: open, showing the <paramref name="coin"/> it paid.</summary>
    public void ShowOpened(int coin)
    {
        isOpenned = true;
        animator?.SetInteger("state", (int)AnimationState.Open);
        if (button is not null) button.interactable = false;
        chest?.SetActive(false);
        prize?.GetComponent<Prize>()?.ShowPaid(coin);
        prize?.SetActive(true);
    }

    public IEnumerator ShowPrize()
    {
        yield return new WaitForSeconds(1f);
        chest?.SetActive(false);
        prize?.SetActive(true);
        StartRoutine(UpdateCoinText());
    }

    public IEnumerator UpdateCoinText()
    {
        yield return new WaitForSeconds(1.9f);
        parent?.SetDefault();
    }
}
