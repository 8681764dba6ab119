namespace CannonArt.Game.Services;

/// <summary>Marks the object whose looping source plays the music (the settings switch it on and off).</summary>
public sealed class BackgroundMusicPlayer : Component
{
}
