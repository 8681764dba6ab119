using CannonArt.Game.Economy;
using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Skins;

/// <summary>The theme records of the skin file with their sprites drawn, made once and shared by every load.</summary>
public sealed class ThemeArt
{
    /// <summary>The coin's colour the stock coin sprite is drawn in; other themes shift it towards their own.</summary>
    static readonly Color StockCoin = Color.Hex("#FFC23D");

    public ThemeArt(IReadOnlyList<ThemeDefinition> themes, Sprite stockCoin)
    {
        foreach (var t in themes)
        {
            var button = Sprite.Redrawable(() => SpritePainter.RoundedPanel(96, 96, 22f, 6f, t.PlayButton, Color.Lerp(t.PlayButton, Color.Black, 0.25f), t.Name + " play button"));
            button.Border = new Vector4(28, 28, 28, 28);
            Themes.Add(new SkinData
            {
                skinName = t.Name,
                playButton = button,
                replayButton = button,
                coin = t.Coin == StockCoin ? stockCoin : Sprite.Redrawable(() => Recolour(stockCoin, t.Coin, t.Name + " coin")),
                playButtonColor = t.PlayButtonText,
            });
        }
    }

    public List<SkinData> Themes { get; } = new();

    static Sprite Recolour(Sprite source, Color target, string name)
    {
        var s = new Sprite(source.Width, source.Height, name) { Border = source.Border };
        float r = target.R / StockCoin.R, g = target.G / StockCoin.G, b = target.B / StockCoin.B;
        var px = source.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            s.Pixels[i] = (byte)Math.Min(255f, px[i] * r);
            s.Pixels[i + 1] = (byte)Math.Min(255f, px[i + 1] * g);
            s.Pixels[i + 2] = (byte)Math.Min(255f, px[i + 2] * b);
            s.Pixels[i + 3] = px[i + 3];
        }
        s.MarkChanged();
        return s;
    }
}
