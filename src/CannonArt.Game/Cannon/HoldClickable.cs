using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>
/// The cannon's body: a press that stays still for <see cref="HoldTime"/> (or a tap) fires one ball, holding
/// fires one every <see cref="delayTime"/>; a press that moves first is a drag, and aims instead.
/// </summary>
public sealed class HoldClickable : Component
{
    /// <summary>Seconds a still press on the cannon waits before it fires: long enough for a drag to show itself.</summary>
    public const float HoldTime = 0.15f;

    /// <summary>Pixels a press may travel and still be a hold; beyond it, it is a drag that aims.</summary>
    public const float AimSlop = 8f;

    /// <summary>True from a press on the cannon until it is known to be a hold (or a tap) or a drag.</summary>
    public bool Pending => _pending;

    bool _pending;
    float _pendingFor;
    Vector3 _pressAt;

    public bool _clicked;
    public bool canShoot = true;
    public CannonShooting? cannonShooting;
    public CannonController? cannonController;
    public float delayTime = 0.1f;
    public float timer;
    public Image? targetImage;
    public Routine? blendRoutine;
    public Animator? animator;
    public float duration = 0.2f;
    public Color grayColor = Color.Hex("#9A9EAA");
    public Color normalColor = Color.White;
    public MeshRenderer? mesh;
    /// <summary>The note a press under the firing gate shows.</summary>
    public AimNote? aimNote;

    protected override void Start()
    {
        if (mesh is not null) normalColor = mesh.Material.Color;
    }

    /// <summary>Firing is allowed while the shoot button shows the level cannon's ready colour.</summary>
    public bool CanFire()
    {
        if (targetImage is null || !GameManager.HasInstance) return false;
        var shooting = GameManager.Instance.levelManager?.cannonShooting;
        // The button's colour acts as the ready flag, so tinting it for any other reason stops the
        // cannon from firing.
        return shooting is not null && Color.DistanceSquared(targetImage.color, shooting.shootColor) < 1e-10f;
    }

    protected override void OnPointerDown()
    {
        if (!GameManager.Instance.CheckState(GameState.Play)) return;
        Log.Debug(GameObject.Name + " Was Clicked.");
        if (!CanFireOrSayWhy()) return;
        // Not yet a hold: the barrel waits, still, until the press shows whether it holds or drags.
        _pending = true;
        _pendingFor = 0f;
        _pressAt = GameInput.MousePosition;
        if (cannonController is not null) cannonController.pressPending = true;
    }

    void PressByKey()
    {
        if (!GameManager.Instance.CheckState(GameState.Play)) return;
        Log.Debug(GameObject.Name + " Was Clicked.");
        if (CanFireOrSayWhy()) BeginHold();
    }

    /// <summary>True when a ball can leave; below the firing gate the press says to aim higher instead.</summary>
    bool CanFireOrSayWhy()
    {
        if (CanFire()) return true;
        if (aimNote is not null && cannonShooting is not null && AimNote.BelowGate(cannonShooting)) aimNote.Show();
        return false;
    }

    /// <summary>Decides a pending press: a release is a tap (one ball), travel is a drag (aim), stillness a hold.</summary>
    void SettlePress()
    {
        if (!_pending) return;
        if (GameInput.GetMouseButtonUp(0) || !GameInput.GetMouseButton(0))
        {
            EndPending();
            if (StillPlaying() && CanFire()) BeginHold();
            return;
        }
        if (Vector3.Distance(GameInput.MousePosition, _pressAt) > AimSlop)
        {
            // A drag: the barrel turns from where the press began, so none of the travel is lost.
            EndPending();
            if (cannonController is not null) cannonController.lastMousePosition = _pressAt;
            return;
        }
        _pendingFor += Time.DeltaTime;
        if (_pendingFor < HoldTime) return;
        EndPending();
        if (StillPlaying() && CanFire()) BeginHold();
    }

    static bool StillPlaying() => GameManager.HasInstance && GameManager.Instance.CheckState(GameState.Play);

    void EndPending()
    {
        _pending = false;
        if (cannonController is not null) cannonController.pressPending = false;
    }

    void BeginHold()
    {
        if (Settings.GetInt("ShootTip", 0) == 0) Settings.SetInt("ShootTip", 1);
        _clicked = true;
        if (cannonController is not null) cannonController.shooting = true;
        cannonShooting?.Shoot(isTip: false, isMinus: true);
        StartBlending(0f, 1f);
        SoundManager.Instance?.PlayClip(SoundType.Button, 0.6f);
    }

    protected override void OnPointerUp()
    {
        SettlePress();
        Release();
    }

    void Release()
    {
        _clicked = false;
        // One release can arrive here twice, from OnPointerUp and from the mouse check in Update;
        // the zeroed timer keeps the second call from restarting the blend.
        if (timer > 0f) StartBlending(1f, 0f);
        timer = 0f;
    }

    protected override void Update()
    {
        // Space held is a finger held on the cannon, and so is a gamepad's A while the cannon is live.
        if (GameInput.GetKeyDown(Key.Space) || (GameInput.GetKeyDown(Key.PadA) && PadControl.CannonIsLive())) PressByKey();
        SettlePress();
        if (GameInput.GetKeyUp(Key.Space) || GameInput.GetKeyUp(Key.PadA) || GameInput.GetMouseButtonUp(0))
        {
            Release();
            if (cannonController is not null) cannonController.shooting = false;
        }
        if (_clicked)
        {
            OnDrag();
            timer += Time.DeltaTime;
        }
        if (mesh is not null) mesh.Material.Color = CanFire() ? normalColor : grayColor;
    }

    public void OnDrag()
    {
        // With the default delay the first repeat comes a little over 0.2 s after the press: 0.1 s
        // of holding, then 0.1 s of waiting in the routine. canShoot keeps a second wait from
        // starting meanwhile.
        if (CanFire() && _clicked && timer > 0.1f && canShoot) StartRoutine(ShootAfterDelay());
    }

    public IEnumerator ShootAfterDelay()
    {
        canShoot = false;
        yield return new WaitForSeconds(delayTime);
        // Tested again after the wait, so letting go during it cancels the pending shot.
        if (_clicked) cannonShooting?.Shoot(false, true);
        canShoot = true;
    }

    public void StartBlending(float startValue, float endValue)
    {
        // Both blends write the same animator value, so the earlier one must stop first.
        if (blendRoutine is not null) StopRoutine(blendRoutine);
        blendRoutine = StartRoutine(SmoothBlend(startValue, endValue, duration));
    }

    public IEnumerator SmoothBlend(float startValue, float endValue, float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            elapsed += Time.DeltaTime;
            animator?.SetFloat("Blend", startValue + (endValue - startValue) * Math.Clamp(elapsed / seconds, 0f, 1f));
            yield return null;
        }
        animator?.SetFloat("Blend", endValue);
    }
}
