namespace CannonArt.Game.Services;

/// <summary>The vibration presets the game asks for.</summary>
public enum HapticTypes
{
    LightImpact = 0,
    MediumImpact = 1,
    HeavyImpact = 2,
    Failure = 3,
    Success = 4,
}
