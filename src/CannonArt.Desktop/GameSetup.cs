using CannonArt.Desktop.Demo;
using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Platform;

namespace CannonArt.Desktop;

/// <summary>Builds the engine and the game the same way for the window and the headless loop.</summary>
internal static class GameSetup
{
    /// <summary>
    /// Creates the engine, registers the scenes (the game, or the renderer's demo) and asks for the first
    /// one; with --autoplay also the built-in player, which the loop ticks before each frame.
    /// </summary>
    public static Engine CreateEngine(DesktopOptions options, out AutoPlayer? autoPlayer, bool echoLog = true)
    {
        autoPlayer = null;
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory,
            Seed = options.Seed,
            EchoLogToConsole = echoLog,
        });
        try
        {
            if (options.Demo) DemoScene.Register(engine);
            else
            {
                var content = GameScenes.Register(engine);
                if (options.Autoplay) autoPlayer = new AutoPlayer(engine, content);
            }
            engine.Scenes.LoadScene(0);
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }
}
