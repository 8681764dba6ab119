/*
 * Takes in paint balls that enter the frame's trigger: each is queued once for the paint pointer
 * and hidden, with a splash for fake balls. The sound comes last and only while painting, so marks
 * restored outside that state stay silent.
 */
using CannonArt.Game.Cannon;
using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.Services;

namespace CannonArt.Game.Painting;

/// <summary>The picture's frame: its trigger volume hands each arriving paint ball to the paint pointer and plays the paint sound.</summary>
public sealed class PaintFrame : Component
{
    public PaintPointer? paintPointer;
    public bool hasDetected;
    public float timer;

    protected override void Update()
    {
        if (hasDetected) timer += Time.DeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject;
        if (!ball.CompareTag("Ball")) return;
        if (paintPointer is not null && !paintPointer.targets.Contains(ball.Transform)) paintPointer.targets.Add(ball.Transform);
        var trail = ball.GetComponent<TrailRenderer>();
        if (trail is not null) trail.Enabled = false;
        var changer = ball.GetComponent<MaterialChanger>();
        if (changer is { isFakeBall: true, targetParticle: { } splash })
            Effects.Spawn(splash, ball.Transform.Position, ball.Transform.Rotation);
        var renderer = ball.GetComponent<MeshRenderer>();
        // Hiding the ball is also a signal: PaintShooting's restore wait counts a ball as arrived
        // once its renderer is off.
        if (renderer is not null) renderer.Enabled = false;

        if (!GameManager.HasInstance || !GameManager.Instance.CheckState(GameState.Painting)) return;
        if (!hasDetected)
        {
            hasDetected = true;
            SoundManager.Instance?.PlayClip(SoundType.Paint, 0.1f);
        }
        else if (timer > 0.05f)
        {
            // Limits the sound when balls arrive close together: after a reset, a ball at 0.03 s
            // is silent and one at 0.06 s plays and resets the timer.
            SoundManager.Instance?.PlayClip(SoundType.Paint, 0.1f);
            timer = 0f;
        }
    }
}
