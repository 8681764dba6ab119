namespace CannonArt.Platform.Animation;

/// <summary>What a track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Transform.LocalPosition.</summary>
    LocalPosition,
    /// <summary>Transform.LocalScale.</summary>
    LocalScale,
    /// <summary>Transform.LocalEulerAngles, in degrees (keys blend as angles, so 0 to 360 is a full turn).</summary>
    LocalRotation,
    /// <summary>The alpha of a component implementing <see cref="IAlphaTarget"/> (a UI colour or a canvas group).</summary>
    Alpha,
    /// <summary>The object's active flag.</summary>
    Active,
    /// <summary>A number handed to a setter delegate of the track.</summary>
    Custom,
}
