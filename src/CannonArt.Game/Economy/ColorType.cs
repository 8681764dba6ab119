namespace CannonArt.Game.Economy;

/// <summary>Which colour of the theme a themed label takes.</summary>
public enum ColorType
{
    PlayButton = 0,
}
