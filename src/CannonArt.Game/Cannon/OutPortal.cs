using CannonArt.Platform.Physics;

namespace CannonArt.Game.Cannon;

/// <summary>The exit of a portal pair: re-launches a copy of each ball along its facing.</summary>
public sealed class OutPortal : Component
{
    public Vector3 direction = Vector3.UnitZ;

    protected override void Start() => direction = Transform.Forward;

    public GameObject PortaledBall(GameObject ball)
    {
        // A hair of spread across the exit, so a stream of copies does not stack ball on ball in one column.
        var spread = Transform.Right * Rand.Range(-0.12f, 0.12f) + Transform.Up * Rand.Range(-0.12f, 0.12f);
        var copy = Spawner.Instantiate(ball, Transform.Position + spread, Transform.Rotation);
        copy.SetActive(true);
        var changer = copy.GetComponent<MaterialChanger>();
        if (changer is not null) changer._possibleMatChanger = true;
        var body = copy.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AddForce(direction * 300f, ForceMode.Force);
        }
        return copy;
    }
}
