using System.Collections;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Input;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Cannon;

/// <summary>The cannon's body: a press fires one ball, holding fires one every <see cref="delayTime"/>.</summary>
public sealed class HoldClickable : Component
{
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
        return shooting is not null && Color.DistanceSquared(targetImage.color, shooting.shootColor) < 1e-10f;
    }

    protected override void OnPointerDown()
    {
        if (!GameManager.Instance.CheckState(GameState.Play)) return;
        Log.Debug(GameObject.Name + " Was Clicked.");
        if (!CanFire())
        {
            if (aimNote is not null && cannonShooting is not null && AimNote.BelowGate(cannonShooting)) aimNote.Show();
            return;
        }
        if (Settings.GetInt("ShootTip", 0) == 0) Settings.SetInt("ShootTip", 1);
        _clicked = true;
        if (cannonController is not null) cannonController.shooting = true;
        cannonShooting?.Shoot(isTip: false, isMinus: true);
        StartBlending(0f, 1f);
        SoundManager.Instance?.PlayClip(SoundType.Button, 0.6f);
    }

    protected override void OnPointerUp() => Release();

    void Release()
    {
        _clicked = false;
        if (timer > 0f) StartBlending(1f, 0f);
        timer = 0f;
    }

    protected override void Update()
    {
        // Space held is a finger held on the cannon, and so is a gamepad's A while the cannon is live.
        if (GameInput.GetKeyDown(Key.Space) || (GameInput.GetKeyDown(Key.PadA) && PadControl.CannonIsLive())) OnPointerDown();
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
        if (CanFire() && _clicked && timer > 0.1f && canShoot) StartRoutine(ShootAfterDelay());
    }

    public IEnumerator ShootAfterDelay()
    {
        canShoot = false;
        yield return new WaitForSeconds(delayTime);
        if (_clicked) cannonShooting?.Shoot(false, true);
        canShoot = true;
    }

    public void StartBlending(float startValue, float endValue)
    {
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
