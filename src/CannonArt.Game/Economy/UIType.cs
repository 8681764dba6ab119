namespace CannonArt.Game.Economy;

/// <summary>What a themed element takes from the theme: a sprite or a text colour.</summary>
public enum UIType
{
    Sprite = 0,
    Text = 1,
}
