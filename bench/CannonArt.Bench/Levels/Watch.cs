using CannonArt.Game.Autoplay;
using CannonArt.Game.Content;
using CannonArt.Game.Flow;
using CannonArt.Platform;
using CannonArt.Platform.Services;
using CannonArt.Platform.Services.Adverts;
using CannonArt.Platform.UI;

namespace CannonArt.Bench.Levels;

/// <summary>
/// For finding stalls: the built-in player from a fresh store with house adverts, in process, until the
/// first 3000 frames without a new level; then the state, the player's last move and the buttons on screen.
/// <c>dotnet run -c Release --project bench/CannonArt.Bench -- watch FRAMES</c>.
/// </summary>
public static class Watch
{
    public static void Run(int frames)
    {
        string dir = Path.Combine(Path.GetTempPath(), "watch-" + Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions { DataDirectory = dir, Seed = 1, EchoLogToConsole = false,
            Services = new PlatformServices { Ads = new HouseAdverts(new HouseAdvertOptions()) } });
        var content = GameScenes.Register(engine);
        engine.Scenes.LoadScene(0);
        var player = new AutoPlayer(engine, content);
        int lastLevel = -1, since = 0;
        for (int f = 0; f < frames; f++)
        {
            player.Tick();
            engine.RunFrame(1f / 60f);
            int level = engine.Settings.GetInt("Level", 0);
            if (level != lastLevel) { lastLevel = level; since = 0; continue; }
            if (++since == 3000)
            {
                var gm = GameManager.HasInstance ? GameManager.Instance : null;
                Console.WriteLine($"STALL at frame {f}, Level {level}, index {engine.Settings.GetInt("LevelIndex", 0)} {content.Levels[engine.Settings.GetInt("LevelIndex", 0)].Name}, in goal {gm?.completedValue}, shots {gm?.cannonShooting?.shootCount}, angle {gm?.cannonShooting?.shootAngle}, state {gm?.gameState}, last action '{player.LastAction}', time scale {engine.Clock.TimeScale}");
                foreach (var c in engine.Ui.Canvases)
                    foreach (var b in c.GameObject.GetComponentsInChildren<Button>())
                        if (b.GameObject.ActiveInHierarchy) Console.WriteLine($"  button {b.Name} interactable {b.IsInteractable()} at {b.RectTransform.Rect.Center}");
                return;
            }
        }
        Console.WriteLine($"no stall; Level {lastLevel}");
    }
}
