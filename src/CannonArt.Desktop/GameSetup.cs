using CannonArt.Desktop.Demo;
using CannonArt.Game.Content;
using CannonArt.Platform;

namespace CannonArt.Desktop;

/// <summary>Builds the engine and the game the same way for the window and the headless loop.</summary>
internal static class GameSetup
{
    /// <summary>Creates the engine, registers the scenes (the game, or the renderer's demo) and asks for the first one.</summary>
    public static Engine CreateEngine(DesktopOptions options, bool echoLog = true)
    {
        var engine = new Engine(new EngineOptions
        {
            DataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory,
            Seed = options.Seed,
            EchoLogToConsole = echoLog,
        });
        if (options.Demo) DemoScene.Register(engine);
        else GameScenes.Register(engine);
        engine.Scenes.LoadScene(0);
        return engine;
    }
}
