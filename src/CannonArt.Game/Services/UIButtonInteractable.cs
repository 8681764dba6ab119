using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Services;

/// <summary>Locks a group of buttons while an advert is pending, or for good once a one-time reward was taken.</summary>
public sealed class UIButtonInteractable : Component
{
    // Waits hold only their length: the lock loop yields this one instead of a new one each time.
    static readonly WaitForSeconds Hundredth = new(0.01f);

    public List<Button> buttons = new();
    public bool inc;

    Routine? _lasting;
    bool _lockedForGood;
    readonly Action _lock;

    public UIButtonInteractable() => _lock = () => ChangeInteractable(false);

    protected override void Start()
    {
        if (!inc && GetComponent<Button>() is { } own) own.onClick.AddListener(_lock);
    }

    /// <summary>Unlocks with true; locks with false, but only on a connected device, where an advert can follow.</summary>
    public void ChangeInteractable(bool value) => SetButtons(value || !NetworkManager.IsConnected());

    void SetButtons(bool interactable)
    {
        foreach (var b in buttons)
            if (b is not null) b.interactable = interactable;
    }

    /// <summary>
    /// A lasting lock ends with its object; the next showing must offer the buttons again, or a second
    /// loss after a revive would leave the player facing a screen with nothing to press.
    /// </summary>
    protected override void OnEnable()
    {
        if (!_lockedForGood) return;
        _lockedForGood = false;
        ChangeInteractable(true);
    }

    /// <summary>
    /// Locks the buttons until the object is shown again, connected or not: a reward taken offline must
    /// not be taken again by the next tap.
    /// </summary>
    public void AlwaysDisableInteractable()
    {
        _lockedForGood = true;
        if (_lasting is { IsDone: false }) return;
        _lasting = StartRoutine(AlwaysDisable());
    }

    /// <summary>Ends the lasting lock (a claim whose advert failed is not paid yet, so it must stay possible).</summary>
    public void StopAlwaysDisable()
    {
        _lasting?.Stop();
        _lasting = null;
        _lockedForGood = false;
    }

    public bool IsLockedForGood => _lasting is { IsDone: false };

    IEnumerator AlwaysDisable()
    {
        while (true)
        {
            SetButtons(false);
            yield return Hundredth;
        }
    }
}
