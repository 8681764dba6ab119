using System.Diagnostics;
using CannonArt.Bench.Gallery;
using CannonArt.Bench.Levels;
using CannonArt.Bench.Steady;
using CannonArt.Desktop.Rendering;
using CannonArt.Desktop.Window;
using CannonArt.Game.Content;
using CannonArt.Platform;
using CannonArt.Platform.Input;
using Raylib_cs;

namespace CannonArt.Bench.Window;

/// <summary>
/// What a frame of the window costs, uncapped, in one run: a bare window drawing one line of text, then
/// the home screen, the gallery with its six visitors and a level with 100 and with 400 balls in flight,
/// each drawn by the game's own renderer and presented as the game presents it. Each frame is timed
/// from the start of the engine's frame to the end of the swap; the first frames of each are not
/// counted (shader compiles, first uploads). After each case (and a short run of the painting, which
/// changes a texture every frame, and every fiftieth frame of ten times as many frames of the built-in
/// player going through the game's screens) the picture kept by drawing again only what changed is compared with
/// the same frame drawn whole: a difference fails the run.
/// </summary>
public static class WindowFrameBench
{
    const int WarmUp = 60;

    /// <summary>
    /// Runs every case for <paramref name="frames"/> measured frames and prints a table; returns the exit
    /// code. With <paramref name="shots"/>, each case's last frame is saved as <c>{shots}-{case}.png</c>.
    /// </summary>
    public static int Run(int frames, string? shots = null)
    {
        _shots = shots;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(InputState.ScreenWidth, InputState.ScreenHeight, "CannonArt window frame benchmark");
        if (!Raylib.IsWindowReady()) { Console.Error.WriteLine("No window could be opened (is there a display?)."); return 1; }
        Raylib.SetTargetFPS(0);
        var rows = new List<(string Name, FrameTimes Times)>();
        try
        {
            rows.Add(("bare window", Bare(frames)));
            var content = new GameContent();
            using (var home = new SteadyGame(content, SteadyStates.Played()))
                rows.Add(("home screen", Game(home.Engine, () => home.Frame(), frames, "home")));
            using (var gallery = new GalleryBenchScene())
                rows.Add(("gallery, six visitors", Game(gallery.Engine, gallery.Frame, frames, "gallery")));
            using (var painting = new SteadyGame(content, SteadyStates.Played()))
            {
                SteadyStates.StartPainting(painting);
                var at = new System.Numerics.Vector2(270f, 480f);
                Game(painting.Engine, () => { painting.Pointer(at, true); painting.Frame(); }, Math.Min(frames, 120), "painting");
            }
            Autoplay(frames * 10);
            foreach (int balls in new[] { 100, 400 })
            {
                using var level = new BusyLevelScene(balls) { PreviewsPerFrame = 0 };
                rows.Add(($"flight, {balls} balls", Game(level.Engine, level.Frame, frames, $"flight{balls}")));
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        double bare = rows[0].Times.Mean;
        Console.WriteLine($"Window frames, uncapped, {frames} measured frames each ({Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}):");
        Console.WriteLine($"{"frame",-24}{"mean",10}{"p99",10}{"max",10}{"x bare",9}{"drawn",8}{"engine",10}");
        foreach (var (name, t) in rows)
            Console.WriteLine($"{name,-24}{t.Mean,8:0.00}ms{t.P99,8:0.00}ms{t.Max,8:0.00}ms{t.Mean / bare,8:0.0}x{t.Drawn,8:0%}{t.Engine,8:0.00}ms");
        if (_stale) Console.WriteLine("Some pictures drawn again in part differ from the same pictures drawn whole.");
        return _stale ? 1 : 0;
    }

    static string? _shots;
    static bool _stale;

    static void Shot(string name)
    {
        if (_shots is null) return;
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, $"{_shots}-{name}.png");
        Raylib.UnloadImage(image);
    }

    /// <summary>The picture drawn again only where it changed must be the picture drawn whole.</summary>
    static void Check(FrameRenderer renderer, Engine engine, string name)
    {
        var kept = renderer.ReadBack();
        renderer.Invalidate();
        renderer.Draw(engine);
        var whole = renderer.ReadBack();
        int differ = 0, x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int i = 0; i < kept.Length; i++)
        {
            if (kept[i] == whole[i]) continue;
            differ++;
            int pixel = i / 4, x = pixel % InputState.ScreenWidth, y = pixel / InputState.ScreenWidth;
            x0 = Math.Min(x0, x); x1 = Math.Max(x1, x); y0 = Math.Min(y0, y); y1 = Math.Max(y1, y);
        }
        if (differ == 0) return;
        Console.WriteLine($"{name}: {differ} bytes of the kept picture differ from the picture drawn whole, pixels ({x0}, {y0}) to ({x1}, {y1}) counted from the bottom left");
        _stale = true;
    }

    /// <summary>The built-in player through the game's screens for <paramref name="frames"/> frames, the picture checked every fiftieth.</summary>
    static void Autoplay(int frames)
    {
        string dir = Path.Combine(Path.GetTempPath(), "cannonart-bench-" + Guid.NewGuid().ToString("N"));
        var options = new CannonArt.Desktop.DesktopOptions { Headless = true, Autoplay = true, Seed = 7, DataDirectory = dir };
        using (var engine = CannonArt.Desktop.GameSetup.CreateEngine(options, out var player, echoLog: false))
        using (var renderer = new FrameRenderer())
        {
            int i = 0;
            // Checked in the render step itself: the engine's frame goes on after it (objects whose
            // destruction was asked for go at its end), so a picture drawn after the frame is another's.
            void Draw()
            {
                renderer.Draw(engine);
                if (i % 50 == 0) Check(renderer, engine, $"autoplay frame {i} ({engine.Scenes.ActiveScene?.Name})");
            }
            engine.Render += Draw;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            for (i = 1; i <= frames; i++)
            {
                player?.Tick();
                engine.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Present(box);
                Raylib.EndDrawing();
            }
            engine.Render -= Draw;
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static FrameTimes Bare(int frames)
    {
        var times = new FrameTimes(frames);
        times.AddDrawn(frames);
        for (int i = 0; i < WarmUp + frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawText("CannonArt", 40, 440, 60, Color.White);
            Raylib.EndDrawing();
            if (i >= WarmUp) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }

    static FrameTimes Game(Engine engine, Action frame, int frames, string name)
    {
        var times = new FrameTimes(frames);
        using var renderer = new FrameRenderer();
        double drawMs = 0;
        void Draw()
        {
            long at = Stopwatch.GetTimestamp();
            renderer.Draw(engine);
            drawMs = Stopwatch.GetElapsedTime(at).TotalMilliseconds;
        }
        engine.Render += Draw;
        try
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            for (int i = 0; i < WarmUp + frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                frame();
                double engineMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds - drawMs;
                Raylib.BeginDrawing();
                renderer.Present(box);
                Raylib.EndDrawing();
                if (i >= WarmUp)
                {
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    times.AddEngine(engineMs);
                    times.AddDrawn(renderer.LastDrawnPixels / (double)(InputState.ScreenWidth * InputState.ScreenHeight));
                }
            }
            Shot(name);
            Check(renderer, engine, name);
        }
        finally
        {
            engine.Render -= Draw;
        }
        return times;
    }
}
