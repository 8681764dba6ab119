/*
 * Prints a Markdown table of how far and how high a ball flies at a range of cannon aims. Run
 * writes a temporary level set, loads it once, and has Fly play a fresh engine for each aim. Fly
 * lets the automatic player shoot one ball, then only watches it until it goes inactive or the
 * frames run out.
 */
using System.Globalization;
using CannonArt.Game.Autoplay;
using CannonArt.Game.Cannon;
using CannonArt.Game.Content;
using CannonArt.Platform;
using CannonArt.Platform.Objects;
using CannonArt.Platform.Physics;

namespace CannonArt.Bench.Levels;

/// <summary>
/// For level design: where a ball fired straight ahead first touches the floor at each aim, on a bare
/// floor. <c>dotnet run -c Release --project bench/CannonArt.Bench -- flight-table</c>.
/// </summary>
public static class FlightTable
{
    /// <summary>
    /// The hint angle of 20 is repeated as a literal in Fly, so change both together. The goal sits
    /// at x = 12, off the straight line of fire.
    /// </summary>
    const string Bare = """
        { "name": "Bare", "lvlNum": 1, "maxValue": 5, "targetValue": 1, "diffIndex": 0, "hasDoubleBuper": false, "hintAngle": 20, "shootPoint": [0, 0, 20],
          "objects": [ { "kind": "floor", "position": [0, -0.2, 20], "size": [30, 0.4, 60] }, { "kind": "goal", "position": [12, 0, 45], "size": [2, 0.7, 2] } ] }
        """;

    public static void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "cannonart-flight-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Replace matches the exact text in Bare, spacing included; otherwise all seven files
        // would keep number 1.
        for (int i = 0; i < 7; i++) File.WriteAllText(Path.Combine(folder, $"level{i:00}.json"), Bare.Replace("\"lvlNum\": 1", $"\"lvlNum\": {i + 1}"));
        var content = new GameContent(folder);
        Console.WriteLine("| Aim | First touch of the floor (z) | Highest point (y) |");
        Console.WriteLine("|---|---|---|");
        // Steps of 1.5 are exact in a float, so 60 is reached: 32 rows.
        for (float aim = 13.5f; aim <= 60f; aim += 1.5f)
        {
            var (z, top) = Fly(content, aim);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {aim:0.0} | {z:0.0} | {top:0.0} |"));
        }
        Directory.Delete(folder, true);
    }

    static (float Z, float Top) Fly(GameContent content, float aim)
    {
        string dir = Path.Combine(Path.GetTempPath(), "cannonart-flight-run-" + Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new EngineOptions { DataDirectory = dir, Seed = 1, EchoLogToConsole = false });
        engine.Settings.SetInt("LevelIndex", 1);
        engine.Settings.SetInt("Level", 2);
        engine.Settings.SetInt("CannonRange", 1);
        GameScenes.Register(engine, content);
        engine.Scenes.LoadScene(GameScenes.Game);
        engine.RunFrame(LevelTrial.FrameTime);
        // The offset counts from the hint: aim 13.5 gives -6.5.
        var player = new AutoPlayer(engine, content) { AimOffset = aim - 20f };
        Rigidbody? ball = null;
        float top = 0f;
        Vector3Like last = default;
        // At most 1200 frames, including those spent waiting for the shot.
        for (int f = 0; f < 60 * 20; f++)
        {
            if (ball is null)
            {
                player.Tick();
                engine.RunFrame(LevelTrial.FrameTime);
                ball = FiredBall();
                continue;
            }
            // The pointer is kept released so that the player's hold does not go on firing.
            engine.Input.SetPointer(new System.Numerics.Vector2(270, 500), false);
            engine.RunFrame(LevelTrial.FrameTime);
            // Leaving before the position is read keeps the last one seen while active.
            if (!ball.GameObject.ActiveInHierarchy) break;
            var p = ball.Transform.Position;
            last = new Vector3Like(p.X, p.Y, p.Z);
            top = MathF.Max(top, p.Y);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
        return (last.Z, top);
    }

    readonly record struct Vector3Like(float X, float Y, float Z);

    /// <summary>
    /// Finds the ball by its Bounce component among the root objects; null until one exists.
    /// </summary>
    static Rigidbody? FiredBall() =>
        Engine.Current.Scenes.ActiveScene!.RootObjects.Select(o => o.GetComponent<Bounce>()).FirstOrDefault(b => b is not null)?.GetComponent<Rigidbody>();
}
