using CannonArt.Game.Services;
using CannonArt.Platform.Physics;

namespace CannonArt.Game.Cannon;

/// <summary>The entry of a portal pair: a ball that touches it leaves from <see cref="_outPortal"/>.</summary>
public sealed class InPortal : Component
{
    public OutPortal? _outPortal;
    public bool hasDetected;
    public float timer;

    protected override void Start()
    {
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.size *= 2.2f;
    }

    protected override void Update()
    {
        if (hasDetected) timer += Time.DeltaTime;
    }

    protected override void OnCollisionEnter(Collision collision) => Take(collision.GameObject);

    // A portal built as a trigger volume takes balls the same way.
    protected override void OnTriggerEnter(Collider other) => Take(other.GameObject);

    void Take(GameObject ball)
    {
        if (!ball.CompareTag("Ball") || !ball.ActiveSelf) return;
        if (!hasDetected)
        {
            hasDetected = true;
            SoundManager.Instance?.PlayClip(SoundType.Teleport, 0.2f);
        }
        else if (timer > 0.15f)
        {
            SoundManager.Instance?.PlayClip(SoundType.Teleport, 0.2f);
            timer = 0f;
        }
        _outPortal?.PortaledBall(ball);
        ball.SetActive(false);
    }
}
