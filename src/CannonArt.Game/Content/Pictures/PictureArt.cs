using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Pictures;

/// <summary>
/// The eighteen pictures and their finished artwork. Artwork is drawn on first use and then kept, so a
/// scene load pays only for the pictures it shows and reloads pay nothing.
/// </summary>
public sealed class PictureArt
{
    /// <summary>Artwork width and height in pixels.</summary>
    public const int Size = 256;

    readonly Sprite?[] _art;

    public PictureArt()
    {
        Pictures = PictureCatalogue.All;
        _art = new Sprite?[Pictures.Count];
    }

    public IReadOnlyList<PictureInfo> Pictures { get; }

    public int Count => Pictures.Count;

    PaintingSprites? _sprites;

    /// <summary>The sprites of the painting screens, drawn on first use.</summary>
    public PaintingSprites Sprites => _sprites ??= new PaintingSprites();

    /// <summary>The finished artwork of picture <paramref name="index"/> (drawn now if it was not yet).</summary>
    public Sprite ArtOf(int index)
    {
        if (_art[index] is { } done) return done;
        var sprite = new Sprite(Size, Size, Pictures[index].Name);
        var painter = new SpritePainter(sprite);
        Pictures[index].Draw(painter);
        _art[index] = sprite;
        return sprite;
    }
}
