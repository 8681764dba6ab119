namespace CannonArt.Platform.UI;

/// <summary>Where a canvas lies.</summary>
public enum RenderMode
{
    /// <summary>Over the whole virtual screen, on top of everything.</summary>
    ScreenSpaceOverlay,
    /// <summary>Over the whole virtual screen, drawn after the 3D picture but under every overlay canvas.</summary>
    ScreenSpaceCamera,
    /// <summary>A flat rectangle in the 3D scene, placed by the canvas's transform.</summary>
    WorldSpace,
}
