using CannonArt.Platform.UI;

namespace CannonArt.Game.Content.Pictures;

/// <summary>One picture of the gallery: its name, how finely it is divided for painting, its chest, and how it is drawn.</summary>
public sealed record PictureInfo(string Name, int DivideSteps, int StarCount, int CoinCount, Action<SpritePainter> Draw);
