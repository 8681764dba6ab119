namespace CannonArt.Platform.Animation;

/// <summary>The shape of the motion between two keyframes (see <see cref="Easing"/>).</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Starts slow, ends fast (cubic).</summary>
    EaseIn,
    /// <summary>Starts fast, ends slow (cubic).</summary>
    EaseOut,
    /// <summary>Slow at both ends (cubic).</summary>
    EaseInOut,
    /// <summary>Pulls back below the start before leaving it.</summary>
    InBack,
    /// <summary>Overshoots the end and settles back onto it.</summary>
    OutBack,
    /// <summary>Springs past the end a few times, dying away onto it.</summary>
    OutElastic,
    /// <summary>Drops onto the end and bounces a few times.</summary>
    OutBounce,
    /// <summary>Kicks towards the end value and wobbles back to the start value (0 at both ends).</summary>
    Punch,
    /// <summary>Holds the start value, jumping to the end value when the key is reached.</summary>
    Step,
}
