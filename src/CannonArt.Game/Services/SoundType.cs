namespace CannonArt.Game.Services;

/// <summary>The sound effects the game asks for.</summary>
public enum SoundType
{
    Shoot = 0,
    Bounce = 1,
    Goal = 2,
    Double = 3,
    Ground = 4,
    Button = 5,
    Win = 6,
    Fail = 7,
    Teleport = 8,
    Paint = 9,
    Chest = 10,
    Claim = 11,
    Upgrade = 12,
    Background = 13,
    UIButton = 14,
}
