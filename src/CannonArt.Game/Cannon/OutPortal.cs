using CannonArt.Platform.Physics;

namespace CannonArt.Game.Cannon;

/// <summary>The exit of a portal pair: re-launches a copy of each ball along its facing.</summary>
public sealed class OutPortal : Component
{
    public Vector3 direction = Vector3.UnitZ;

    protected override void Start() => direction = Transform.Forward;

    public GameObject PortaledBall(GameObject ball)
    {
        var copy = Spawner.Instantiate(ball, Transform.Position, Transform.Rotation);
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
