namespace CannonArt.Game.Services;

/// <summary>Haptic feedback through the platform's haptics service.</summary>
public sealed class TapticManager : Component
{
}
