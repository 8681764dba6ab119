using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Ui;

/// <summary>
/// A control that takes another's place (an upgrade card that turns into its FREE video offer) ignores
/// presses for a moment each time it appears, while its tween shows the change: a quick run of presses
/// meant for the old control never lands on the new one.
/// </summary>
public sealed class RoleChangeGuard : Component
{
    /// <summary>Seconds, in real time, a newly shown control ignores presses.</summary>
    public const float IgnoreFor = 0.5f;

    public Button? button;

    float _left;
    bool _holding;

    /// <summary>True while presses are ignored.</summary>
    public bool Holding => _holding;

    protected override void OnEnable()
    {
        if (button is not { interactable: true }) return;
        button.interactable = false;
        _holding = true;
        _left = IgnoreFor;
    }

    protected override void OnDisable() => Hand();

    protected override void Update()
    {
        if (!_holding) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) Hand();
    }

    // Gives back only what this guard took: a lock put on by the advert flow stays the flow's.
    void Hand()
    {
        if (!_holding) return;
        _holding = false;
        if (button is not null) button.interactable = true;
    }
}
