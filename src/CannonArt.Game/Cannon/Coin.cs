using CannonArt.Game.Flow;
using CannonArt.Game.Services;
using CannonArt.Platform.Animation;
using CannonArt.Platform.Physics;

namespace CannonArt.Game.Cannon;

/// <summary>A pick-up in the level: the first collecting body through it credits one coin to the level's count.</summary>
public sealed class Coin : Component
{
    public GameObject? increaseText;
    public GameObject? particle;
    public bool showText = true;
    public bool showParticle = true;

    protected override void OnTriggerEnter(Collider other)
    {
        // Balls are the only bodies that travel a level, so they collect like the player tag.
        var body = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!body.CompareTag("Player") && !body.CompareTag("Ball")) return;
        var box = GetComponent<BoxCollider>();
        if (box is { Enabled: false }) return;
        GameObject.Destroy(GameObject, 0.45f);
        if (GameManager.HasInstance) GameManager.Instance.coinManager?.UpdateCoin(1, true, false);
        if (Settings.GetInt("OnVibration", 0) == 0 && GameManager.HasInstance)
            GameManager.Instance.tapticManager?.Impact(HapticTypes.MediumImpact, 0f, 1);
        var animator = GetComponentInChildren<Animator>(true);
        if (animator is not null)
        {
            animator.Enabled = true;
            animator.Play("CoinPickUp");
        }
        if (box is not null) box.Enabled = false;
        if (showText && increaseText is not null) Spawner.Instantiate(increaseText, Transform.Position, Quaternion.Identity);
        if (showParticle && particle is not null) Spawner.Instantiate(particle, Transform.Position, Quaternion.Identity);
    }
}
