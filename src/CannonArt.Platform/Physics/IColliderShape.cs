namespace CannonArt.Platform.Physics;

/// <summary>A Jitter2 shape that knows the collider it was built for (read in filters and ray casts, without a lookup).</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}
