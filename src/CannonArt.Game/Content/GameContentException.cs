namespace CannonArt.Game.Content;

/// <summary>The installed content cannot make a playable game; the message says plainly what is missing.</summary>
public sealed class GameContentException(string message) : Exception(message);
