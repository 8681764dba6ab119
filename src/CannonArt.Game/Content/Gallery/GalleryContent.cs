using CannonArt.Game.Content.FurnitureFiles;
using CannonArt.Game.Content.Pictures;
using CannonArt.Platform.Rendering;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Gallery;

/// <summary>
/// What every load of the gallery shares: the furniture of both rooms, the pictures as textures (made
/// when first hung), the painters' portraits and the visitors' animations.
/// </summary>
public sealed class GalleryContent(FurnitureCatalogue furniture, OfflineRates rates, PictureArt pictures)
{
    readonly Texture2D?[] _textures = new Texture2D?[pictures.Count];

    public FurnitureCatalogue Furniture => furniture;
    public OfflineRates OfflineRates => rates;
    public PictureArt Pictures => pictures;

    /// <summary>The finished artwork of picture <paramref name="index"/> as a texture, drawn on first use.</summary>
    public Texture2D TextureOf(int index)
    {
        if (_textures[index] is { } done) return done;
        var art = pictures.ArtOf(index);
        var texture = new Texture2D(art.Width, art.Height) { Name = art.Name };
        art.Pixels.CopyTo(texture.Pixels, 0);
        texture.Apply();
        return _textures[index] = texture;
    }

    public Sprite TeloPortrait => _telo ??= Sprite.Redrawable(PainterPortraits.Telo);
    public Sprite MarunPortrait => _marun ??= Sprite.Redrawable(PainterPortraits.Marun);
    Sprite? _telo, _marun;

    /// <summary>The coin a visitor sends up: a plain icon that the visit itself moves (it neither spreads nor removes itself).</summary>
    public GameObject VisitorCoin(Sprite coin)
    {
        if (_coin is not null) return _coin;
        _coin = GameObject.CreateTemplate("Visitor Coin", rect: true);
        ((RectTransform)_coin.Transform).SizeDelta = new Vector2(40, 40);
        var image = _coin.AddComponent<Image>();
        image.sprite = coin;
        image.raycastTarget = false;
        return _coin;
    }
    GameObject? _coin;

    public Platform.Animation.AnimatorController VisitorAnimations => _visitor ??= VisitorFigure.Controller();
    Platform.Animation.AnimatorController? _visitor;
}
