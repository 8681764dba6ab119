namespace CannonArt.Platform.Physics;

/// <summary>A Jitter2 shape that knows the collider it was built for (read in filters and ray casts, without a lookup).</summary>
internal interface IColliderShape
{
    /// <summary>The collider, or null once the shape has left its world.</summary>
    Collider? Collider { get; }

    /// <summary>
    /// Drops the collider when the shape leaves its world. Jitter2 keeps removed bodies (and so their
    /// shapes) in its pools of contact pairs, which a world reused by the next level would otherwise
    /// hold, and with them the old level's objects.
    /// </summary>
    void Forget();
}
