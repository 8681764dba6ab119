/*
 * Turns a held pointer into repeated PaintShooting routines, raising isShooting on the press and
 * lowering it on release.
 */
using CannonArt.Platform.Input;

namespace CannonArt.Game.Painting;

/// <summary>Hold to paint: a press starts shooting at once, and another shooting routine starts every <see cref="shootInterval"/> while the finger stays down.</summary>
public sealed class PaintButton : Component
{
    public bool isHolding;
    public float shootInterval = 0.5f;
    public float nextShootTime;
    public PaintShooting? paintShooting;
    public GameObject? chestPanel;

    protected override void Update()
    {
        if (paintShooting is null) return;
        float now = Time.TimeSinceStart;
        if (GameInput.GetMouseButtonDown(0) && chestPanel is not { ActiveSelf: true })
        {
            paintShooting.hasStarted = true;
            paintShooting.isShooting = true;
            isHolding = true;
            // Due at once, so the last branch shoots in this same frame: with the default
            // interval, a press at 10.0 s shoots then and again from 10.5 s.
            nextShootTime = now;
        }
        // Tested before the shooting branch, so a press and release within one frame starts no
        // routine.
        if (GameInput.GetMouseButtonUp(0))
        {
            isHolding = false;
            paintShooting.isShooting = false;
        }
        else if (isHolding && now >= nextShootTime)
        {
            Shoot();
            nextShootTime = now + shootInterval;
        }
    }

    public void Shoot()
    {
        Log.Debug("Shoot");
        if (paintShooting is not null) StartRoutine(paintShooting.SpamShooting());
    }
}
