namespace CannonArt.Platform.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stops when the time scale is 0.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused (menus, pause panels).</summary>
    UnscaledTime,
}
