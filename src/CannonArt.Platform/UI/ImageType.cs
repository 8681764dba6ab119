namespace CannonArt.Platform.UI;

/// <summary>How an image spreads its sprite over its rect.</summary>
public enum ImageType
{
    /// <summary>The whole sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-slice: the sprite's border corners keep their size, the edges and the middle stretch.</summary>
    Sliced,
    /// <summary>Only a part is drawn, by <see cref="Image.fillAmount"/> and <see cref="Image.fillMethod"/>.</summary>
    Filled,
}
