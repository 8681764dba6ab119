using System.Diagnostics;
using System.Globalization;
using CannonArt.Game.Content;
using CannonArt.Game.Economy;
using CannonArt.Game.Flow;
using CannonArt.Platform;

namespace CannonArt.Bench.Screens;

/// <summary>
/// The steady frame of the economy screens in the real game scene: the home screen (with the shop badge
/// and the cannon's skin), the skin shop with its turning previews, the chest room idling and the level
/// map. Prints the mean frame and the bytes allocated per frame. Run with <c>-- screens [frames]</c>.
/// </summary>
public static class EconomyScreensLoop
{
    const float Dt = 1f / 60f;

    public static void Run(int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "cannonart-bench-" + Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions { DataDirectory = dir, Seed = 1, EchoLogToConsole = false });
        engine.Settings.SetInt("Level", 12);
        engine.Settings.SetInt("LevelIndex", 11);
        engine.Settings.SetInt("CannonRange", 1);
        engine.Settings.SetInt("Coin", 700);
        GameScenes.Register(engine);
        engine.Scenes.LoadScene(GameScenes.Game);
        for (int i = 0; i < 120; i++) engine.RunFrame(Dt);
        var pm = GameManager.Instance.panelManager!;
        var home = pm.homePanel!;

        Measure(engine, "home screen", frames);
        var shop = engine.Ui.Canvases.Select(c => c.GameObject.GetComponentInChildren<SkinShopPanel>(includeInactive: true)).First(s => s is not null)!;
        shop.Open();
        Measure(engine, "skin shop", frames);
        shop.Close();
        var map = home.GetComponentInChildren<MapContainer>(includeInactive: true)!.Transform.Parent!.Parent!.GameObject;
        map.SetActive(true);
        Measure(engine, "level map", frames);
        map.SetActive(false);
        pm.chestPanel!.SetActive(true);
        Measure(engine, "chest room", frames);
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static void Measure(Engine engine, string screen, int frames)
    {
        for (int i = 0; i < 120; i++) engine.RunFrame(Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) engine.RunFrame(Dt);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-12} frame mean {1:0.000} ms, allocated {2:0} bytes per frame", screen, ms, allocated / (double)frames));
    }
}
