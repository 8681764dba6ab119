/*
 * Turns a collision into feedback: OnCollisionEnter calls Hit, which starts the squash routine,
 * plays the burst on a multiplier bumper and sounds the bounce if enough time has passed. Update
 * runs the timer that paces the sound, and Start records the child's resting scale, which the
 * squash starts from and returns to. Without a child the squash ends at once, but burst and sound
 * still work.
 */
using System.Collections;
using CannonArt.Game.Services;
using CannonArt.Platform.Physics;
using CannonArt.Platform.Rendering;

namespace CannonArt.Game.Cannon;

/// <summary>A bumper whose first child is its visible body: squashes and sounds when hit; a multiplier bumper also bursts.</summary>
public sealed class BounceObjects : Component
{
    public bool _multipler;
    public ParticleBurst? particle;
    public Vector3 startedScale = Vector3.One;
    public bool hasDetected;
    public float timer;

    Transform? Body => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void Start()
    {
        if (Body is { } body) startedScale = body.LocalScale;
    }

    protected override void Update()
    {
        if (hasDetected) timer += Time.DeltaTime;
    }

    protected override void OnCollisionEnter(Collision collision) => Hit();

    /// <summary>What any contact does: the squash, the multiplier burst and the paced bounce sound.</summary>
    public void Hit()
    {
        StartRoutine(ScaleUpDown());
        if (_multipler && particle is not null)
        {
            if (!particle.GameObject.ActiveSelf) particle.GameObject.SetActive(true);
            particle.Play();
        }
        // The first hit sounds at once and starts the timer; later hits within 0.15 s of the last
        // sound stay silent without resetting it, so rapid contacts cannot mute the bumper.
        if (!hasDetected)
        {
            hasDetected = true;
            SoundManager.Instance?.PlayClip(SoundType.Bounce, 0.6f);
        }
        else if (timer > 0.15f)
        {
            SoundManager.Instance?.PlayClip(SoundType.Bounce, 0.6f);
            timer = 0f;
        }
    }

    public IEnumerator ScaleUpDown()
    {
        var body = Body;
        if (body is null) yield break;
        // Built from startedScale, not the current scale, so overlapping routines from quick hits
        // cannot flatten the body further each time.
        var squashed = new Vector3(startedScale.X, startedScale.Y, startedScale.Z * 0.5f);
        float elapsed = 0f;
        while (elapsed < 0.1f)
        {
            body.LocalScale = Vector3.Lerp(startedScale, squashed, Math.Clamp(elapsed / 0.1f, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        elapsed = 0f;
        while (elapsed < 0.12f)
        {
            body.LocalScale = Vector3.Lerp(squashed, startedScale, Math.Clamp(elapsed / 0.12f, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }
        body.LocalScale = startedScale;
    }
}
