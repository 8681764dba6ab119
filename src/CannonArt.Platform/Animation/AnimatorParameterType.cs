namespace CannonArt.Platform.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A whole number ("condition", "state").</summary>
    Int,
    /// <summary>A number ("Blend").</summary>
    Float,
    /// <summary>A flag that stays as set.</summary>
    Bool,
    /// <summary>A flag that a transition clears when it is taken.</summary>
    Trigger,
}
