using System.Numerics;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Rendering;

/// <summary>
/// A camera pose the main camera can show. While enabled on an active object the virtual camera is live;
/// the main camera's <see cref="CameraBrain"/> shows the live one with the highest <see cref="priority"/>
/// (the one enabled last among equals) and blends to it when that changes.
/// </summary>
/// <remarks>
/// Without <see cref="follow"/> the pose is the object's own position; with it, the followed transform's
/// position plus <see cref="followOffset"/> (in world space). Without <see cref="lookAt"/> the rotation is
/// the object's own; with it, the camera turns to face the target, keeping world up.
/// </remarks>
public sealed class VirtualCamera : Component
{
    /// <summary>Higher wins among live virtual cameras.</summary>
    public int priority = 10;
    /// <summary>A transform to stay with, or null to use the object's own position.</summary>
    public Transform? follow;
    /// <summary>World-space offset from <see cref="follow"/>.</summary>
    public Vector3 followOffset;
    /// <summary>A transform to face, or null to use the object's own rotation.</summary>
    public Transform? lookAt;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    internal long EnableStamp;

    /// <summary>The position this camera shows from.</summary>
    public Vector3 Position => follow is not null ? follow.Position + followOffset : Transform.Position;

    /// <summary>The rotation this camera shows with.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (lookAt is null) return Transform.Rotation;
            var dir = lookAt.Position - Position;
            return dir.LengthSquared() < 1e-12f ? Transform.Rotation : Transform.LookRotation(dir, Vector3.UnitY);
        }
    }

    /// <summary>True when this is the virtual camera the main camera should show.</summary>
    public bool IsLive => Engine.Current.Cameras.LiveVirtualCamera == this;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Current.Cameras.Add(this);
    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Current.Cameras.Remove(this);
}
