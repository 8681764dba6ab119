using CannonArt.Game.Flow;

namespace CannonArt.Game.Cannon;

/// <summary>
/// A short note in the HUD's bottom band: a press on the cannon below the firing gate fires nothing, so
/// it says "AIM HIGHER" for a moment instead of nothing.
/// </summary>
public sealed class AimNote : Component
{
    /// <summary>The note's words.</summary>
    public const string Words = "AIM HIGHER";
    /// <summary>Seconds the note stays after the last press that raised it.</summary>
    public float showSeconds = 1.4f;

    float _left;

    /// <summary>True while the note shows.</summary>
    public bool Showing => GameObject.ActiveSelf;

    /// <summary>A press that fired nothing because the aim is under the gate: show the note (again).</summary>
    public void Show()
    {
        _left = showSeconds;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>True when <paramref name="shooting"/>'s aim lies under the angle from which a press fires.</summary>
    public static bool BelowGate(CannonShooting shooting)
    {
        float gate = LevelManager.TutorialInPlay() ? CannonShooting.TutorialGateLow : CannonShooting.FireGateAngle;
        return shooting.shootAngle < gate;
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f) GameObject.SetActive(false);
    }
}
