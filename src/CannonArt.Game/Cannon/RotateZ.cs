namespace CannonArt.Game.Cannon;

/// <summary>Turns about its negative forward axis in every state (fan blades, wheels).</summary>
public sealed class RotateZ : Component
{
    public float speed = 5f;

    protected override void LateUpdate() =>
        Transform.RotateAround(Transform.Position, -Transform.Forward, speed * Time.DeltaTime);
}
