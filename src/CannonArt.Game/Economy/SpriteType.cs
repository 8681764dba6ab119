namespace CannonArt.Game.Economy;

/// <summary>Which sprite of the theme a themed image shows.</summary>
public enum SpriteType
{
    PlayButton = 0,
    Coin = 1,
}
