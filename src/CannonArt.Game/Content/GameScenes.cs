using CannonArt.Platform;

namespace CannonArt.Game.Content;

/// <summary>Registers the game's scenes in build order.</summary>
public static class GameScenes
{
    /// <summary>The name of the game scene.</summary>
    public const string Game = "Game";

    /// <summary>Registers every scene with <paramref name="engine"/>.</summary>
    public static void Register(Engine engine)
    {
        engine.Scenes.Register(Game, _ => { });
    }
}
